using BenchmarkDotNet.Attributes;

namespace Bramblix.Bench;

/// <summary>
/// One frame of the whole game, headless at 60 Hz: game logic, physics, tweens and the UI, with the
/// autopilot playing, the monster chasing and at least 500 live nodes on the path (about four
/// minutes into a run). Each iteration is one frame, so the median and the 99th percentile are
/// those of single frames, map extensions and garbage collections included.
/// </summary>
[Config(typeof(GameFrameConfig))]
public class GameFrameBenchmark
{
    public const int Seed = 1;
    public const int LiveNodes = 500;

    /// <summary>The warm-up and measured frames of <see cref="GameFrameConfig"/>, and a little more: all of them in one run.</summary>
    public const int MeasuredFrames = GameFrameRig.FramesPerMinute;

    private GameFrameRig _rig = null!;

    [GlobalSetup]
    public void PlayToLiveNodes() => _rig = GameFrameRig.PlayedTo(Seed, LiveNodes, MeasuredFrames);

    [Benchmark]
    public void Frame() => _rig.Host.RunFrame();

    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"// After the measured frames: {(GameFrameRig.IsAlive ? "still" : "NO LONGER")} alive, {GameFrameRig.LiveNodes} live nodes, in run {_rig.Runs}");
}
