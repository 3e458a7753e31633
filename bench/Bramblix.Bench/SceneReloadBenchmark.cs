using BenchmarkDotNet.Attributes;
using Bramblix.Game.Content;

namespace Bramblix.Bench;

/// <summary>
/// A replay: the game scene asked for again, as "play again" asks for it, through the frame that
/// tears the old scene down and builds the new one, and the new scene's first frame, where its
/// first map is laid. From a run just started, and from one with 500 live nodes and the shells of
/// those stripped before them.
/// </summary>
[Config(typeof(SceneReloadConfig))]
public class SceneReloadBenchmark
{
    private GameFrameRig _rig = null!;

    [Params(0, 500)]
    public int LiveNodesBefore { get; set; }

    [IterationSetup]
    public void PlayARun()
    {
        _rig = GameFrameRig.PlayedTo(GameFrameBenchmark.Seed, LiveNodesBefore, aliveFrames: 60);
        _rig.Host.RunFrame();
    }

    [Benchmark]
    public void Replay()
    {
        _rig.Engine.Scenes.LoadSceneAsync(GameScenes.Game);
        _rig.Host.RunFrame();
        _rig.Host.RunFrame();
    }
}
