using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;

namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// The stand-ins' hold on the engine: their real-time delays run as this component, whose
/// object survives scene loads, so a sign-in or a video outlives the scene that asked for it.
/// </summary>
public sealed class ServicesClock : Component
{
    /// <summary>Real seconds as of this frame.</summary>
    public double Now => Time.UnscaledTimeAsDouble;

    /// <summary>Calls <paramref name="then"/> on the main thread <paramref name="milliseconds"/> real milliseconds from now.</summary>
    public void After(int milliseconds, Action then) => this.RunAsOwner(() => WaitThen(milliseconds, then));

    private static async Routine WaitThen(int milliseconds, Action then)
    {
        await RealTime.Delay(milliseconds);
        then();
    }
}
