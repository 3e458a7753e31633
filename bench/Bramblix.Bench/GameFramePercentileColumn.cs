/*
 * Adds a percentile column, P99 for an argument of 99, computed from the statistics
 * BenchmarkDotNet gathered for the benchmark case. The shorter GetValue forwards to the longer
 * one, which looks up the case's report and formats the time in microseconds, whatever style is
 * passed.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bramblix.Bench;

/// <summary>A percentile of the single-frame times, which BenchmarkDotNet keeps but shows only up to P95.</summary>
internal sealed class GameFramePercentileColumn(int percentile) : IColumn
{
    public string Id => nameof(GameFramePercentileColumn) + percentile;
    public string ColumnName => "P" + percentile.ToString(CultureInfo.InvariantCulture);
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Time;
    public string Legend => $"{percentile}th percentile of the frame times";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // Null when the case has no report or its report has no results; the cell then reads NA.
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        if (statistics is null) return "NA";
        // The statistics are in nanoseconds: 2,540 ns is shown as 2.5 μs.
        double microseconds = statistics.Percentiles.Percentile(percentile) / 1000.0;
        return microseconds.ToString("F1", CultureInfo.InvariantCulture) + " μs";
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
