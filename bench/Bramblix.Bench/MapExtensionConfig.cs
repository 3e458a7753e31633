using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Bramblix.Bench;

/// <summary>
/// One call per iteration (each needs a freshly grown map) and enough iterations for a steady
/// median; a column with the retained bytes of a stripped node.
/// </summary>
internal sealed class MapExtensionConfig : ManualConfig
{
    public MapExtensionConfig()
    {
        AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(3).WithIterationCount(25));
        AddColumn(new MapExtensionMemoryColumn());
    }
}
