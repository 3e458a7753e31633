using Bramblix.Engine.Hosting;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>The window's real clock: raylib's monotonic seconds since the window opened.</summary>
internal sealed class RaylibClock : IClock
{
    public double Now => Raylib.GetTime();
}
