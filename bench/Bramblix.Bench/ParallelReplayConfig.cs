using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Bramblix.Bench;

/// <summary>
/// One round of side-by-side checks per iteration, after warm-up rounds that let the JIT settle;
/// columns with the replayed game time per wall second, from the median round. The checks run with
/// the server collector, as the server that checks runs side by side does: with the workstation
/// one, each collection stops every thread, and at 8 threads those pauses took a fifth of a round.
/// </summary>
internal sealed class ParallelReplayConfig : ManualConfig
{
    public ParallelReplayConfig()
    {
        AddJob(Job.Default.WithGcServer(true).WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(3).WithIterationCount(15));
        AddColumn(new ReplayThroughputColumn(perThread: true), new ReplayThroughputColumn(perThread: false), new ScalingColumn());
    }
}
