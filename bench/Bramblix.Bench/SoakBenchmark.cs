using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bramblix.Bench;

/// <summary>
/// An hour of game time of autoplay, once (not part of CI: it takes a minute or so of real time).
/// The time BenchmarkDotNet reports is the hour's real time, heap samples included; the findings
/// are the "//" lines printed before the summary: play alone as a factor of real time,
/// exceptions, the heap's slope and the engine's object count.
/// Run: <c>dotnet run -c Release --project bench/Bramblix.Bench -- --filter '*Soak*'</c>.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class SoakBenchmark
{
    [Params(1)]
    public int Seed { get; set; }

    [Params(60)]
    public int Minutes { get; set; }

    /// <summary>With it, runs end and are replayed; without, the hour is one run of some 8,000 nodes.</summary>
    [Params(true, false)]
    public bool Monster { get; set; }

    [Benchmark]
    public void HourOfAutoplay()
    {
        var report = SoakRun.Run(Seed, Minutes, Monster);
        report.Write(Console.Out);
        if (!report.Passed) throw new InvalidOperationException("the soak failed: see the lines above");
    }
}
