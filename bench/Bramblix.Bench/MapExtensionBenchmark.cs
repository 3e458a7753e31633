using BenchmarkDotNet.Attributes;

namespace Bramblix.Bench;

/// <summary>
/// The largest map extension of a 20,000-node run: the one landing whose extension lays the
/// most nodes, timed alone on a map grown by landings up to it (about 500 live nodes behind,
/// the stripped ones before them). Each iteration grows a fresh map, so each measures the same
/// extension from the same state.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(MapExtensionConfig))]
public class MapExtensionBenchmark
{
    private const int Seed = 7;
    private (int Landing, int Nodes) _largest;
    private MapExtensionRig _rig = null!;

    [GlobalSetup]
    public void FindLargest()
    {
        _largest = MapExtensionRig.LargestExtension(Seed);
        Console.WriteLine($"// The largest extension of seed {Seed}: the landing on node {_largest.Landing} lays {_largest.Nodes} nodes");
    }

    [IterationSetup]
    public void GrowToJustBefore()
    {
        _rig = new MapExtensionRig(Seed);
        _rig.LandBefore(_largest.Landing);
    }

    [Benchmark]
    public void LargestExtension() => _rig.Growth.LandNext();
}
