using System.Globalization;

namespace Bramblix.Game.Platform.Desktop;

/// <summary>What the leaderboard screen shows: the period's best runs, best first, and the player's best ever.</summary>
public sealed record LeaderboardView(string Name, LeaderboardTimeScope Scope, IReadOnlyList<LeaderboardRow> Rows, long? PlayersBest)
{
    /// <summary>The screen in one line, for the log.</summary>
    public string Describe()
    {
        var rows = Rows.Count == 0 ? "no runs yet"
            : string.Join(", ", Rows.Select(static row => string.Create(CultureInfo.InvariantCulture, $"{row.Rank}. {row.Score}{(row.IsPlayersBest ? " (your best)" : "")}")));
        var best = PlayersBest is { } score && !Rows.Any(static row => row.IsPlayersBest)
            ? string.Create(CultureInfo.InvariantCulture, $"; your best: {score}") : "";
        return $"{Name}, {Scope}: {rows}{best}";
    }
}
