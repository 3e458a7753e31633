using System.Data.Common;
using Npgsql;

namespace Bramblix.Server.Storage;

/// <summary>
/// PostgreSQL, for more than one server process: the claim skips rows another transaction holds
/// (FOR UPDATE SKIP LOCKED), so the claimers of every process share the queue and each run is taken
/// once; migrations wait on one advisory lock.
/// </summary>
public sealed class PostgresRunStore(string connectionString) : SqlRunStore, IAsyncDisposable
{
    /// <summary>Any number will do as long as nothing else in the database locks it.</summary>
    private const long SchemaLock = 0x6272616d626c78;

    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(Prepared(connectionString));

    protected override string BlobType => "BYTEA";

    protected override string ClaimSql => """
        UPDATE runs SET claimed_by = @holder, claimed_at = @now, claims = claims + 1
        WHERE id IN (SELECT id FROM runs WHERE status = 'pending' AND (claimed_at IS NULL OR claimed_at < @stale)
                    ORDER BY submitted_at LIMIT @most FOR UPDATE SKIP LOCKED)
        RETURNING id, player_id, board, score, submitted_at, recording
        """;

    protected override string LockRowSuffix => " FOR UPDATE";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) => await _source.OpenConnectionAsync(cancel);

    protected override async Task<DbTransaction> BeginSchemaChangeAsync(DbConnection connection, CancellationToken cancel)
    {
        var transaction = await connection.BeginTransactionAsync(cancel);
        await ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", cancel, ("key", SchemaLock));
        return transaction;
    }

    /// <summary>
    /// The store sends the same few statements over and over; planning one costs more than running
    /// it on the ranking index, so they are prepared once per connection. It never changes a
    /// session's settings either, so a pooled connection needs no reset between requests. The
    /// connection string may say otherwise for both.
    /// </summary>
    private static string Prepared(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!builder.ContainsKey("Max Auto Prepare")) builder.MaxAutoPrepare = 32;
        if (!builder.ContainsKey("No Reset On Close")) builder.NoResetOnClose = true;
        return builder.ConnectionString;
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
