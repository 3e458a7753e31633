using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform;
using Bramblix.Raylib;

namespace Bramblix.Launch;

/// <summary>Plays the game in a window: the default run.</summary>
internal static class WindowRun
{
    public static int Run(LaunchOptions options, ILog log)
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason)
        {
            log.Error(reason);
            return 2;
        }
        var audio = WindowAudio.Open(options.Mute);
        var engine = new GameEngine(EngineSetup.Options(options, log, audio));
        if (!EngineSetup.DataDirectoryUsable(options, engine, log))
        {
            audio.Dispose();
            return 2;
        }
        using var host = new WindowHost(options, engine, audio, log);
        var world = WorldDebugRun.Prepare(options, engine);
        if (PlayerDebugRun.Prepare(options, engine, host.Tap, log) is not { } play) return 2;
        EngineSetup.StartServices(options, engine, ScreenCapture.Png);
        var viewer = new WindowViewer(audio, log);
        engine.Services.Set<IRunViewer>(viewer);
        EngineSetup.LoadFirstScene(engine, options.Scene);
        int code = host.Run(options.Frames, () => viewer.PlayAsked(host));
        play.Finish();
        return world.Finish(log) ? code : 2;
    }
}
