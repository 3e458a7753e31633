/*
 * Holds one board row; BoardSlice reads it with rank 0, then fills in the rank.
 */
namespace Bramblix.Server.Storage;

public sealed record BoardRow(long Rank, string PlayerId, string Name, int Score, string RunId, DateTimeOffset At);
