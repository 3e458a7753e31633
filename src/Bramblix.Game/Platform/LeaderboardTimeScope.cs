namespace Bramblix.Game.Platform;

/// <summary>Which period a leaderboard screen ranks.</summary>
public enum LeaderboardTimeScope
{
    Today,
    Week,
    AllTime,
}
