using System.Data.Common;
using Bramblix.Server.Boards;

namespace Bramblix.Server.Storage;

/// <summary>
/// The store in SQL that SQLite and PostgreSQL both speak: parameters by name, upserts with
/// ON CONFLICT, RETURNING, partial indexes. A database's own class gives its connections, its
/// byte-string type, how the schema is locked against a second server migrating at once, and how
/// the claimer leases runs.
/// </summary>
public abstract class SqlRunStore : IRunStore
{
    protected abstract string BlobType { get; }

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>Held around every write; a database that takes one writer at a time makes the others queue here rather than retry.</summary>
    protected virtual ValueTask<IDisposable?> EnterWriteAsync(CancellationToken cancel) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>Starts the transaction the schema is changed in, holding every other server off until it ends.</summary>
    protected abstract Task<DbTransaction> BeginSchemaChangeAsync(DbConnection connection, CancellationToken cancel);

    /// <summary>
    /// The claim: an UPDATE of the @most oldest pending runs whose claim is free or stale (older
    /// than @stale), setting claimed_by = @holder, claimed_at = @now and claims + 1, RETURNING
    /// id, player_id, board, score, submitted_at, recording.
    /// </summary>
    protected abstract string ClaimSql { get; }

    /// <summary>What makes a SELECT lock the rows it reads until the transaction ends, where the database needs telling.</summary>
    protected virtual string LockRowSuffix => "";

