namespace Bramblix.Server.Storage;

/// <summary>A run a worker took off the queue: what its check needs, and what ranking it needs after.</summary>
public sealed record ClaimedRun(string Id, string PlayerId, string Board, int Score, DateTimeOffset SubmittedAt, byte[] Recording);
