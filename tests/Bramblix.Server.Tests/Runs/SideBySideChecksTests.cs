using Bramblix.Game.Core;
using Bramblix.Server.Runs;
using Bramblix.Server.Tests.Support;
using Bramblix.Game.Replays;

namespace Bramblix.Server.Tests.Runs;

public sealed class SideBySideChecksTests(Recordings recordings)
{
    /// <summary>
    /// Checks on several threads at once each give the answer they give alone: real runs come back
    /// as recorded and an edited one is caught, however the threads interleave.
    /// </summary>
    [Fact]
    public void Checks_on_several_threads_at_once_each_give_their_own_answer()
    {
        var verifier = new RunVerifier();
        RunRecording[] runs = [.. Enumerable.Range(1, 6).Select(recordings.Plain)];
        runs[3] = runs[3] with { Score = runs[3].Score + 5 };
        var answers = new string?[runs.Length];
        var faults = new Exception?[runs.Length];
        using var start = new Barrier(runs.Length);
        var threads = runs.Select((run, i) => new Thread(() =>
        {
            try
            {
                start.SignalAndWait();
                answers[i] = verifier.Replay(run);
            }
            catch (Exception fault)
            {
                faults[i] = fault;
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.All(faults, Assert.Null);
        for (int i = 0; i < runs.Length; i++)
        {
            if (i == 3) Assert.StartsWith("its replay parts from the recording", answers[i]);
            else Assert.Null(answers[i]);
        }
    }
}
