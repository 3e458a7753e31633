using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Bramblix.Bench;

/// <summary>One replay per iteration, each from a freshly played run; a column with what a replay leaves behind.</summary>
internal sealed class SceneReloadConfig : ManualConfig
{
    public SceneReloadConfig()
    {
        AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(3).WithIterationCount(25));
        AddColumn(new SceneReloadMemoryColumn());
    }
}
