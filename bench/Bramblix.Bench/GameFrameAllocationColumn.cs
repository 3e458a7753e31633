/*
 * Supplies two summary columns from one shared measurement: each instance's measure picks the
 * figure to show, while the static lazy tuple holds them all. The first cell asked for triggers
 * Play, which brings a game to a stretch with many live nodes, runs a minute of frames and tallies
 * what each allocates; later cells only format the stored numbers. The summary and benchmark case
 * passed in do not affect the values.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Bramblix.Game.Core;

namespace Bramblix.Bench;

/// <summary>
/// What a frame of <see cref="GameFrameBenchmark"/> allocates, measured once in the process that
/// prints the summary over a minute of the same play: the mean bytes per frame, and how many of the
/// quiet frames allocate at all (quiet: no landing, score, map extension or pick-up in the frame).
/// </summary>
internal sealed class GameFrameAllocationColumn(GameFrameAllocationColumn.Measure measure) : IColumn
{
    public enum Measure { BytesPerFrame, QuietFramesAllocating }

    /// <summary>
    /// Static, so both column instances share one run of Play, made on the first read of Value; an
    /// exception there is cached and thrown again to later readers.
    /// </summary>
    private static readonly Lazy<(double BytesPerFrame, int Quiet, int QuietAllocating)> Figures = new(Play);

    public string Id => nameof(GameFrameAllocationColumn) + measure;
    public string ColumnName => measure == Measure.BytesPerFrame ? "Allocated/frame" : "Quiet frames allocating";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => (int)measure;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => measure == Measure.BytesPerFrame
        ? "Managed bytes allocated per frame, the mean over a minute of play"
        : "Frames with no landing, score, map extension or pick-up that allocated anything, of all such frames in that minute";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var (bytes, quiet, allocating) = Figures.Value;
        var c = CultureInfo.InvariantCulture;
        return measure == Measure.BytesPerFrame ? bytes.ToString("F0", c) + " B" : string.Create(c, $"{allocating} of {quiet}");
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    private static (double, int, int) Play()
    {
        // The stretch is picked to stay alive for MeasuredFrames, which equals the loop's
        // FramesPerMinute, so bare RunFrame calls do without ReplayWhenDead.
        var rig = GameFrameRig.PlayedTo(GameFrameBenchmark.Seed, GameFrameBenchmark.LiveNodes, GameFrameBenchmark.MeasuredFrames);
        var hub = EventManager.instance!;
        int happenings = 0;
        // Only whether the count moved within a frame matters: three events in one frame still
        // make one frame that is not quiet.
        hub.PlayerCollisionEvent.AddListener((_, _) => happenings++);
        hub.UpdatePointEvent.AddListener(_ => happenings++);
        hub.UpdateMapEvent.AddListener(() => happenings++);
        hub.PlayerCollectItemEvent.AddListener(_ => happenings++);

        long total = 0;
        int quiet = 0, quietAllocating = 0;
        for (int frame = 0; frame < GameFrameRig.FramesPerMinute; frame++)
        {
            int before = happenings;
            // The counter covers the calling thread only and does not fall when garbage is
            // collected, so the difference is this thread's allocation in the frame.
            long start = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.RunFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            total += allocated;
            // Eventful frames are already in the mean's total; they are kept out of the quiet
            // tallies only.
            if (happenings != before) continue;
            quiet++;
            if (allocated > 0) quietAllocating++;
        }
        return ((double)total / GameFrameRig.FramesPerMinute, quiet, quietAllocating);
    }
}
