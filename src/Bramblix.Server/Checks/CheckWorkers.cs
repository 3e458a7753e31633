using System.Threading.Channels;
using Bramblix.Game.Replays;
using Bramblix.Server.Hosting;
using Bramblix.Server.Runs;
using Bramblix.Server.Storage;

namespace Bramblix.Server.Checks;

/// <summary>
/// The bounded pool that checks queued runs. The database's writer is the one thing every check
/// would otherwise queue for, so the pool touches it twice per batch, not twice per run: one
/// <see cref="CheckClaimer"/> leases runs ahead, <see cref="ServerSettings.Workers"/> workers on
/// threads of their own only replay, and a <see cref="VerdictWriter"/> writes the verdicts in
/// batches. The queue lives in the database, so the pools of every server on it share one queue;
/// a lease names this process, and one that outlives its process is taken over by another.
/// </summary>
public sealed class CheckWorkers(IRunStore store, RunVerifier verifier, CheckSignal signal, ServerSettings settings, TimeProvider time,
    ILogger<CheckWorkers> log) : BackgroundService
{
    /// <summary>
    /// Runs leased and not yet written, per worker: the one being checked, one waiting its turn and
    /// one whose verdict is being written. Few enough that a leased run never waits long in memory.
    /// </summary>
    public const int LeasedPerWorker = 3;

    /// <summary>Names this process in the leases it holds; another server has another.</summary>
    private readonly string _holder = $"{Environment.MachineName}/{Environment.ProcessId}/{RandomId.New()}";

    protected override async Task ExecuteAsync(CancellationToken stop)
    {
        if (settings.Workers == 0) return;
        using var room = new SemaphoreSlim(settings.Workers * LeasedPerWorker);
        var runs = Channel.CreateUnbounded<ClaimedRun>(new UnboundedChannelOptions { SingleWriter = true });
        var verdicts = Channel.CreateUnbounded<RunVerdict>();
        var writer = new VerdictWriter(store, _holder, settings, time, log);
        var writing = Task.WhenAll(Enumerable.Range(0, VerdictWriter.AtOnce).Select(_ => writer.WriteAsync(verdicts.Reader, room, stop)));
        var checking = Enumerable.Range(1, settings.Workers).Select(n => StartWorker(n, runs.Reader, verdicts.Writer, stop)).ToArray();

        await new CheckClaimer(store, signal, _holder, settings, time, log).LeaseAsync(runs.Writer, room, stop);
        runs.Writer.Complete();
        await Task.WhenAll(checking);
        verdicts.Writer.Complete();
        await GiveBackAsync(runs.Reader);
        await writing;
    }

    // A check holds its thread for the whole replay: each worker has a thread of its own, so checks
    // never queue behind requests on the pool, nor requests behind checks.
    private Task StartWorker(int number, ChannelReader<ClaimedRun> runs, ChannelWriter<RunVerdict> verdicts, CancellationToken stop)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                Check(runs, verdicts, stop);
            }
            finally
            {
                done.SetResult();
            }
        }) { IsBackground = true, Name = $"check worker {number}" }.Start();
        return done.Task;
    }

    private void Check(ChannelReader<ClaimedRun> runs, ChannelWriter<RunVerdict> verdicts, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            if (runs.TryRead(out var run))
            {
                verdicts.TryWrite(new RunVerdict(run, Verdict(run)));
                continue;
            }
            try
            {
                if (!runs.WaitToReadAsync(stop).AsTask().GetAwaiter().GetResult()) return;
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private string? Verdict(ClaimedRun run) =>
        RunRecordingFile.Parse(run.Recording, out var problem) is { } recording
            ? verifier.RankingRefusal(recording) ?? verifier.Replay(recording)
            : "it is not a recording this server plays: " + problem;

    // The server stops: runs leased here and never begun go back to the queue now, not when their lease runs out.
    private async Task GiveBackAsync(ChannelReader<ClaimedRun> runs)
    {
        var unbegun = new List<string>();
        while (runs.TryRead(out var run)) unbegun.Add(run.Id);
        try
        {
            await store.ReleaseAsync(unbegun, _holder, CancellationToken.None);
        }
        catch (Exception e)
        {
            log.LogWarning("{Count} leased runs are left to their lease: {Problem}", unbegun.Count, e.Message);
        }
    }
}
