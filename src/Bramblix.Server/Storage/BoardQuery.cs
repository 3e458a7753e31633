using Bramblix.Server.Boards;

namespace Bramblix.Server.Storage;

/// <param name="Around">A player whose row the listing is centred on; the top of the board when null or not on it.</param>
public sealed record BoardQuery(string Board, BoardPeriod Period, DateTimeOffset Now, int Limit, string? Around);
