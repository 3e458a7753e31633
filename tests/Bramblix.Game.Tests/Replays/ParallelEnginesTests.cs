using Bramblix.Game.Core;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Tests.Replays;

public sealed class ParallelEnginesTests
{
    /// <summary>
    /// Two games in one process share nothing: each engine on its own thread, both started at
    /// once, plays event for event the run it plays alone, and records the same run.
    /// </summary>
    [Fact]
    public void Two_engines_on_two_threads_each_play_the_run_they_play_alone()
    {
        (int Seed, int Jitter)[] runs = [(7, 3), (11, 5)];
        var alone = Array.ConvertAll(runs, Play);
        Assert.NotEqual(alone[0].Trace, alone[1].Trace);

        var together = new (string[] Trace, RunRecording Recording)[runs.Length];
        var faults = new Exception?[runs.Length];
        using var start = new Barrier(runs.Length);
        var threads = runs.Select((run, i) => new Thread(() =>
        {
            try
            {
                start.SignalAndWait();
                together[i] = Play(run);
            }
            catch (Exception fault)
            {
                faults[i] = fault;
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        for (int i = 0; i < runs.Length; i++)
        {
            Assert.Null(faults[i]);
            Assert.Equal(alone[i].Trace, together[i].Trace);
            Assert.Equivalent(alone[i].Recording, together[i].Recording, strict: true);
        }
    }

    private static (string[] Trace, RunRecording Recording) Play((int Seed, int Jitter) run)
    {
        using var played = new PlayedRun(run.Seed, run.Jitter);
        var recording = played.PlayToDeath();
        return (played.Trace, recording);
    }
}
