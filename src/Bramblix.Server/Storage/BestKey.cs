using Bramblix.Server.Boards;

namespace Bramblix.Server.Storage;

/// <summary>One player's row on one board and period: where an accepted run may raise their best.</summary>
public readonly record struct BestKey(string Board, string Period, long Start, string Player) : IComparable<BestKey>
{
    /// <summary>
    /// The rows a batch of accepted runs may raise, each with the batch's best run for it (the
    /// higher score, the earlier sent of equal ones), in the one order every server locks them in.
    /// The run's place in time is when it was sent, so a slow check never moves it to another day.
    /// </summary>
    public static IEnumerable<(BestKey Key, ClaimedRun Best)> OfBatch(IEnumerable<ClaimedRun> accepted) =>
        accepted
            .SelectMany(run => Periods.Every.Select(period => (Key: new BestKey(run.Board, period.ToString(), Periods.StartOf(period, run.SubmittedAt), run.PlayerId), Run: run)))
            .GroupBy(row => row.Key, row => row.Run)
            .Select(rows => (rows.Key, rows.OrderByDescending(run => run.Score).ThenBy(run => run.SubmittedAt).First()))
            .OrderBy(row => row.Key);

    public ScoreKey ScoreOf(int score) => new(Board, Period, Start, score);

    public int CompareTo(BestKey other)
    {
        int order = string.CompareOrdinal(Board, other.Board);
        if (order == 0) order = string.CompareOrdinal(Period, other.Period);
        if (order == 0) order = Start.CompareTo(other.Start);
        return order != 0 ? order : string.CompareOrdinal(Player, other.Player);
    }
}
