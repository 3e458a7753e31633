/*
 * Makes up ids, scores and times in memory, then writes them as rows of players, runs and bests,
 * past the server's own code. FillAsync draws the data once and passes it to a SQLite or a
 * PostgreSQL path, which store the same rows by the means that suit each database. Both paths end
 * by rebuilding the score counts and then running ANALYZE, in that order, after the last row is
 * in. The three arrays run in parallel: index i is one player, that player's run and its time.
 */
using System.Data.Common;
using Bramblix.Server.Boards;
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

namespace Bramblix.Server.Bench;

/// <summary>
/// Fills the main board straight in the database: a million players with a run each, sent today,
/// so the day's, the week's and the all-time board each rank all of them. Scores draw from 0 to
/// 999, so most are shared, as on a real board. The players per score are counted from them after.
/// </summary>
public static class BulkBoard
{
    /// <summary>The runs the checks ranked before are counted again with the million.</summary>
    private const string Recount = "DELETE FROM board_scores; " + Storage.Migrations.CountScores;

    /// <summary>
    /// The tables must exist already, as nothing here creates them. The fixed seed gives the same
    /// scores for the same number of runs, while the times move with the clock. The returned ids
    /// are those of the players, for queries around one of them.
    /// </summary>
    public static async Task<string[]> FillAsync(LoadOptions options, string dataDirectory, DateTimeOffset now)
    {
        var random = new Random(15);
        long dayStart = Periods.StartOf(BoardPeriod.day, now);
        long span = now.ToUnixTimeMilliseconds() - dayStart;
        var ids = new string[options.BoardRuns];
        var scores = new int[options.BoardRuns];
        var times = new long[options.BoardRuns];
        for (int i = 0; i < ids.Length; i++)
        {
            // Padding to seven digits makes 42 into bulk0000042; the index keeps each id distinct,
            // and the run's id is the same with an r in front.
            ids[i] = $"bulk{i:D7}";
            scores[i] = random.Next(1000);
            // The upper bound of NextInt64 is exclusive, so the one added lets a run fall on the
            // present moment itself: 10 ms into the day, the offsets are 0 to 10. No run lies in
            // the future or before the day's start.
            times[i] = dayStart + random.NextInt64(span + 1);
        }
        // Without a connection string the rows go to the SQLite file in the given data directory,
        // which must be the one the server under test uses.
        if (options.Database is null) await SqliteAsync(Path.Combine(dataDirectory, Storage.SqliteRunStore.FileName), ids, scores, times, now);
        else await PostgresAsync(options.Database, ids, scores, times, now);
        return ids;
    }

    private static async Task SqliteAsync(string file, string[] ids, int[] scores, long[] times, DateTimeOffset now)
    {
        await using var connection = new SqliteConnection($"Data Source={file}");
        await connection.OpenAsync();
        // One transaction holds all the inserts and the recount, so SQLite does not commit per
        // row, and a failure midway leaves none of them behind.
        await using var transaction = connection.BeginTransaction();
        var player = Prepared(connection, "INSERT INTO players VALUES (@p0, @p1, @p2, @p3, @p4)", 5);
        var run = Prepared(connection, "INSERT INTO runs (id, player_id, recording_hash, recording, board, score, game_seconds, status, submitted_at, checked_at) "
            + "VALUES (@p0, @p1, @p2, @p3, 'main', @p4, 60, 'accepted', @p5, @p5)", 6);
        var best = Prepared(connection, "INSERT INTO bests VALUES ('main', @p0, @p1, @p2, @p3, @p4, @p5)", 6);
        for (int i = 0; i < ids.Length; i++)
        {
            await Execute(player, ids[i], ids[i], ids[i].ToUpperInvariant(), Hash(i, 1), now.ToUnixTimeMilliseconds());
            await Execute(run, "r" + ids[i], ids[i], Hash(i, 2), Array.Empty<byte>(), scores[i], times[i]);
            var at = DateTimeOffset.FromUnixTimeMilliseconds(times[i]);
            // The run is its player's only one, so it is the best of each period. The period's
            // start comes from the run's own time, the same value the PostgreSQL path stores.
            foreach (var period in Periods.Every) await Execute(best, period.ToString(), Periods.StartOf(period, at), ids[i], scores[i], times[i], "r" + ids[i]);
        }
        await using (var counts = new SqliteCommand(Recount, connection, transaction)) await counts.ExecuteNonQueryAsync();
        await transaction.CommitAsync();
        // Runs after the commit, hence without the transaction, and gives the query planner
        // statistics that match the filled tables.
        await using var analyse = new SqliteCommand("ANALYZE", connection);
        await analyse.ExecuteNonQueryAsync();

        SqliteCommand Prepared(SqliteConnection on, string sql, int count)
        {
            var command = new SqliteCommand(sql, on, transaction);
            for (int p = 0; p < count; p++) command.Parameters.Add(new SqliteParameter($"@p{p}", null));
            command.Prepare();
            return command;
        }
    }

