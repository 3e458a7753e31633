using BenchmarkDotNet.Attributes;
using Bramblix.Game.Autoplay;
using Bramblix.Game.Core;

namespace Bramblix.Bench;

/// <summary>
/// Recordings checked side by side, as a server checks many players' runs: N threads, each
/// replaying its own recording in its own engine, all started together. Every verdict must be
/// the one the same recording gets when checked alone, or the run fails. The columns give the
/// replayed game time per wall second, per thread and in all.
/// Run: <c>dotnet run -c Release --project bench/Bramblix.Bench -- --filter '*ParallelReplay*'</c>.
/// </summary>
[Config(typeof(ParallelReplayConfig))]
public class ParallelReplayBenchmark
{
    public const int MostThreads = 8;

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
        var verdicts = new string?[Threads];
        var faults = new Exception?[Threads];
        using var start = new Barrier(Threads);
        var threads = new Thread[Threads];
        for (int i = 0; i < Threads; i++)
        {
            int index = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    start.SignalAndWait();
                    verdicts[index] = ReplayCheck.Run(_recordings[index]);
                }
                catch (Exception fault)
                {
                    faults[index] = fault;
                }
            });
            threads[i].Start();
        }
        foreach (var thread in threads) thread.Join();
        for (int i = 0; i < Threads; i++)
        {
            if (faults[i] is { } fault) throw new InvalidOperationException($"the check of recording {i + 1} failed", fault);
            if (verdicts[i] != _alone[i]) throw new InvalidOperationException($"recording {i + 1} got \"{verdicts[i]}\" beside others, \"{_alone[i]}\" alone");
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
