namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// One leaderboard as the local store keeps it: the recent runs, and the best score ever, which
/// stays when its run is too old to be kept.
/// </summary>
public sealed record LocalBoard(long Best, List<LocalRun> Runs);
