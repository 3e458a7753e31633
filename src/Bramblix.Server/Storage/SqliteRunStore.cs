using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Bramblix.Server.Storage;

/// <summary>
/// The embedded database: one file in the data folder, in WAL mode so that readers never wait for
/// the writer. SQLite lets one writer in at a time, so a claim in its own transaction is already
/// taken by one claimer only; this process's writers queue for that one place in memory, where
/// SQLite would make each retry after a sleep.
/// </summary>
public sealed class SqliteRunStore : SqlRunStore
{
    public const string FileName = "bramblix.db";

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writer = new(1, 1);

    public SqliteRunStore(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDirectory, FileName),
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override string BlobType => "BLOB";

    protected override string ClaimSql => """
        UPDATE runs SET claimed_by = @holder, claimed_at = @now, claims = claims + 1
        WHERE id IN (SELECT id FROM runs WHERE status = 'pending' AND (claimed_at IS NULL OR claimed_at < @stale)
                    ORDER BY submitted_at LIMIT @most)
        RETURNING id, player_id, board, score, submitted_at, recording
        """;

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        return connection;
    }

    protected override async ValueTask<IDisposable?> EnterWriteAsync(CancellationToken cancel)
    {
        await _writer.WaitAsync(cancel);
        return new Release(_writer);
    }

    protected override async Task<DbTransaction> BeginSchemaChangeAsync(DbConnection connection, CancellationToken cancel)
    {
        await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancel);
        // Not deferred: the write lock is taken at BEGIN, before the version is read.
        return ((SqliteConnection)connection).BeginTransaction(deferred: false);
    }

    private sealed class Release(SemaphoreSlim writer) : IDisposable
    {
        public void Dispose() => writer.Release();
    }
}
