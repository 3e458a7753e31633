namespace Bramblix.Bench;

/// <summary>The straight line through a soak's samples.</summary>
internal static class SoakStatistics
{
    /// <summary>
    /// Least squares: how much <paramref name="y"/> grows per unit of <paramref name="x"/>; with
    /// <paramref name="group"/>, each group (a run) keeps a baseline of its own, so that the drop at
    /// a replay does not count as a slope. NaN when <paramref name="x"/> never varies.
    /// </summary>
    public static double Slope<T>(IEnumerable<T> points, Func<T, double> x, Func<T, double> y, Func<T, int>? group = null)
    {
        double across = 0, spread = 0;
        foreach (var part in points.GroupBy(group ?? (static _ => 0)))
        {
            double meanX = part.Average(x), meanY = part.Average(y);
            across += part.Sum(p => (x(p) - meanX) * (y(p) - meanY));
            spread += part.Sum(p => (x(p) - meanX) * (x(p) - meanX));
        }
        return spread == 0 ? double.NaN : across / spread;
    }
}
