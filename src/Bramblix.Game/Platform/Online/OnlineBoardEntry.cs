namespace Bramblix.Game.Platform.Online;

/// <summary>One row of an online board: a player's best of the period.</summary>
public sealed record OnlineBoardEntry(int Rank, string Name, long Score, string RunId);
