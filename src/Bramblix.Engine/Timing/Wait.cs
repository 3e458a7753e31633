namespace Bramblix.Engine.Timing;

/// <summary>
/// What a timed sequence yields. <c>yield return null</c> waits for the next frame.
/// </summary>
public abstract class Wait
{
    private Wait() { }

    /// <summary>Waits for <paramref name="seconds"/> of scaled time; does not advance while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new ScaledSeconds(seconds);

    /// <summary>Waits until the end of the current frame, after rendering.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    internal sealed class ScaledSeconds(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class EndOfFrameWait : Wait;
}
