namespace Bramblix.Server.Storage;

/// <summary>One score on one board and period: a row of the players-per-score counts.</summary>
public readonly record struct ScoreKey(string Board, string Period, long Start, int Score) : IComparable<ScoreKey>
{
    public int CompareTo(ScoreKey other)
    {
        int order = string.CompareOrdinal(Board, other.Board);
        if (order == 0) order = string.CompareOrdinal(Period, other.Period);
        if (order == 0) order = Start.CompareTo(other.Start);
        return order != 0 ? order : Score.CompareTo(other.Score);
    }
}
