using System.Globalization;

namespace Bramblix.Bench;

/// <summary>What a soak found, and the lines that say it.</summary>
internal sealed class SoakReport
{
    /// <summary>A dead menu up this long (ten seconds) without its replay taking: the game is stuck.</summary>
    public const int StuckFrames = 600;

    public required int Seed { get; init; }
    public required bool Monster { get; init; }
    public required double GameMinutes { get; init; }
    public required double RealSeconds { get; init; }

    /// <summary>The real time of the frames alone, the heap samples left out.</summary>
    public required double PlaySeconds { get; init; }

    /// <summary>Game time over the real time of play: how many times faster than a person plays.</summary>
    public double RealTimeFactor => GameMinutes * 60 / PlaySeconds;
    public required int Frames { get; init; }
    public required int Runs { get; init; }
    public required int LongestDeadMenuFrames { get; init; }
    public required string? Thrown { get; init; }
    public required SoakLog Log { get; init; }

    /// <summary>Each minute of game time from the first one after 500 nodes were stripped in all.</summary>
    public required IReadOnlyList<SoakSample> Minutes { get; init; }

    /// <summary>A second into each run after the first.</summary>
    public required IReadOnlyList<SoakSample> RunStarts { get; init; }

    /// <summary>The samples of runs that strip: their live part has stopped growing, so what grows is the shells.</summary>
    private IReadOnlyList<SoakSample> Stripping => Minutes.Where(static s => s.StrippedNodes > 0).ToList();

    public double HeapBytesPerMinute => SoakStatistics.Slope(Minutes, static s => s.Minute, static s => s.HeapBytes);

    /// <summary>Within each run (its own baseline), how the heap grows with the shells.</summary>
    public double HeapBytesPerStrippedNode => SoakStatistics.Slope(Stripping, static s => s.StrippedNodes, static s => s.HeapBytes, static s => s.Run);

    /// <summary>Within each run, how the objects other than shells grow per minute: zero when nothing piles up.</summary>
    public double ObjectsBesideShellsPerMinute => SoakStatistics.Slope(Stripping, static s => s.Minute, static s => s.ObjectsBesideShells, static s => s.Run);

    public double HeapBytesPerRunAtStart => SoakStatistics.Slope(RunStarts, static s => s.Run, static s => s.HeapBytes);

    public bool Passed => Thrown is null && Log.ErrorCount == 0 && LongestDeadMenuFrames < StuckFrames;

    public void Write(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        void Line(FormattableString text) => output.WriteLine("// " + text.ToString(c));
        Line($"Soak, seed {Seed}, {(Monster ? "with the monster" : "without the monster")}: {GameMinutes:F0} minutes of game time ({Frames} frames of 1/60 s) in {RealSeconds:F1} s; {Runs} run(s), each dead one replayed from the dead menu");
        Line($"Play alone (the heap samples left out): {PlaySeconds:F2} s, {RealTimeFactor:F0}× real time on one thread");
        Line($"Exceptions: {(Thrown is null ? "none thrown out of a frame" : "thrown: " + Thrown)}; {Log.ErrorCount} logged as errors, {Log.WarningCount} warnings");
        foreach (var error in Log.FirstErrors) Line($"  error: {FirstLine(error)}");
        foreach (var warning in Log.FirstWarnings) Line($"  warning: {FirstLine(warning)}");
        Line($"Longest the dead menu stood before its replay took: {LongestDeadMenuFrames} frames");
        if (Minutes.Count >= 2)
        {
            Line($"Heap after full collections, each minute from minute {Minutes[0].Minute:F0} ({Minutes.Count} samples): {Mb(Minutes.Min(static s => s.HeapBytes))}–{Mb(Minutes.Max(static s => s.HeapBytes))}, slope {HeapBytesPerMinute:F0} B/min");
            Line($"Within a run that strips ({Stripping.Count} samples): {HeapBytesPerStrippedNode:F0} B of heap per stripped node; objects beside the shells {ObjectsBesideShellsPerMinute:F2} per minute");
            Line($"Engine objects: {Minutes.Min(static s => s.Objects)}–{Minutes.Max(static s => s.Objects)}; beside the stripped shells {Minutes.Min(static s => s.ObjectsBesideShells)}–{Minutes.Max(static s => s.ObjectsBesideShells)}");
        }
        else
        {
            Line($"Too few samples after the first 500 stripped nodes for a slope");
        }
        if (RunStarts.Count >= 2)
            Line($"A second into each of {RunStarts.Count} replays: heap {Mb(RunStarts.Min(static s => s.HeapBytes))}–{Mb(RunStarts.Max(static s => s.HeapBytes))}, slope {HeapBytesPerRunAtStart:F0} B per run; objects {RunStarts.Min(static s => s.Objects)}–{RunStarts.Max(static s => s.Objects)}");
        Line($"minute run heapMB objects live stripped");
        foreach (var s in RunStarts.Concat(Minutes).OrderBy(static s => s.Minute))
            Line($"{s.Minute,6:F1} {s.Run,3} {s.HeapBytes / 1e6,7:F2} {s.Objects,6} {s.LiveNodes,5} {s.StrippedNodes,6}");
        Line($"{(Passed ? "Soak passed" : "Soak FAILED")}");
    }

    private static string Mb(long bytes) => (bytes / 1e6).ToString("F2", CultureInfo.InvariantCulture) + " MB";

    private static string FirstLine(string text) => text.Split('\n')[0];
}
