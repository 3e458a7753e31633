namespace Bramblix.Server.Storage;

/// <summary>A run leased off the queue: what its check needs, and what ranking it needs after.</summary>
public sealed record ClaimedRun(string Id, string PlayerId, string Board, int Score, DateTimeOffset SubmittedAt, byte[] Recording);
