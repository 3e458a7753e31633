using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;

namespace Bramblix.Game.Autoplay;

/// <summary>
/// Checks a recording the way the leaderboard needs: plays it again headless, in a fresh engine
/// inside this process, and compares the run with the recording, score and all. The game that
/// asks goes on afterwards as it was (<see cref="StaticsSnapshot"/>); while the replay runs, its
/// game sees offline services, so it reports nothing and keeps nothing on the shelf.
/// </summary>
public static class ReplayCheck
{
    /// <summary>Plays <paramref name="recording"/> to its last frame; null when it came back as recorded, else where it parted.</summary>
    public static string? Divergence(RunRecording recording)
    {
        using (StaticsSnapshot.Take(RunningEngine()))
        {
            var services = new ReplayServices();
            MobileServices.Current = services;
            AdMobSdk.Current = new OfflineAdMobSdk();
            ReplayShelf.Current = null;
            var host = new HeadlessHost(new EngineOptions { Seed = recording.Seed, Log = new MemoryLog() });
            var replay = new RunReplay(recording, host.Engine, host.Clock, host.Input, host.Loop, services);
            replay.Begin();
            replay.PlayToEnd();
            return replay.Divergence();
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
