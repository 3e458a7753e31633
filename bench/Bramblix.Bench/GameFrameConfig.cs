using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;

namespace Bramblix.Bench;

/// <summary>
/// One frame per iteration, thousands of them, every one kept: the slow frames are the point, so
/// none is dropped as an outlier and no collection is forced between them. Columns: the 99th
/// percentile, and what a frame allocates, measured apart over a minute of play.
/// </summary>
internal sealed class GameFrameConfig : ManualConfig
{
    public GameFrameConfig()
    {
        AddJob(Job.Default
            .WithInvocationCount(1).WithUnrollFactor(1)
            .WithWarmupCount(300).WithIterationCount(3000)
            .WithGcForce(false)
            .WithOutlierMode(OutlierMode.DontRemove));
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new GameFramePercentileColumn(99), StatisticColumn.Max);
        AddColumn(new GameFrameAllocationColumn(GameFrameAllocationColumn.Measure.BytesPerFrame), new GameFrameAllocationColumn(GameFrameAllocationColumn.Measure.QuietFramesAllocating));
    }
}