    /// <summary>
    /// Values go in by position. The command keeps its parameters between calls, so passing too few
    /// values would silently reuse those of the row before.
    /// </summary>
    private static async Task Execute(DbCommand command, params object[] values)
    {
        for (int i = 0; i < values.Length; i++) command.Parameters[i].Value = values[i];
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Streams each table through a binary COPY, one after the other, as a connection can run only
    /// one at a time. No transaction spans them, so a failure in a later step leaves the tables
    /// already completed filled.
    /// </summary>
    private static async Task PostgresAsync(string database, string[] ids, int[] scores, long[] times, DateTimeOffset now)
    {
        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync();
        await using (var players = await connection.BeginBinaryImportAsync("COPY players (id, name, name_key, token_hash, created_at) FROM STDIN (FORMAT BINARY)"))
        {
            for (int i = 0; i < ids.Length; i++)
            {
                // The writes of a row must follow the column list of the COPY exactly, in number,
                // order and type.
                await players.StartRowAsync();
                await players.WriteAsync(ids[i]);
                await players.WriteAsync(ids[i]);
                await players.WriteAsync(ids[i].ToUpperInvariant());
                await players.WriteAsync(Hash(i, 1), NpgsqlDbType.Bytea);
                await players.WriteAsync(now.ToUnixTimeMilliseconds());
            }
            // Completing is what commits the import; disposing the importer without it cancels the
            // COPY and drops its rows.
            await players.CompleteAsync();
        }
        await using (var runs = await connection.BeginBinaryImportAsync(
            "COPY runs (id, player_id, recording_hash, recording, board, score, game_seconds, status, submitted_at, checked_at) FROM STDIN (FORMAT BINARY)"))
        {
            for (int i = 0; i < ids.Length; i++)
            {
                await runs.StartRowAsync();
                await runs.WriteAsync("r" + ids[i]);
                await runs.WriteAsync(ids[i]);
                await runs.WriteAsync(Hash(i, 2), NpgsqlDbType.Bytea);
                await runs.WriteAsync(Array.Empty<byte>(), NpgsqlDbType.Bytea);
                await runs.WriteAsync("main");
                await runs.WriteAsync(scores[i]);
                // Binary COPY does no casts, so the value is written as a double, where the SQL
                // literal of the SQLite path can be a plain 60.
                await runs.WriteAsync(60.0);
                await runs.WriteAsync("accepted");
                await runs.WriteAsync(times[i]);
                await runs.WriteAsync(times[i]);
            }
            await runs.CompleteAsync();
        }
        await using (var bests = await connection.BeginBinaryImportAsync(
            "COPY bests (board, period, period_start, player_id, score, at, run_id) FROM STDIN (FORMAT BINARY)"))
        {
            for (int i = 0; i < ids.Length; i++)
            {
                var at = DateTimeOffset.FromUnixTimeMilliseconds(times[i]);
                foreach (var period in Periods.Every)
                {
                    await bests.StartRowAsync();
                    await bests.WriteAsync("main");
                    await bests.WriteAsync(period.ToString());
                    await bests.WriteAsync(Periods.StartOf(period, at));
                    await bests.WriteAsync(ids[i]);
                    await bests.WriteAsync(scores[i]);
                    await bests.WriteAsync(times[i]);
                    await bests.WriteAsync("r" + ids[i]);
                }
            }
            await bests.CompleteAsync();
        }
        await using (var counts = new NpgsqlCommand(Recount, connection)) await counts.ExecuteNonQueryAsync();
        await using var analyse = new NpgsqlCommand("ANALYZE", connection);
        await analyse.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Gives 32 bytes: one for the kind, four for the index and 27 zeros. The index keeps rows
    /// apart and the kind, 1 for players and 2 for runs, keeps the two uses apart; on a
    /// little-endian machine index 258 with kind 2 starts 2, 2, 1, 0, 0.
    /// </summary>
    private static byte[] Hash(int i, byte kind) => [kind, .. BitConverter.GetBytes(i), .. new byte[27]];
}
