namespace Bramblix.Game.Platform.Desktop;

/// <summary>One line of the leaderboard screen; <see cref="IsPlayersBest"/> marks the player's own best.</summary>
public sealed record LeaderboardRow(int Rank, long Score, DateTimeOffset At, bool IsPlayersBest);
