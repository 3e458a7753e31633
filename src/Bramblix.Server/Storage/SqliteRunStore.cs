using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Bramblix.Server.Storage;

/// <summary>
/// The embedded database: one file in the data folder, in WAL mode so that readers never wait for
/// the writer. SQLite lets one writer in at a time, so a claim in its own transaction is already
/// taken by one worker only.
/// </summary>
public sealed class SqliteRunStore : SqlRunStore
{
    public const string FileName = "bramblix.db";

    private readonly string _connectionString;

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
        UPDATE runs SET claimed_by = @worker, claimed_at = @now, claims = claims + 1
        WHERE id = (SELECT id FROM runs WHERE status = 'pending' AND (claimed_at IS NULL OR claimed_at < @stale)
                    ORDER BY submitted_at LIMIT 1)
        RETURNING id, player_id, board, score, submitted_at, recording
        """;

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        return connection;
    }

    protected override async Task<DbTransaction> BeginSchemaChangeAsync(DbConnection connection, CancellationToken cancel)
    {
        await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancel);
        // Not deferred: the write lock is taken at BEGIN, before the version is read.
        return ((SqliteConnection)connection).BeginTransaction(deferred: false);
    }
}
