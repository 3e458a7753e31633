using Bramblix.Game.Core;
using Bramblix.Server.Hosting;
using Bramblix.Server.Runs;
using Bramblix.Server.Storage;
using Bramblix.Game.Replays;

namespace Bramblix.Server.Checks;

/// <summary>
/// The bounded pool that checks queued runs: <see cref="ServerSettings.Workers"/> workers, each
/// taking the oldest free run from the database's queue, replaying it and writing its verdict.
/// The queue lives in the database, so the workers of every server on it share one queue.
/// </summary>
public sealed class CheckWorkers(IRunStore store, RunVerifier verifier, CheckSignal signal, ServerSettings settings, TimeProvider time,
    ILogger<CheckWorkers> log) : BackgroundService
{
    /// <summary>Names this process's workers in the claims they hold; another server has another.</summary>
    private readonly string _process = $"{Environment.MachineName}/{Environment.ProcessId}/{RandomId.New()}";

    protected override Task ExecuteAsync(CancellationToken stop) =>
        Task.WhenAll(Enumerable.Range(1, settings.Workers).Select(n =>
            // A check holds its thread for the whole replay; it gets one of its own rather than one of the request pool's.
            Task.Factory.StartNew(() => WorkAsync($"{_process}/{n}", stop), stop, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap()));

    private async Task WorkAsync(string worker, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                var run = await store.ClaimAsync(worker, time.GetUtcNow(), settings.ClaimLease, stop);
                if (run is null)
                {
                    await signal.WaitAsync(settings.PollInterval, stop);
                    continue;
                }
                await store.FinishAsync(run, worker, Verdict(run), time.GetUtcNow(), stop);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // The database away for a moment: the claim, if any, is taken over when its lease runs out.
                log.LogWarning("check worker {Worker}: {Problem}", worker, e.Message);
                if (!await RestAsync(stop)) return;
            }
        }
    }

    /// <summary>Waits a poll interval; false when the server stops meanwhile.</summary>
    private async Task<bool> RestAsync(CancellationToken stop)
    {
        try
        {
            await Task.Delay(settings.PollInterval, time, stop);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private string? Verdict(ClaimedRun run) =>
        RunRecordingFile.Parse(run.Recording, out var problem) is { } recording
            ? verifier.RankingRefusal(recording) ?? verifier.Replay(recording)
            : "it is not a recording this server plays: " + problem;
}
