using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bramblix.Bench;

/// <summary>
/// Bytes a stripped node keeps alive: the growth of the managed heap between 10,000 and 20,000
/// nodes, over the nodes stripped in between (the live part of the path stays the same size).
/// Measured once, in the process that prints the summary.
/// </summary>
internal sealed class MapExtensionMemoryColumn : IColumn
{
    private static readonly Lazy<double> BytesPerStrippedNode = new(Measure);

    public string Id => nameof(MapExtensionMemoryColumn);
    public string ColumnName => "Bytes/stripped node";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Size;
    public string Legend => "Managed bytes a stripped node keeps alive, from 10,000 to 20,000 nodes";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => BytesPerStrippedNode.Value.ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    public static double Measure()
    {
        var rig = new MapExtensionRig(seed: 7);
        rig.GrowTo(MapExtensionRig.RunNodes / 2);
        (long bytes, int stripped) half = (Heap(), Stripped());
        rig.GrowTo(MapExtensionRig.RunNodes);
        (long bytes, int stripped) full = (Heap(), Stripped());
        GC.KeepAlive(rig);
        return (double)(full.bytes - half.bytes) / (full.stripped - half.stripped);
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static int Stripped() => Game.World.PathManager.instance!.gos.Count(node => node.Components.Count == 0);
}
