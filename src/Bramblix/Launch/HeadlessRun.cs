/*
 * Plays a set number of frames of the chosen scene and returns 0, or 2 when a check before or
 * after them fails.
 */
using Bramblix.Engine.Hosting;

namespace Bramblix.Launch;

/// <summary>Runs the game's frames without a window: for CI, soak runs and reproducible traces.</summary>
internal static class HeadlessRun
{
    private const double DefaultFrameDelta = 1.0 / 60.0;

    public static int Run(LaunchOptions options, ILog log)
    {
        if (options.Frames is not { } frames)
        {
            log.Error("--headless needs --frames N: without a window nothing else ends the run");
            return 2;
        }
        var host = new HeadlessHost(EngineSetup.Options(options, log) with { Drawn = false }, options.FixedDelta ?? DefaultFrameDelta);
        // Comes right after the engine is made: with a named data folder, the engine's log holds
        // its lines back until this call.
        if (!EngineSetup.DataDirectoryUsable(options, host.Engine, log)) return 2;
        var world = WorldDebugRun.Prepare(options, host.Engine);
        if (PlayerDebugRun.Prepare(options, host.Engine, host.Input.Tap, log) is not { } play) return 2;
        EngineSetup.StartServices(options, host.Engine, captureFrame: null);
        EngineSetup.LoadFirstScene(host.Engine, options.Scene);
        host.RunFrames(frames);
        play.Finish();
        // Even when the frames have run, a false here makes the exit code 2.
        return world.Finish(log) ? 0 : 2;
    }
}
