namespace Bramblix.Server.Storage;

/// <summary>A leased run with its check's answer: null when its replay proved it, else why it is refused.</summary>
public sealed record RunVerdict(ClaimedRun Run, string? Refusal);
