using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bramblix.Bench;

/// <summary>
/// How many times one thread's work N threads did in the same time, from the median rounds: N times
/// the one-thread round over the N-thread round, each thread doing the same work in both.
/// </summary>
internal sealed class ScalingColumn : IColumn
{
    public string Id => nameof(ScalingColumn);
    public string ColumnName => "x 1 thread";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 2;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Work done in all against one thread's, the same method (target for the checks at 8 threads: 6)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var alone = summary.BenchmarksCases.FirstOrDefault(other => other.Descriptor == benchmarkCase.Descriptor && ThreadsOf(other) == 1);
        if (alone is null || summary[alone]?.ResultStatistics is not { } one || summary[benchmarkCase]?.ResultStatistics is not { } these) return "-";
        return (ThreadsOf(benchmarkCase) * one.Median / these.Median).ToString("F2", CultureInfo.InvariantCulture);
    }

    private static int ThreadsOf(BenchmarkCase benchmarkCase) => (int)benchmarkCase.Parameters[nameof(ParallelReplayBenchmark.Threads)]!;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
