/*
 * Answers a submitted run with its stored id and status.
 */
namespace Bramblix.Server.Runs;

public sealed record RunAccepted(string Id, string Status);
