namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// Asks the display for vertical sync and checks, over the window's first half second, that it
/// holds. A display that ignores it (a virtual one, a driver set to never sync) would let the
/// window draw as fast as the machine goes, hundreds of frames a second on a still menu; then
/// frames are held to the monitor's refresh rate instead.
/// </summary>
internal sealed class SyncWatch
{
    private const double WatchSeconds = 0.5;
    // Synced frames come at the refresh rate; this many more over the watch means no sync.
    private const double Overshoot = 1.25;
    private const int UnknownRefreshRate = 60;

    private readonly int _refreshRate;
    private double _start = double.NaN;
    private int _frames;
    private bool _decided;

    public SyncWatch()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        _refreshRate = rate > 0 ? rate : UnknownRefreshRate;
    }

    /// <summary>The frame rate the window was held to, or null while sync holds (or is still being watched).</summary>
    public int? Cap { get; private set; }

    /// <summary>Call once a frame, after it was shown.</summary>
    public void FrameShown()
    {
        if (_decided) return;
        double now = Raylib.GetTime();
        if (double.IsNaN(_start))
        {
            _start = now;
            return;
        }
        _frames++;
        if (now - _start < WatchSeconds) return;
        _decided = true;
        if (_frames / (now - _start) <= _refreshRate * Overshoot) return;
        Cap = _refreshRate;
        Raylib.SetTargetFPS(_refreshRate);
    }
}
