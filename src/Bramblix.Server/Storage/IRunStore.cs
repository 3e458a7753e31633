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

    /// <summary>Takes the oldest pending run no live worker holds; null when there is none.</summary>
    Task<ClaimedRun?> ClaimAsync(string worker, DateTimeOffset now, TimeSpan lease, CancellationToken cancel);

    /// <summary>
    /// Writes the verdict of a claimed run and, for an accepted one, raises the player's bests; false
    /// when the claim was lost meanwhile (the run was taken over and has its verdict from there).
    /// </summary>
    Task<bool> FinishAsync(ClaimedRun run, string worker, string? refusal, DateTimeOffset now, CancellationToken cancel);

    Task<IReadOnlyList<BoardRow>> BoardAsync(BoardQuery query, CancellationToken cancel);
}
