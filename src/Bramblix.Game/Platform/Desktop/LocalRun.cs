namespace Bramblix.Game.Platform.Desktop;

/// <summary>One score the local leaderboard received, and when.</summary>
public sealed record LocalRun(long Score, DateTimeOffset At);