    public async Task MigrateAsync(CancellationToken cancel)
    {
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await BeginSchemaChangeAsync(connection, cancel);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancel);
        var current = await ScalarAsync(connection, transaction, "SELECT MAX(version) FROM schema_version", cancel);
        int version = current is null or DBNull ? 0 : Convert.ToInt32(current);
        foreach (var migration in Migrations.All.Where(m => m.Number > version).OrderBy(m => m.Number))
        {
            await ExecuteAsync(connection, transaction, migration.Sql.Replace("{blob}", BlobType), cancel);
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@v)", cancel, ("v", migration.Number));
        }
        await transaction.CommitAsync(cancel);
    }

    public async Task<bool> IsReachableAsync(CancellationToken cancel)
    {
        try
        {
            await using var connection = await OpenAsync(cancel);
            return await ScalarAsync(connection, null, "SELECT 1", cancel) is not null;
        }
        catch (DbException)
        {
            return false;
        }
    }

    public async Task<bool> AddPlayerAsync(NewPlayer player, CancellationToken cancel)
    {
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        int added = await ExecuteAsync(connection, null, """
            INSERT INTO players (id, name, name_key, token_hash, created_at) VALUES (@id, @name, @key, @hash, @at)
            ON CONFLICT (name_key) DO NOTHING
            """, cancel, ("id", player.Id), ("name", player.Name), ("key", player.NameKey), ("hash", player.TokenHash), ("at", player.CreatedAt.ToUnixTimeMilliseconds()));
        return added == 1;
    }

    public async Task<byte[]?> TokenHashAsync(string playerId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await ScalarAsync(connection, null, "SELECT token_hash FROM players WHERE id = @id", cancel, ("id", playerId)) as byte[];
    }

    public async Task<bool> PlayerExistsAsync(string playerId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await ScalarAsync(connection, null, "SELECT 1 FROM players WHERE id = @id", cancel, ("id", playerId)) is not null;
    }

    public async Task<long> PendingCountAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return Convert.ToInt64(await ScalarAsync(connection, null, "SELECT COUNT(*) FROM runs WHERE status = 'pending'", cancel));
    }

    public async Task<StoredRun> AddRunAsync(NewRun run, CancellationToken cancel)
    {
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        // Two sends of one recording at once both end on the one row that won.
        await ExecuteAsync(connection, null, """
            INSERT INTO runs (id, player_id, recording_hash, recording, board, score, game_seconds, status, reason, submitted_at, checked_at)
            VALUES (@id, @player, @hash, @recording, @board, @score, @seconds, @status, @reason, @at, @checked)
            ON CONFLICT (recording_hash) DO NOTHING
            """, cancel, ("id", run.Id), ("player", run.PlayerId), ("hash", run.RecordingHash), ("recording", run.Recording), ("board", run.Board),
            ("score", run.Score), ("seconds", run.GameSeconds), ("status", (run.Refusal is null ? RunStatus.pending : RunStatus.refused).ToString()),
            ("reason", run.Refusal), ("at", run.SubmittedAt.ToUnixTimeMilliseconds()), ("checked", run.Refusal is null ? null : run.SubmittedAt.ToUnixTimeMilliseconds()));
        return (await RunsWhereAsync(connection, "recording_hash = @key", run.RecordingHash, cancel))!;
    }

    public async Task<StoredRun?> RunAsync(string runId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await RunsWhereAsync(connection, "id = @key", runId, cancel);
    }

    public async Task<byte[]?> RecordingAsync(string runId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await ScalarAsync(connection, null, "SELECT recording FROM runs WHERE id = @id", cancel, ("id", runId)) as byte[];
    }

    public async Task<IReadOnlyList<ClaimedRun>> ClaimAsync(string holder, DateTimeOffset now, TimeSpan lease, int most, CancellationToken cancel)
    {
        long stale = (now - lease).ToUnixTimeMilliseconds();
        await using var connection = await OpenAsync(cancel);
        // An idle claimer looks before it writes, so an empty queue costs the database reads only.
        if (await ScalarAsync(connection, null, "SELECT 1 FROM runs WHERE status = 'pending' AND (claimed_at IS NULL OR claimed_at < @stale) LIMIT 1",
            cancel, ("stale", stale)) is null) return [];
        using var writing = await EnterWriteAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using var command = Command(connection, transaction, ClaimSql,
            ("holder", holder), ("now", now.ToUnixTimeMilliseconds()), ("stale", stale), ("most", most));
        var claimed = new List<ClaimedRun>();
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
                claimed.Add(new ClaimedRun(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt32(3),
                    DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(4)), (byte[])reader.GetValue(5)));
        }
        await transaction.CommitAsync(cancel);
        // RETURNING keeps no order; the oldest runs are checked first.
        claimed.Sort(static (a, b) => a.SubmittedAt.CompareTo(b.SubmittedAt));
        return claimed;
    }

    public async Task ReleaseAsync(IReadOnlyList<string> runIds, string holder, CancellationToken cancel)
    {
        if (runIds.Count == 0) return;
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        foreach (var id in runIds)
        {
            // Never begun, so the claim is taken back as if it had not been made.
            await ExecuteAsync(connection, transaction, """
                UPDATE runs SET claimed_by = NULL, claimed_at = NULL, claims = claims - 1
                WHERE id = @id AND claimed_by = @holder AND status = 'pending'
                """, cancel, ("id", id), ("holder", holder));
        }
        await transaction.CommitAsync(cancel);
    }

    public async Task<int> FinishAsync(IReadOnlyList<RunVerdict> verdicts, string holder, DateTimeOffset now, CancellationToken cancel)
    {
        if (verdicts.Count == 0) return 0;
        using var writing = await EnterWriteAsync(cancel);
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        var accepted = new List<ClaimedRun>();
        int kept = 0;
        foreach (var verdict in verdicts.OrderBy(v => v.Run.Id, StringComparer.Ordinal))
        {
            int written = await ExecuteAsync(connection, transaction, """
                UPDATE runs SET status = @status, reason = @reason, checked_at = @now
                WHERE id = @id AND claimed_by = @holder AND status = 'pending'
                """, cancel, ("status", (verdict.Refusal is null ? RunStatus.accepted : RunStatus.refused).ToString()), ("reason", verdict.Refusal),
                ("now", now.ToUnixTimeMilliseconds()), ("id", verdict.Run.Id), ("holder", holder));
            kept += written;
            if (written == 1 && verdict.Refusal is null) accepted.Add(verdict.Run);
        }
        // Every server locks the rows of a batch in one order, bests first and then the counts,
        // so two batches that share a player or a score wait for each other in turn, never in a ring.
        var counts = new SortedDictionary<ScoreKey, long>();
        foreach (var (key, best) in BestKey.OfBatch(accepted)) await RaiseBestAsync(connection, transaction, key, best, counts, cancel);
        foreach (var (score, players) in counts)
            if (players != 0) await CountAsync(connection, transaction, score, players, cancel);
        await transaction.CommitAsync(cancel);
        return kept;
    }

    /// <summary>
    /// Puts the run on the player's row of the period when it beats what is there, and notes the
    /// move of the player's count from the old score to the new in <paramref name="counts"/>. The
    /// row is made first if there is none; a server adding the same row at once waits here for the
    /// first to commit and then finds it.
    /// </summary>
    private async Task RaiseBestAsync(DbConnection connection, DbTransaction transaction, BestKey key, ClaimedRun run,
        SortedDictionary<ScoreKey, long> counts, CancellationToken cancel)
    {
        (string, object?)[] where = [("board", key.Board), ("period", key.Period), ("start", key.Start), ("player", key.Player)];
        (string, object?)[] best = [.. where, ("score", run.Score), ("at", run.SubmittedAt.ToUnixTimeMilliseconds()), ("run", run.Id)];
        if (await ExecuteAsync(connection, transaction, """
            INSERT INTO bests (board, period, period_start, player_id, score, at, run_id) VALUES (@board, @period, @start, @player, @score, @at, @run)
            ON CONFLICT (board, period, period_start, player_id) DO NOTHING
            """, cancel, best) == 1)
        {
            Add(counts, key.ScoreOf(run.Score), +1);
            return;
        }
        int old = Convert.ToInt32(await ScalarAsync(connection, transaction,
            "SELECT score FROM bests WHERE board = @board AND period = @period AND period_start = @start AND player_id = @player" + LockRowSuffix, cancel, where));
        if (run.Score <= old) return;
        await ExecuteAsync(connection, transaction, """
            UPDATE bests SET score = @score, at = @at, run_id = @run
            WHERE board = @board AND period = @period AND period_start = @start AND player_id = @player
            """, cancel, best);
        Add(counts, key.ScoreOf(old), -1);
        Add(counts, key.ScoreOf(run.Score), +1);
    }

    private static void Add(SortedDictionary<ScoreKey, long> counts, ScoreKey score, long players) =>
        counts[score] = counts.GetValueOrDefault(score) + players;

    private static Task<int> CountAsync(DbConnection connection, DbTransaction transaction, ScoreKey key, long players, CancellationToken cancel) =>
        ExecuteAsync(connection, transaction, """
            INSERT INTO board_scores (board, period, period_start, score, players) VALUES (@board, @period, @start, @score, @players)
            ON CONFLICT (board, period, period_start, score) DO UPDATE SET players = board_scores.players + excluded.players
            """, cancel, ("board", key.Board), ("period", key.Period), ("start", key.Start), ("score", key.Score), ("players", players));

    public async Task<IReadOnlyList<BoardRow>> BoardAsync(BoardQuery query, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        var board = new BoardSlice(connection, query, Periods.StartOf(query.Period, query.Now));
        return await board.ReadAsync(cancel);
    }

    private static async Task<StoredRun?> RunsWhereAsync(DbConnection connection, string condition, object key, CancellationToken cancel)
    {
        await using var command = Command(connection, null,
            $"SELECT id, player_id, board, score, status, reason, submitted_at FROM runs WHERE {condition}", ("key", key));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        return new StoredRun(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt32(3),
            Enum.Parse<RunStatus>(reader.GetString(4)), reader.IsDBNull(5) ? null : reader.GetString(5),
            DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(6)));
    }

    internal static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    internal static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    internal static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync(cancel);
    }
}
