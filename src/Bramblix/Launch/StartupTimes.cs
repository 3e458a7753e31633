using System.Diagnostics;
using System.Globalization;

namespace Bramblix.Launch;

/// <summary>
/// With <see cref="Variable"/> set, each stage of the way from starting the process to the first
/// menu frame on screen is written to standard error with the time since the process started, so
/// the slow stage shows. Unset, nothing is measured or written.
/// </summary>
internal static class StartupTimes
{
    public const string Variable = "BRAMBLIX_STARTUP_TIMES";

    private static readonly bool On = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value && value != "0";
    // The process's start from the system (to the scheduler's tick), and a steady clock from the first mark.
    private static readonly DateTime Started = On ? Process.GetCurrentProcess().StartTime : default;
    private static readonly long FirstMark = Stopwatch.GetTimestamp();
    private static readonly double AtFirstMark = On ? (DateTime.Now - Started).TotalMilliseconds : 0;

    public static void Mark(string stage)
    {
        if (!On) return;
        double since = AtFirstMark + Stopwatch.GetElapsedTime(FirstMark).TotalMilliseconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: {since,7:F1} ms  {stage}"));
    }
}
