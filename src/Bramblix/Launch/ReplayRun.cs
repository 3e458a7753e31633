using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Presentation;
using Bramblix.Raylib;
using Bramblix.Game.Replays;

namespace Bramblix.Launch;

/// <summary>
/// <c>--replay FILE</c>: plays a recorded run again, headless or in the window, frame for frame at
/// the recorded frame lengths, and says in one line whether it came back as recorded, score and
/// all. A file that cannot be read, is no recording this game plays, or whose run the replay does
/// not reproduce is one error line and exit code 2. A replay keeps nothing: the preferences, the best,
/// the kept replays and the leaderboard stay as they are.
/// </summary>
internal static class ReplayRun
{
    public static int Run(LaunchOptions options, ILog log)
    {
        var file = options.Replay!;
        if (RunRecordingFile.Read(file, out var problem) is not { } recording)
        {
            log.Error(ErrorText.Printable($"--replay {ErrorText.Quoted(file)} cannot be played: {problem}"));
            return 2;
        }
        if (!options.Headless && DisplayProbe.WhyNoDisplay() is { } reason)
        {
            log.Error(reason);
            return 2;
        }
        var services = new ReplayServices();
        var engineOptions = new EngineOptions { Seed = recording.Seed, Log = log, Services = services.ToTable(), CanvasSize = GameCanvas.Size };
        return options.Headless ? Headless(options, file, recording, engineOptions, services, log) : InWindow(options, file, recording, engineOptions, services, log);
    }

    private static int Headless(LaunchOptions options, string file, RunRecording recording, EngineOptions engineOptions, ReplayServices services, ILog log)
    {
        var host = new HeadlessHost(engineOptions with { Drawn = false });
        var replay = new RunReplay(recording, host.Engine, host.Clock, host.Input, host.Loop, services);
        return Play(options, file, recording, host.Engine, replay, log, () => true, replay.PlayFrame);
    }

    // The window draws and sounds the replay; its own clock and input stay out of it.
    private static int InWindow(LaunchOptions options, string file, RunRecording recording, EngineOptions engineOptions, ReplayServices services, ILog log)
    {
        var audio = WindowAudio.Open(options.Mute);
        var engine = new GameEngine(engineOptions with { AudioDevice = audio });
        using var host = new WindowHost(options, engine, audio, log);
        var clock = new ManualClock();
        var input = new ScriptedInput();
        var replay = new RunReplay(recording, engine, clock, input, new EngineLoop(engine, clock, input, host.Renderer), services);
        return Play(options, file, recording, engine, replay, log, () => !WindowHost.CloseAsked, () =>
        {
            engine.UI.SetScreenSize(host.ScreenSize.Width, host.ScreenSize.Height);
            replay.PlayFrame();
            audio.Update();
        });
    }

    private static int Play(LaunchOptions options, string file, RunRecording recording, GameEngine engine, RunReplay replay, ILog log, Func<bool> goOn, Action frame)
    {
        var world = WorldDebugRun.Prepare(options, engine);
        if (PlayerDebugRun.Prepare(options, engine, () => { }, log) is not { } play) return 2;
        replay.Begin();
        while (!replay.IsOver && goOn()) frame();
        play.Finish();
        if (!world.Finish(log)) return 2;
        if (!replay.IsOver)
        {
            log.Info($"replay: the window was closed at frame {replay.Frame} of {recording.Frames}, so the score was not checked");
            return 0;
        }
        if (replay.Divergence() is { } parted)
        {
            log.Error(ErrorText.Printable($"--replay {ErrorText.Quoted(file)} does not reproduce its run: {parted}"));
            return 2;
        }
        log.Info($"replay: {ErrorText.Quoted(file)} reproduces its score of {replay.Score} ({recording.Frames} frames, seed {recording.Seed})");
        return 0;
    }
}
