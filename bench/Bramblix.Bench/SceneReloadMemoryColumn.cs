using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Bramblix.Game.Content;

namespace Bramblix.Bench;

/// <summary>
/// Bytes each replay leaves behind: 400 replays two seconds apart, the heap after full collections
/// two seconds into each, and the slope of the line through them. Each run lays a different first
/// map, so single values wander by a few hundred kilobytes; the slope is what would pile up.
/// Measured once, in the process that prints the summary.
/// </summary>
internal sealed class SceneReloadMemoryColumn : IColumn
{
    private const int Replays = 400;
    private const int FramesBetween = 120;

    private static readonly Lazy<double> BytesPerReplay = new(Measure);

    public string Id => nameof(SceneReloadMemoryColumn);
    public string ColumnName => "Kept/replay";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => $"Managed bytes the heap grows by per replay, over {Replays} replays";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => BytesPerReplay.Value.ToString("F0", CultureInfo.InvariantCulture) + " B";
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    private static double Measure()
    {
        var rig = new GameFrameRig(GameFrameBenchmark.Seed, new SoakLog());
        var heaps = new double[Replays];
        for (int replay = 0; replay < Replays; replay++)
        {
            rig.Host.RunFrames(FramesBetween);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            heaps[replay] = GC.GetTotalMemory(forceFullCollection: true);
            rig.Engine.Scenes.LoadSceneAsync(GameScenes.Game);
            rig.Host.RunFrame();
        }
        return SoakStatistics.Slope(Enumerable.Range(0, Replays), static i => i, i => heaps[i]);
    }
}
