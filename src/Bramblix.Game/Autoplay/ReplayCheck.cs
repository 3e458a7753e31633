using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;

namespace Bramblix.Game.Autoplay;

/// <summary>
/// Checks a recording the way the leaderboard needs: plays it again headless, in a fresh engine
/// inside this process, and compares the score it reaches with the one it claims. The game that
/// asks goes on afterwards as it was (<see cref="StaticsSnapshot"/>); while the replay runs, its
/// game sees offline services, so it reports nothing and keeps nothing on the shelf.
/// </summary>
public static class ReplayCheck
{
    /// <summary>Plays <paramref name="recording"/> to its last frame; the score reached and the first error its game logged, if any.</summary>
    public static ReplayOutcome Run(RunRecording recording)
    {
        var log = new MemoryLog();
        using (StaticsSnapshot.Take(RunningEngine()))
        {
            var services = new ReplayServices();
            MobileServices.Current = services;
            AdMobSdk.Current = new OfflineAdMobSdk();
            ReplayShelf.Current = null;
            var host = new HeadlessHost(new EngineOptions { Seed = recording.Seed, Log = log });
            var replay = new RunReplay(recording, host.Engine, host.Clock, host.Input, host.Loop, services);
            replay.Begin();
            replay.PlayToEnd();
            return new ReplayOutcome(replay.Score, log.Errors.FirstOrDefault());
        }
    }

    private static GameEngine? RunningEngine()
    {
        try
        {
            return GameEngine.Current;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
