using System.Runtime.CompilerServices;
using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform;
using Bramblix.Raylib;

namespace Bramblix.Launch;

/// <summary>
/// Plays the game in a window: the default run. Opening the window is mostly the display's and the
/// graphics driver's time, so the window opens hidden while a worker makes the engine, rules on the
/// data folder and the trace file, and builds the first scene (<see cref="Prepare"/>); the engine
/// is handed over whole and the window shown before the first frame. A run refused on the way
/// closes the window unseen. The engine is only ever used by one thread at a time.
/// </summary>
internal static class WindowRun
{
    public static int Run(LaunchOptions options, ILog log)
    {
        if (DisplayProbe.WhyNoDisplay(out int screenHeight) is { } reason)
        {
            log.Error(reason);
            return 2;
        }
        var audio = WindowAudio.Open(options.Mute);
        StartupTimes.Mark("sound opened");
        Task<Prepared?> preparing = Task.FromResult<Prepared?>(null);
        var window = GameWindow.Open(options, screenHeight, hidden: true, whileOpening: () => preparing = Task.Run(() => Prepare(options, log, audio)));
        return Play(window, Await(window, preparing), options, log);
    }

    /// <summary>
    /// Everything a window run needs before its first frame but the window: the engine with its
    /// services and first scene, the debug aids, and a try of the first frames' code (see
    /// <see cref="FirstFrameWarmUp"/>). It takes the sound over: a run refused on the way (the data
    /// folder, the trace file) closes it and gives null, with the reason in the log. Touches nothing
    /// of the window.
    /// </summary>
    public static Prepared? Prepare(LaunchOptions options, ILog log, WindowAudio audio)
    {
        try
        {
            var run = Made(options, log, audio);
            if (run is null) audio.Dispose();
            return run;
        }
        catch
        {
            audio.Dispose();
            throw;
        }
    }

    /// <summary>The worker's answer; what it threw is thrown on, with the window closed.</summary>
    public static T Await<T>(GameWindow window, Task<T> work)
    {
        try
        {
            return work.GetAwaiter().GetResult();
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>Shows the window and plays the prepared run in it until the last frame; a refused run (null) closes the window and gives 2.</summary>
    public static int Play(GameWindow window, Prepared? run, LaunchOptions options, ILog log)
    {
        StartupTimes.Mark("first scene taken over");
        if (run is null)
        {
            window.Dispose();
            return 2;
        }
        window.Show();
        using (var host = run.Host.Value = new WindowHost(window, options, run.Engine, run.Audio, log))
        {
            StartupTimes.Mark("window host ready");
            int code = host.Run(options.Frames, () => run.Viewer.PlayAsked(host));
            StartupTimes.Mark("last frame run");
            run.Play.Finish();
            return run.World.Finish(log) ? code : 2;
        }
    }

    private static Prepared? Made(LaunchOptions options, ILog log, WindowAudio audio)
    {
        var engine = new GameEngine(EngineSetup.Options(options, log, audio));
        StartupTimes.Mark("engine made");
        if (!EngineSetup.DataDirectoryUsable(options, engine, log)) return null;
        var world = WorldDebugRun.Prepare(options, engine);
        var host = new StrongBox<WindowHost?>();
        if (PlayerDebugRun.Prepare(options, engine, () => host.Value!.Tap(), log) is not { } play) return null;
        var viewer = new WindowViewer(audio, log);
        engine.MakeCurrent();
        EngineSetup.StartServices(options, engine, ScreenCapture.Png);
        engine.Services.Set<IRunViewer>(viewer);
        StartupTimes.Mark("services started");
        EngineSetup.LoadFirstScene(engine, options.Scene);
        StartupTimes.Mark("first scene built");
        FirstFrameWarmUp.Run(options, log);
        StartupTimes.Mark("first frames tried");
        return new Prepared(engine, audio, world, play, viewer, host);
    }

    /// <summary>A window run made ready; <see cref="Host"/> is filled once the window plays it, for the autopilot's taps.</summary>
    public sealed record Prepared(GameEngine Engine, WindowAudio Audio, WorldDebugRun World, PlayerDebugRun Play, WindowViewer Viewer, StrongBox<WindowHost?> Host);
}
