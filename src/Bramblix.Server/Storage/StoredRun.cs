/*
 * Carries a stored run without its recording; Reason is set only on a refused one.
 */
namespace Bramblix.Server.Storage;

public sealed record StoredRun(string Id, string PlayerId, string Board, int Score, RunStatus Status, string? Reason, DateTimeOffset SubmittedAt);
