using Bramblix.Game.Core;
using Bramblix.Game.Replays;

namespace Bramblix.Server.Tests.Support;

/// <summary>
/// Real recordings, played once for the whole assembly by scripted taps: plain runs of several
/// seeds (their scores below) and a daily one, played once since every test sends the same ones.
/// </summary>
public sealed class Recordings
{
    public const int DailySeed = 20261224;

    /// <summary>Plain runs by seed: 7, 1, 7, 6, 7, 9, 10, 16 points for seeds 1 to 8.</summary>
    private readonly Dictionary<int, RunRecording> _plain = new[] { 1, 2, 3, 4, 5, 6, 7, 8 }.ToDictionary(seed => seed, seed => ScriptedRun.Play(seed, tapEvery: 30, taps: 40));

    public RunRecording Daily { get; } = ScriptedRun.Play(1, tapEvery: 30, taps: 40, dailySeed: DailySeed);

    public RunRecording Plain(int seed = 1) => _plain[seed];

    public static byte[] Bytes(RunRecording recording) => RunRecordingFile.ToBytes(recording);
}
