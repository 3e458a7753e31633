using System.Data.Common;

namespace Bramblix.Server.Storage;

/// <summary>
/// Reads one page of a board in its order (score down, then earlier first, then player id), every
/// query a short walk of the ranking index: the top, or the rows just above and below a player.
/// Ranks are shared by equal scores (1, 2, 2, 4); a page's first rank is counted, the rest follow:
/// the players above its score are summed from the players per score, those tied ahead of it counted.
/// </summary>
internal sealed class BoardSlice(DbConnection connection, BoardQuery query, long periodStart)
{
    private const string Columns = "b.player_id, p.name, b.score, b.run_id, b.at";
    private const string Period = "b.board = @board AND b.period = @period AND b.period_start = @start";

    public async Task<IReadOnlyList<BoardRow>> ReadAsync(CancellationToken cancel)
    {
        var player = query.Around is { } around
            ? (await RowsAsync($"{Period} AND b.player_id = @player", "", 1, cancel, ("player", around))).FirstOrDefault()
            : null;
        if (player is null) return await RankedAsync(await RowsAsync(Period, "b.score DESC, b.at, b.player_id", query.Limit, cancel), cancel);

        // Up to a page either side, nearest first; then half the page above, and what the rows below leave unused.
        int others = query.Limit - 1;
        var before = await NearestAsync(player, "b.score = @score AND (b.at, b.player_id) < (@at, @player)", "b.at DESC, b.player_id DESC",
            "b.score > @score", "b.score, b.at DESC, b.player_id DESC", others, cancel);
        var after = await NearestAsync(player, "b.score = @score AND (b.at, b.player_id) > (@at, @player)", "b.at, b.player_id",
            "b.score < @score", "b.score DESC, b.at, b.player_id", others, cancel);
        int above = Math.Min(before.Count, Math.Max(others / 2, others - after.Count));
        before = before[..above];
        before.Reverse();
        after = after[..Math.Min(after.Count, others - above)];
        return await RankedAsync([.. before, player, .. after], cancel);
    }

    /// <summary>The rows nearest <paramref name="player"/> on one side: those tied with it first, then the others.</summary>
    private async Task<List<BoardRow>> NearestAsync(BoardRow player, string tied, string tiedOrder, string beyond, string beyondOrder, int count,
        CancellationToken cancel)
    {
        var rows = await RowsAsync($"{Period} AND {tied}", tiedOrder, count, cancel, Of(player));
        if (rows.Count < count) rows.AddRange(await RowsAsync($"{Period} AND {beyond}", beyondOrder, count - rows.Count, cancel, Of(player)));
        return rows;
    }

    private static (string, object?)[] Of(BoardRow row) =>
        [("score", row.Score), ("at", row.At.ToUnixTimeMilliseconds()), ("player", row.PlayerId)];

    private async Task<IReadOnlyList<BoardRow>> RankedAsync(List<BoardRow> rows, CancellationToken cancel)
    {
        if (rows.Count == 0) return rows;
        var first = rows[0];
        long higher = Convert.ToInt64(await SqlRunStore.ScalarAsync(connection, null,
            $"SELECT COALESCE(SUM(b.players), 0) FROM board_scores b WHERE {Period} AND b.score > @score", cancel, [.. Parameters(), .. Of(first)[..1]]));
        long tiedBefore = await CountAsync($"{Period} AND b.score = @score AND (b.at, b.player_id) < (@at, @player)", cancel, Of(first));
        long position = higher + tiedBefore + 1;
        var ranked = new List<BoardRow>(rows.Count) { first with { Rank = higher + 1 } };
        for (int i = 1; i < rows.Count; i++)
            ranked.Add(rows[i] with { Rank = rows[i].Score == rows[i - 1].Score ? ranked[i - 1].Rank : position + i });
        return ranked;
    }

    private async Task<List<BoardRow>> RowsAsync(string condition, string order, int limit, CancellationToken cancel, params (string, object?)[] extra)
    {
        var rows = new List<BoardRow>();
        if (limit <= 0) return rows;
        var sql = $"SELECT {Columns} FROM bests b JOIN players p ON p.id = b.player_id WHERE {condition}"
            + (order.Length > 0 ? $" ORDER BY {order}" : "") + " LIMIT @limit";
        await using var command = SqlRunStore.Command(connection, null, sql, [.. Parameters(), ("limit", limit), .. extra]);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            rows.Add(new BoardRow(0, reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetString(3),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(4))));
        return rows;
    }

    private async Task<long> CountAsync(string condition, CancellationToken cancel, params (string, object?)[] extra) =>
        Convert.ToInt64(await SqlRunStore.ScalarAsync(connection, null, $"SELECT COUNT(*) FROM bests b WHERE {condition}", cancel, [.. Parameters(), .. extra]));

    private (string, object?)[] Parameters() =>
        [("board", query.Board), ("period", query.Period.ToString()), ("start", periodStart)];
}
