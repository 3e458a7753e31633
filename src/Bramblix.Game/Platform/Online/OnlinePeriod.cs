namespace Bramblix.Game.Platform.Online;

/// <summary>The online boards the leaderboard shows: this week's plain runs, today's daily runs, all plain runs ever.</summary>
public enum OnlinePeriod
{
    Week,
    Daily,
    All,
}
