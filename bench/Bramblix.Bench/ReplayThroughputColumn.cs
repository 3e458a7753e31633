/*
 * Turns the median round time of a side-by-side check benchmark into replay speed for the summary
 * table. One flag, fixed at construction, picks the name, place, legend and divisor, so two
 * instances give the per-thread and the total figure.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bramblix.Bench;

/// <summary>Game seconds replayed per wall second, from the median round: for one thread, or for all of them together.</summary>
internal sealed class ReplayThroughputColumn(bool perThread) : IColumn
{
    /// <summary>
    /// The suffix keeps the ids of the two instances apart when both are in one table.
    /// </summary>
    public string Id => nameof(ReplayThroughputColumn) + (perThread ? ".PerThread" : ".Total");
    public string ColumnName => perThread ? "Game s/s per thread" : "Game s/s in all";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => perThread ? 0 : 1;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => perThread
        ? "Replayed game seconds per wall second of one thread (each check replays a minute of play)"
        : "Replayed game seconds per wall second of all threads together";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        // Other methods, and cases without result statistics, show a dash.
        if (benchmarkCase.Descriptor.WorkloadMethod.Name != nameof(ParallelReplayBenchmark.CheckSideBySide)) return "-";
        if (summary[benchmarkCase]?.ResultStatistics is not { } statistics) return "-";
        int threads = (int)benchmarkCase.Parameters[nameof(ParallelReplayBenchmark.Threads)]!;
        // The median is in nanoseconds, hence 1e9. For example, 8 threads doing 2 checks of 60
        // game seconds in a 2 s round give 480 in all, 60 per thread.
        double allRate = threads * ParallelReplayBenchmark.ChecksPerThread * ParallelReplayBenchmark.GameSecondsPerRecording / (statistics.Median / 1e9);
        return (perThread ? allRate / threads : allRate).ToString("F0", CultureInfo.InvariantCulture);
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
