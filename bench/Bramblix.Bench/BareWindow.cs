using Bramblix.Launch;

namespace Bramblix.Bench;

using Raylib_cs;

/// <summary>
/// The start-up comparison (<see cref="StartupInTurn"/>): a raylib window of the game's size, one cleared frame, and
/// out. Run as <c>Bramblix.Bench --bare-window</c>; with the game's start-up times asked for
/// (<see cref="StartupTimes.Variable"/>), it marks the same stages.
/// </summary>
internal static class BareWindow
{
    public const string Argument = "--bare-window";

    public static int Run()
    {
        StartupTimes.Mark("main entered");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        StartupTimes.Mark("window opening");
        Raylib.InitWindow(RenderScene.Width, RenderScene.Height, "bare raylib");
        StartupTimes.Mark("window open");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(48, 77, 120, 255));
        Raylib.EndDrawing();
        StartupTimes.Mark("first frame shown");
        Raylib.CloseWindow();
        return 0;
    }
}
