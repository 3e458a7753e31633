using BenchmarkDotNet.Attributes;
using Bramblix.Game.Core;
using Bramblix.Game.Replays;

namespace Bramblix.Bench;

/// <summary>
/// Recordings checked side by side, as a server checks many players' runs: N threads, each with
/// the same list of checks of its own, each check replayed in an engine of its own. The threads
/// are made and started before the clock runs and wait at a gate; the clock runs from the gate's
/// opening to the last thread's last verdict. Every verdict must be the one the same recording
/// gets when checked alone, or the run fails. Each thread does the same work for every N, so
/// N threads that scale do N times the work in the time of one; the columns give the replayed
/// game time per wall second, per thread and in all. Beside it, the same threads do a fixed sum
/// of arithmetic in a small array of their own, which needs nothing of any other thread: how far
/// that scales is how many cores the machine gave at the time, against which the checks' scaling
/// is read (the machine is shared, and its other work takes cores from both alike).
/// Run: <c>dotnet run -c Release --project bench/Bramblix.Bench -- --filter '*ParallelReplay*'</c>.
/// </summary>
[Config(typeof(ParallelReplayConfig))]
public class ParallelReplayBenchmark
{
    public const int MostThreads = 8;

    /// <summary>Checks per thread in a round: most of a second of work, long beside a thread's start and the gate.</summary>
    public const int ChecksPerThread = 8;

    /// <summary>Each recording is this long: a minute of play at 60 frames a second.</summary>
    public const int RecordedFrames = GameFrameRig.FramesPerMinute;

    public static double GameSecondsPerRecording => RecordedFrames * GameFrameRig.FrameDelta;

    private RunRecording[] _recordings = [];
    private string?[] _alone = [];
    private Thread[] _threads = [];
    private string?[][] _verdicts = [];
    private Exception?[] _faults = [];
    private Barrier? _gate;
    private CountdownEvent? _done;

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

    /// <summary>Thread t checks the recordings from t on, round the list: every thread its own order, every recording as often.</summary>
    private static int RecordingOf(int thread, int check) => (thread + check) % MostThreads;

    [IterationSetup(Target = nameof(CheckSideBySide))]
    public void StartCheckersAtTheGate() => StartThreadsAtTheGate(CheckOwnList);

    [IterationSetup(Target = nameof(MachineSideBySide))]
    public void StartSummersAtTheGate() => StartThreadsAtTheGate(SumOwnArray);

    private void StartThreadsAtTheGate(Action<int> work)
    {
        _gate = new Barrier(Threads + 1);
        _done = new CountdownEvent(Threads);
        _verdicts = new string?[Threads][];
        _faults = new Exception?[Threads];
        _threads = new Thread[Threads];
        for (int i = 0; i < Threads; i++)
        {
            int thread = i;
            _verdicts[thread] = new string?[ChecksPerThread];
            _threads[thread] = new Thread(() => work(thread)) { IsBackground = true };
            _threads[thread].Start();
        }
    }

    private void CheckOwnList(int thread)
    {
        try
        {
            _gate!.SignalAndWait();
            for (int check = 0; check < ChecksPerThread; check++)
                _verdicts[thread][check] = ReplayCheck.Run(_recordings[RecordingOf(thread, check)]);
        }
        catch (Exception fault)
        {
            _faults[thread] = fault;
        }
        finally
        {
            _done!.Signal();
        }
    }

    private void SumOwnArray(int thread)
    {
        try
        {
            _gate!.SignalAndWait();
            for (int check = 0; check < ChecksPerThread; check++) MachineWork.Run();
        }
        finally
        {
            _done!.Signal();
        }
    }

    [Benchmark]
    public void CheckSideBySide() => OpenGateAndWait();

    [Benchmark]
    public void MachineSideBySide() => OpenGateAndWait();

    private void OpenGateAndWait()
    {
        _gate!.SignalAndWait();
        _done!.Wait();
    }

    [IterationCleanup(Target = nameof(MachineSideBySide))]
    public void EndSummers()
    {
        foreach (var thread in _threads) thread.Join();
        _gate!.Dispose();
        _done!.Dispose();
    }

    [IterationCleanup(Target = nameof(CheckSideBySide))]
    public void HoldVerdictsAgainstAlone()
    {
        foreach (var thread in _threads) thread.Join();
        _gate!.Dispose();
        _done!.Dispose();
        if (Array.Find(_faults, static fault => fault is not null) is { } failed) throw new InvalidOperationException("a check failed", failed);
        for (int thread = 0; thread < Threads; thread++)
        for (int check = 0; check < ChecksPerThread; check++)
        {
            int recording = RecordingOf(thread, check);
            if (_verdicts[thread][check] != _alone[recording])
                throw new InvalidOperationException($"recording {recording + 1} got \"{_verdicts[thread][check]}\" beside others, \"{_alone[recording]}\" alone");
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
