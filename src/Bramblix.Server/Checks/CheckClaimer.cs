using System.Threading.Channels;
using Bramblix.Server.Hosting;
using Bramblix.Server.Storage;

namespace Bramblix.Server.Checks;

/// <summary>
/// Leases runs off the database's queue ahead of the workers, a batch per write: it waits until a
/// worker's worth of room is free (or the queue has nothing more), so a busy pool claims many runs
/// in one transaction rather than one run per check.
/// </summary>
public sealed class CheckClaimer(IRunStore store, CheckSignal signal, string holder, ServerSettings settings, TimeProvider time, ILogger log)
{
    /// <summary>Leases into <paramref name="runs"/>, one place of <paramref name="room"/> per run, until the server stops.</summary>
    public async Task LeaseAsync(ChannelWriter<ClaimedRun> runs, SemaphoreSlim room, CancellationToken stop)
    {
        int held = 0;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                while (held < settings.Workers)
                {
                    await room.WaitAsync(stop);
                    held++;
                }
                while (room.Wait(0)) held++;
                var leased = await store.ClaimAsync(holder, time.GetUtcNow(), settings.ClaimLease, held, stop);
                foreach (var run in leased) runs.TryWrite(run);
                held -= leased.Count;
                if (leased.Count == 0) await signal.WaitAsync(settings.PollInterval, stop);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // The database away for a moment: nothing was leased, so nothing waits on this.
                log.LogWarning("check claimer: {Problem}", e.Message);
                if (!await Pause.RestAsync(settings.PollInterval, time, stop)) return;
            }
        }
    }
}
