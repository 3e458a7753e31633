namespace Bramblix.Server.Checks;

/// <summary>Wakes this process's idle claimer when a run is queued here; runs queued by other processes are found by polling.</summary>
public sealed class CheckSignal
{
    private readonly SemaphoreSlim _queued = new(0, int.MaxValue);

    public void RunQueued() => _queued.Release();

    /// <summary>Waits for a run queued here or for <paramref name="timeout"/>, whichever comes first.</summary>
    public Task WaitAsync(TimeSpan timeout, CancellationToken cancel) => _queued.WaitAsync(timeout, cancel);
}
