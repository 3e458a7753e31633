using System.Globalization;

namespace Bramblix.Server.Bench;

/// <summary>What a load run does: <c>--database CONN</c> (else SQLite in a temporary folder), <c>--players</c>, <c>--runs</c>, <c>--long-runs</c>, <c>--long-frames</c>, <c>--board-runs</c>, <c>--queries</c>, <c>--workers</c>.</summary>
public sealed record LoadOptions
{
    public string? Database { get; init; }
    public int Players { get; init; } = 32;
    public int Runs { get; init; } = 480;

    /// <summary>Runs of the length people play, besides the ten-second ones: the autopilot's, up to <see cref="LongFrames"/> frames.</summary>
    public int LongRuns { get; init; } = 240;

    /// <summary>Three minutes at 60 frames a second.</summary>
    public int LongFrames { get; init; } = 3 * 60 * 60;
    public int BoardRuns { get; init; } = 1_000_000;
    public int Queries { get; init; } = 2000;
    public int Workers { get; init; } = Environment.ProcessorCount;

    public static LoadOptions Parse(string[] args)
    {
        var options = new LoadOptions();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            int Number() => int.Parse(value, NumberStyles.None, CultureInfo.InvariantCulture);
            options = args[i] switch
            {
                "--database" => options with { Database = value },
                "--players" => options with { Players = Number() },
                "--runs" => options with { Runs = Number() },
                "--long-runs" => options with { LongRuns = Number() },
                "--long-frames" => options with { LongFrames = Number() },
                "--board-runs" => options with { BoardRuns = Number() },
                "--queries" => options with { Queries = Number() },
                "--workers" => options with { Workers = Number() },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        return options;
    }
}
