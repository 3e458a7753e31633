using Bramblix.Engine.Hosting;

namespace Bramblix.Game.Replays;

/// <summary>
/// Checks a recording the way the leaderboard needs: plays it again headless, in a fresh engine
/// inside this process, and compares the run with the recording, score and all. The replay's
/// engine holds its own game and its own offline services, so it reports nothing and keeps
/// nothing on a shelf, and it shares nothing with the game that asked: the replay can be played a
/// slice at a time while that game goes on between slices, and checks on other threads run beside
/// it. Around each slice only the thread's running engine is switched, and switched back.
/// </summary>
public sealed class ReplayCheck
{
    private readonly RunReplay _replay;
    private readonly GameEngine _engine;

    private ReplayCheck(RunReplay replay, GameEngine engine)
    {
        _replay = replay;
        _engine = engine;
    }

    public bool IsOver => _replay.IsOver;

    /// <summary>Once over: null when the replay came back as recorded, else where it parted.</summary>
    public string? Divergence { get; private set; }

    /// <summary>Makes the replay's engine and scene; no frame is played yet.</summary>
    public static ReplayCheck Begin(RunRecording recording)
    {
        var caller = GameEngine.CurrentOrNull;
        try
        {
            var services = new ReplayServices();
            var host = new HeadlessHost(new EngineOptions { Seed = recording.Seed, Log = new MemoryLog(), Services = services.ToTable(), Drawn = false });
            var replay = new RunReplay(recording, host.Engine, host.Clock, host.Input, host.Loop, services);
            replay.Begin();
            return new ReplayCheck(replay, host.Engine);
        }
        finally
        {
            caller?.MakeCurrent();
        }
    }

    /// <summary>Plays the whole recording now and says where it parted from it, or null.</summary>
    public static string? Run(RunRecording recording)
    {
        var check = Begin(recording);
        while (!check.IsOver) check.Play(int.MaxValue);
        return check.Divergence;
    }

    /// <summary>Plays up to <paramref name="frames"/> more frames of the replay; the caller's engine runs on this thread again afterwards.</summary>
    public void Play(int frames)
    {
        if (IsOver) return;
        var caller = GameEngine.CurrentOrNull;
        try
        {
            _engine.MakeCurrent();
            for (int i = 0; i < frames && !_replay.IsOver; i++) _replay.PlayFrame();
            if (_replay.IsOver) Divergence = _replay.Divergence();
        }
        finally
        {
            caller?.MakeCurrent();
        }
    }
}
