using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.Timing;

/// <summary>
/// Delays in real (unscaled) milliseconds, driven by the engine clock. They ignore the time
/// scale, so they run on during a pause, and they resume on the main thread inside the frame:
/// <c>await RealTime.Delay(1000);</c> inside an <c>async Routine</c> method.
/// </summary>
public static class RealTime
{
    public static RealTimeDelay Delay(int milliseconds) => new(GameEngine.Current, milliseconds);
}
