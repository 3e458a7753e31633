namespace Bramblix.Server.Bench;

/// <summary>Times of one kind of request, in milliseconds, and their median and 99th percentile.</summary>
public sealed class Latencies
{
    private readonly List<double> _times = [];

    public void Add(TimeSpan time)
    {
        lock (_times) _times.Add(time.TotalMilliseconds);
    }

    public string Summary()
    {
        var sorted = _times.Order().ToArray();
        if (sorted.Length == 0) return "none";
        double At(double share) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
        return $"median {At(0.5):F2} ms, p99 {At(0.99):F2} ms, max {sorted[^1]:F2} ms ({sorted.Length} requests)";
    }
}
