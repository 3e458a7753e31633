namespace Bramblix.Server.Checks;

/// <summary>The wait after a database error before the next try.</summary>
public static class Pause
{
    /// <summary>Waits <paramref name="interval"/>; false when the server stops meanwhile.</summary>
    public static async Task<bool> RestAsync(TimeSpan interval, TimeProvider time, CancellationToken stop)
    {
        try
        {
            await Task.Delay(interval, time, stop);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
