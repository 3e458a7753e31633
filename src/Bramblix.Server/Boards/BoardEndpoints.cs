/*
 * Serves one page of a ranked board over HTTP GET. The handler checks board name, period, limit
 * and player in that order and answers at the first failure, so the store ranks only a checked
 * query. Its rows are then copied into the JSON view.
 */
using System.Globalization;
using Bramblix.Server.Hosting;
using Bramblix.Server.Storage;

namespace Bramblix.Server.Boards;

public static class BoardEndpoints
{
    public const int DefaultLimit = 10;
    public const int MaxLimit = 100;

    public static void MapBoards(this IEndpointRouteBuilder app) => app.MapGet("/api/v1/boards/{board}", ViewAsync);

    /// <summary>
    /// One page of a board. Without a period the main board shows this week, as the game's own board
    /// does, and a day's board its whole day.
    /// </summary>
    private static async Task<IResult> ViewAsync(string board, string? period, string? limit, string? around, IRunStore store, TimeProvider time,
        CancellationToken cancel)
    {
        if (!DailyBoard.IsBoard(board, out bool daily)) return ApiError.Status(StatusCodes.Status404NotFound, $"no board is called '{board}'");
        var chosen = daily ? BoardPeriod.all : BoardPeriod.week;
        if (period is not null && !Periods.TryParse(period, out chosen))
            return ApiError.Status(StatusCodes.Status400BadRequest, "period is week, day or all");
        int count = DefaultLimit;
        // NumberStyles.None takes bare digits, so "+5" and " 5" get a 400, as do 0 and 101;
        // without a limit, count stays 10.
        if (limit is not null && !(int.TryParse(limit, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count is >= 1 and <= MaxLimit))
            return ApiError.Status(StatusCodes.Status400BadRequest, $"limit is a whole number from 1 to {MaxLimit}");
        // Comes last because it queries the store, which a malformed request should not reach.
        if (around is not null && !await store.PlayerExistsAsync(around, cancel))
            return ApiError.Status(StatusCodes.Status404NotFound, "no such player");
        var rows = await store.BoardAsync(new BoardQuery(board, chosen, time.GetUtcNow(), count, around), cancel);
        // The enum name is the word the period parameter accepts, such as "week".
        return Results.Json(new BoardView(board, chosen.ToString(),
            rows.Select(row => new BoardEntry(row.Rank, row.Name, row.Score, row.RunId, row.At)).ToArray()));
    }
}
