namespace Bramblix.Game.Platform;

/// <summary>The SDK's standard banner sizes.</summary>
public enum AdSize
{
    /// <summary>The full width of the screen, 50 device units high.</summary>
    SmartBanner,

    /// <summary>320 × 50 device units.</summary>
    Banner,

    /// <summary>300 × 250 device units.</summary>
    MediumRectangle,
}
