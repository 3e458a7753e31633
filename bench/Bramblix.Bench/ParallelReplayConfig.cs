using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Bramblix.Bench;

/// <summary>One round of side-by-side checks per iteration; columns with the replayed game time per wall second.</summary>
internal sealed class ParallelReplayConfig : ManualConfig
{
    public ParallelReplayConfig()
    {
        AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(2).WithIterationCount(15));
        AddColumn(new ReplayThroughputColumn(perThread: true), new ReplayThroughputColumn(perThread: false));
    }
}
