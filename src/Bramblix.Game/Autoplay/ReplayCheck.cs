using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;

namespace Bramblix.Game.Autoplay;

/// <summary>
/// Checks a recording the way the leaderboard needs: plays it again headless, in a fresh engine
/// inside this process, and compares the run with the recording, score and all. The replay can
/// be played a slice at a time while the game that asked goes on between slices: each side gets
/// its static state back (<see cref="StaticsSnapshot"/>) before it runs. While the replay runs
/// its game sees offline services, so it reports nothing and keeps nothing on the shelf.
/// </summary>
public sealed class ReplayCheck
{
    private readonly RunReplay _replay;
    private StaticsSnapshot _statics;

    private ReplayCheck(RunReplay replay, StaticsSnapshot statics)
    {
        _replay = replay;
        _statics = statics;
    }

    public bool IsOver => _replay.IsOver;

    /// <summary>Once over: null when the replay came back as recorded, else where it parted.</summary>
    public string? Divergence { get; private set; }

    /// <summary>Makes the replay's engine and scene; no frame is played yet.</summary>
    public static ReplayCheck Begin(RunRecording recording)
    {
        var caller = StaticsSnapshot.TakeHere();
        try
        {
            var services = new ReplayServices();
            MobileServices.Current = services;
            AdMobSdk.Current = new OfflineAdMobSdk();
            ReplayShelf.Current = null;
            var host = new HeadlessHost(new EngineOptions { Seed = recording.Seed, Log = new MemoryLog() });
            var replay = new RunReplay(recording, host.Engine, host.Clock, host.Input, host.Loop, services);
            replay.Begin();
            return new ReplayCheck(replay, StaticsSnapshot.Take(host.Engine));
        }
        finally
        {
            caller.Restore();
        }
    }

    /// <summary>Plays the whole recording now and says where it parted from it, or null.</summary>
    public static string? Run(RunRecording recording)
    {
        var check = Begin(recording);
        while (!check.IsOver) check.Play(int.MaxValue);
        return check.Divergence;
    }

    /// <summary>Plays up to <paramref name="frames"/> more frames of the replay; the caller's game is as it was afterwards.</summary>
    public void Play(int frames)
    {
        if (IsOver) return;
        var caller = StaticsSnapshot.TakeHere();
        try
        {
            _statics.Restore();
            for (int i = 0; i < frames && !_replay.IsOver; i++) _replay.PlayFrame();
            if (_replay.IsOver) Divergence = _replay.Divergence();
            _statics = StaticsSnapshot.TakeHere();
        }
        finally
        {
            caller.Restore();
        }
    }
}
