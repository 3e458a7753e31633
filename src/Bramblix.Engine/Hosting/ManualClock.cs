namespace Bramblix.Engine.Hosting;

/// <summary>
/// A clock that moves only when told: tests step it frame by frame, so "three real seconds
/// later" costs nothing. The host's <c>--fixed-dt</c> runs use it too.
/// </summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "time only moves forward");
        Now += seconds;
    }
}
