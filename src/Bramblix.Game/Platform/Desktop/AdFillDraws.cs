using Bramblix.Engine.Timing;

namespace Bramblix.Game.Platform.Desktop;

/// <summary>Whether one simulated ad load comes back filled.</summary>
internal static class AdFillDraws
{
    /// <summary>"Sometimes" is one chance in two, drawn from the stand-in's own random stream.</summary>
    public static bool Fills(this AdFill fill, GameRandom random) => fill switch
    {
        AdFill.Always => true,
        AdFill.Never => false,
        _ => random.RangeInclusive(0, 1) == 1,
    };
}
