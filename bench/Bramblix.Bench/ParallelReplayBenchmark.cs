using BenchmarkDotNet.Attributes;
using Bramblix.Game.Core;
using Bramblix.Game.Replays;

namespace Bramblix.Bench;

/// <summary>
/// Recordings checked side by side, as a server checks many players' runs: N threads, started
/// together, take the next check off one list until it is empty, each replaying in an engine of
/// its own. Every verdict must be the one the same recording gets when checked alone, or the run
/// fails. The list is the same for every N, so the time of a round is the time of the same work;
/// the columns give the replayed game time per wall second, per thread and in all.
/// Run: <c>dotnet run -c Release --project bench/Bramblix.Bench -- --filter '*ParallelReplay*'</c>.
/// </summary>
[Config(typeof(ParallelReplayConfig))]
public class ParallelReplayBenchmark
{
    public const int MostThreads = 8;

    /// <summary>Checks in a round: each recording three times, so that every thread count shares them out evenly.</summary>
    public const int Checks = 3 * MostThreads;

    /// <summary>Each recording is this long: a minute of play at 60 frames a second.</summary>
    public const int RecordedFrames = GameFrameRig.FramesPerMinute;

    public static double GameSecondsPerRecording => RecordedFrames * GameFrameRig.FrameDelta;

    private RunRecording[] _recordings = [];
    private string?[] _alone = [];

    [Params(1, 2, 4, MostThreads)]
    public int Threads { get; set; }

    [GlobalSetup]
    public void RecordAndCheckAlone()
    {
        _recordings = Enumerable.Range(1, MostThreads).Select(Record).ToArray();
        _alone = Array.ConvertAll(_recordings, ReplayCheck.Run);
        if (Array.FindIndex(_alone, static verdict => verdict is not null) is int parted and >= 0)
            throw new InvalidOperationException($"recording {parted + 1} does not replay even alone: {_alone[parted]}");
    }

    [Benchmark]
    public void CheckSideBySide()
    {
        var verdicts = new string?[Checks];
        var faults = new Exception?[Threads];
        int next = -1;
        using var start = new Barrier(Threads);
        var threads = new Thread[Threads];
        for (int i = 0; i < Threads; i++)
        {
            int thread = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    start.SignalAndWait();
                    for (int check; (check = Interlocked.Increment(ref next)) < Checks;)
                        verdicts[check] = ReplayCheck.Run(_recordings[check % MostThreads]);
                }
                catch (Exception fault)
                {
                    faults[thread] = fault;
                }
            });
            threads[i].Start();
        }
        foreach (var thread in threads) thread.Join();
        if (Array.Find(faults, static fault => fault is not null) is { } failed) throw new InvalidOperationException("a check failed", failed);
        for (int check = 0; check < Checks; check++)
        {
            int recording = check % MostThreads;
            if (verdicts[check] != _alone[recording])
                throw new InvalidOperationException($"recording {recording + 1} got \"{verdicts[check]}\" beside others, \"{_alone[recording]}\" alone");
        }
    }

    // The autopilot's run of a seed, without the monster so that it lasts the whole minute.
    private static RunRecording Record(int seed)
    {
        var rig = new GameFrameRig(seed, new SoakLog(), monster: false);
        rig.Play(RecordedFrames);
        return RunRecorder.instance!.Snapshot();
    }
}
