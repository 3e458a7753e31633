using System.Diagnostics;
using System.Globalization;
using Bramblix.Game.Replays;

namespace Bramblix.Bench;

/// <summary>
/// The board's checks of whole runs on one core. The autopilot plays a run of each of a few
/// seeds, monster and all, to its end (a run it survives is cut at twenty minutes), and the
/// recordings are replayed one after the other, round after round, as a worker of the server's
/// check pool replays the runs it leases. The pool lives as long as the server, so the rounds that
/// count come after warm-up rounds; the first round, in a process that had only played the runs, is
/// printed apart. Every check of every round must find the run it replays as recorded, score and
/// all, or the bench fails. Run as <c>Bramblix.Bench --whole-run-replay [ROUNDS]</c>; it prints the replayed
/// game seconds per wall second of each round and their median.
/// </summary>
internal static class WholeRunReplay
{
    public const string Argument = "--whole-run-replay";
    private const int DefaultRounds = 10;
    private const int WarmUpRounds = 3;
    private const int MostFrames = 20 * GameFrameRig.FramesPerMinute;
    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

    public static int Run(string[] args)
    {
        if (!BenchRounds.TryRead(args, Argument, DefaultRounds, out int rounds)) return 2;
        var recordings = Array.ConvertAll(Seeds, PlayToTheEnd);
        double gameSeconds = recordings.Sum(static recording => recording.Frames) * GameFrameRig.FrameDelta;
        var invariant = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(invariant, $"{recordings.Length} runs, {gameSeconds / 60:F1} game minutes: {string.Join(", ", recordings.Select(static r => $"{r.Frames * GameFrameRig.FrameDelta / 60:F1}"))}"));

        var rates = new List<double>();
        for (int round = 0; round < WarmUpRounds + rounds; round++)
        {
            var clock = Stopwatch.StartNew();
            var verdicts = Array.ConvertAll(recordings, ReplayCheck.Run);
            clock.Stop();
            if (Array.FindIndex(verdicts, static verdict => verdict is not null) is int parted and >= 0)
                throw new InvalidOperationException($"round {round + 1}: the run of seed {Seeds[parted]} does not replay: {verdicts[parted]}");
            double rate = gameSeconds / clock.Elapsed.TotalSeconds;
            string kind = round == 0 ? "first" : round < WarmUpRounds ? "warm-up" : "counted";
            Console.WriteLine(string.Create(invariant, $"round {round + 1} ({kind}): {clock.Elapsed.TotalMilliseconds:F0} ms, {rate:F0} game s/s"));
            if (round >= WarmUpRounds) rates.Add(rate);
        }
        Console.WriteLine(string.Create(invariant, $"median of {rounds} counted rounds: {BenchRounds.Median(rates):F0} game s/s on one thread (target 1,000)"));
        return 0;
    }

    private static RunRecording PlayToTheEnd(int seed)
    {
        var rig = new GameFrameRig(seed, new SoakLog());
        // The first second loads the scene and starts the run: it is not over before it began.
        for (int frame = 0; frame < MostFrames && (frame < GameFrameRig.FramesPerMinute / 60 || GameFrameRig.IsAlive); frame++)
            rig.Host.RunFrame();
        return RunRecorder.instance!.Snapshot();
    }
}
