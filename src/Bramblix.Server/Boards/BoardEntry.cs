/*
 * Carries one ranked run of a board page into JSON.
 */
namespace Bramblix.Server.Boards;

public sealed record BoardEntry(long Rank, string Name, int Score, string RunId, DateTimeOffset At);
