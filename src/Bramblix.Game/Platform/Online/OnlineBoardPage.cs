namespace Bramblix.Game.Platform.Online;

/// <summary>A page of an online board, best first.</summary>
public sealed record OnlineBoardPage(string Board, string Period, IReadOnlyList<OnlineBoardEntry> Entries);
