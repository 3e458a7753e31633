namespace Bramblix.Game.Autoplay;

/// <summary>What a replay came to: the score reached, and the first error its game logged (null for none).</summary>
public sealed record ReplayOutcome(int Score, string? Error);
