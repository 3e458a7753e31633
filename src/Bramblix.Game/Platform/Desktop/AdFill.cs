namespace Bramblix.Game.Platform.Desktop;

/// <summary>How often the simulated network has an advertisement to show.</summary>
public enum AdFill
{
    Always,
    Never,

    /// <summary>Each load fills or not as the seeded random numbers say, one chance in two.</summary>
    Sometimes,
}
