/*
 * Wraps a page's entries with the board and period applied.
 */
namespace Bramblix.Server.Boards;

public sealed record BoardView(string Board, string Period, IReadOnlyList<BoardEntry> Entries);
