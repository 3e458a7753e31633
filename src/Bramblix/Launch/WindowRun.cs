using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform;
using Bramblix.Raylib;

namespace Bramblix.Launch;

/// <summary>
/// Plays the game in a window: the default run. Opening the window is mostly the display's and the
/// graphics driver's time, so the first scene is built on a worker meanwhile and handed over, whole,
/// before the first frame; the engine is only ever used by one thread at a time.
/// </summary>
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
        StartupTimes.Mark("sound opened");
        var engine = new GameEngine(EngineSetup.Options(options, log, audio));
        StartupTimes.Mark("engine made");
        // Whatever can refuse the run does so before a window shows.
        if (!EngineSetup.DataDirectoryUsable(options, engine, log))
        {
            audio.Dispose();
            return 2;
        }
        WindowHost? host = null;
        var world = WorldDebugRun.Prepare(options, engine);
        if (PlayerDebugRun.Prepare(options, engine, () => host!.Tap(), log) is not { } play)
        {
            audio.Dispose();
            return 2;
        }
        var viewer = new WindowViewer(audio, log);
        var firstScene = Task.Run(() => BuildFirstScene(options, engine, viewer));
        var window = GameWindow.Open(options);
        try
        {
            firstScene.GetAwaiter().GetResult();
        }
        catch
        {
            window.Dispose();
            audio.Dispose();
            throw;
        }
        StartupTimes.Mark("first scene taken over");
        using (host = new WindowHost(window, options, engine, audio, log))
        {
            StartupTimes.Mark("window host ready");
            int code = host.Run(options.Frames, () => viewer.PlayAsked(host));
            StartupTimes.Mark("last frame run");
            play.Finish();
            return world.Finish(log) ? code : 2;
        }
    }

    // On the worker: nothing here touches the window, and the window's thread does not touch the engine until this is done.
    private static void BuildFirstScene(LaunchOptions options, GameEngine engine, WindowViewer viewer)
    {
        engine.MakeCurrent();
        EngineSetup.StartServices(options, engine, ScreenCapture.Png);
        engine.Services.Set<IRunViewer>(viewer);
        StartupTimes.Mark("services started");
        EngineSetup.LoadFirstScene(engine, options.Scene);
        StartupTimes.Mark("first scene built");
    }
}
