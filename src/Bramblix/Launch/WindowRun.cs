using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform;
using Bramblix.Raylib;

namespace Bramblix.Launch;

/// <summary>
/// Plays the game in a window: the default run. Opening the window is mostly the display's and the
/// graphics driver's time, so the whole game is made on a worker meanwhile (the sound, the engine,
/// the checks that can refuse the run, the first scene) and handed over before the first frame; the
/// engine is only ever used by one thread at a time. The window opens unseen and shows only once
/// the run is sure to go ahead.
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
        WindowHost? host = null;
        var making = Task.Run(() => MakeGame(options, log, () => host!.Tap()));
        var window = GameWindow.OpenHidden(options);
        WindowGame? game;
        try
        {
            game = making.GetAwaiter().GetResult();
        }
        catch
        {
            window.Dispose();
            throw;
        }
        if (game is null)
        {
            window.Dispose();
            return 2;
        }
        StartupTimes.Mark("first scene taken over");
        window.Show();
        using (host = new WindowHost(window, options, game.Engine, game.Audio, log))
        {
            StartupTimes.Mark("window host ready");
            int code = host.Run(options.Frames, () => game.Viewer.PlayAsked(host));
            StartupTimes.Mark("last frame run");
            game.Play.Finish();
            return game.World.Finish(log) ? code : 2;
        }
    }

    // On the worker: nothing here touches the window, and the window's thread does not touch the
    // engine until this is done. Null when the run is refused, its reason logged.
    private static WindowGame? MakeGame(LaunchOptions options, ILog log, Action tap)
    {
        var audio = WindowAudio.Open(options.Mute);
        StartupTimes.Mark("sound opened");
        try
        {
            var engine = new GameEngine(EngineSetup.Options(options, log, audio));
            StartupTimes.Mark("engine made");
            if (!EngineSetup.DataDirectoryUsable(options, engine, log))
            {
                audio.Dispose();
                return null;
            }
            var world = WorldDebugRun.Prepare(options, engine);
            if (PlayerDebugRun.Prepare(options, engine, tap, log) is not { } play)
            {
                audio.Dispose();
                return null;
            }
            var viewer = new WindowViewer(audio, log);
            EngineSetup.StartServices(options, engine, ScreenCapture.Png);
            engine.Services.Set<IRunViewer>(viewer);
            StartupTimes.Mark("services started");
            EngineSetup.LoadFirstScene(engine, options.Scene);
            StartupTimes.Mark("first scene built");
            return new WindowGame(engine, audio, viewer, world, play);
        }
        catch
        {
            audio.Dispose();
            throw;
        }
    }
}
