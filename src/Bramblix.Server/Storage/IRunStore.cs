namespace Bramblix.Server.Storage;

/// <summary>
/// Everything the server keeps: players, the runs they sent with their check's verdict, the queue
/// of runs waiting for a check, and each player's best per board and period. One implementation
/// per database; the endpoints and the workers see only this.
/// </summary>
public interface IRunStore
{
    /// <summary>Creates the schema or brings it up to date; safe when several servers start at once.</summary>
    Task MigrateAsync(CancellationToken cancel);

    Task<bool> IsReachableAsync(CancellationToken cancel);

    /// <summary>False when another player already has the name, ignoring case.</summary>
    Task<bool> AddPlayerAsync(NewPlayer player, CancellationToken cancel);

    /// <summary>The stored hash of the player's token; null for no such player.</summary>
    Task<byte[]?> TokenHashAsync(string playerId, CancellationToken cancel);

    Task<bool> PlayerExistsAsync(string playerId, CancellationToken cancel);

    /// <summary>Runs still waiting for their verdict, those being checked included.</summary>
    Task<long> PendingCountAsync(CancellationToken cancel);

    /// <summary>Stores the run, or gives the one already stored for the same recording (by whoever sent it).</summary>
    Task<StoredRun> AddRunAsync(NewRun run, CancellationToken cancel);

    Task<StoredRun?> RunAsync(string runId, CancellationToken cancel);

    Task<byte[]?> RecordingAsync(string runId, CancellationToken cancel);

    /// <summary>
    /// Leases up to <paramref name="most"/> of the oldest pending runs that no live lease holds to
    /// <paramref name="holder"/>, in one write; empty when there are none. A lease older than
    /// <paramref name="lease"/> is a dead holder's, and its run is leased again.
    /// </summary>
    Task<IReadOnlyList<ClaimedRun>> ClaimAsync(string holder, DateTimeOffset now, TimeSpan lease, int most, CancellationToken cancel);

    /// <summary>Gives back leased runs whose check never began, for any server to take at once.</summary>
    Task ReleaseAsync(IReadOnlyList<string> runIds, string holder, CancellationToken cancel);

    /// <summary>
    /// Writes the verdicts of leased runs in one transaction and, for accepted ones, raises their
    /// players' bests; says how many were written. A run whose lease was lost meanwhile is left as
    /// it is: it was taken over and has its verdict from there.
    /// </summary>
    Task<int> FinishAsync(IReadOnlyList<RunVerdict> verdicts, string holder, DateTimeOffset now, CancellationToken cancel);

    Task<IReadOnlyList<BoardRow>> BoardAsync(BoardQuery query, CancellationToken cancel);
}
