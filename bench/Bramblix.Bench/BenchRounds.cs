using System.Globalization;

namespace Bramblix.Bench;

/// <summary>The round count the in-turn benches take on their command line, and the median they report.</summary>
internal static class BenchRounds
{
    /// <summary>Reads at most one number of 1 or more; on anything else says so on standard error and returns false.</summary>
    public static bool TryRead(string[] args, string argument, int defaultRounds, out int rounds)
    {
        rounds = defaultRounds;
        if (args.Length <= 1 && (args.Length == 0 || int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out rounds)) && rounds >= 1)
            return true;
        Console.Error.WriteLine($"error: {argument} takes at most one number of 1 or more, the rounds (default {defaultRounds})");
        return false;
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
