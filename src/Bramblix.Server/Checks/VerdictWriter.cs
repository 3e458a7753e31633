using System.Threading.Channels;
using Bramblix.Server.Hosting;
using Bramblix.Server.Storage;

namespace Bramblix.Server.Checks;

/// <summary>
/// Writes the workers' verdicts, all that have come in since the last write in one transaction,
/// and frees their places for the claimer. A write that fails is tried again with the same batch;
/// once the server stops, what is left is tried once more and then left to its leases.
/// </summary>
public sealed class VerdictWriter(IRunStore store, string holder, ServerSettings settings, TimeProvider time, ILogger log)
{
    /// <summary>Verdicts written in one transaction at most: a few hundred rows, a short hold on the database.</summary>
    public const int MostPerWrite = 256;

    /// <summary>
    /// Batches written at once. A verdict is a dozen statements, each a round trip to PostgreSQL,
    /// so one batch at a time would leave the writes waiting on the network while the workers wait
    /// for room; a few overlap them (a batch locks its rows in one order, so they never deadlock).
    /// SQLite takes them one after another all the same.
    /// </summary>
    public const int AtOnce = 4;

    /// <summary>Writes until <paramref name="verdicts"/> is completed and read to its end; <paramref name="stop"/> only ends the retries.</summary>
    public async Task WriteAsync(ChannelReader<RunVerdict> verdicts, SemaphoreSlim room, CancellationToken stop)
    {
        var batch = new List<RunVerdict>(MostPerWrite);
        while (await verdicts.WaitToReadAsync(CancellationToken.None))
        {
            while (batch.Count < MostPerWrite && verdicts.TryRead(out var verdict)) batch.Add(verdict);
            // Every writer wakes for a verdict, and only one reads it; the others have nothing to write or give back.
            if (batch.Count == 0) continue;
            while (!await TryWriteAsync(batch) && !stop.IsCancellationRequested)
                await Pause.RestAsync(settings.PollInterval, time, stop);
            room.Release(batch.Count);
            batch.Clear();
        }
    }

    private async Task<bool> TryWriteAsync(List<RunVerdict> batch)
    {
        try
        {
            int written = await store.FinishAsync(batch, holder, time.GetUtcNow(), CancellationToken.None);
            if (written < batch.Count) log.LogInformation("{Lost} of {Count} verdicts were for runs another server had taken over", batch.Count - written, batch.Count);
            return true;
        }
        catch (Exception e)
        {
            // Held back, not lost: the batch is tried again, and its runs are leased again elsewhere if this server never gets through.
            log.LogWarning("verdict writer: {Count} verdicts wait: {Problem}", batch.Count, e.Message);
            return false;
        }
    }
}
