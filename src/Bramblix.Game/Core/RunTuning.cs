
namespace Bramblix.Game.Core;

/// <summary>The four tuning values a run was played with, as the game settings held them.</summary>
public sealed record RunTuning(float ScaleSpeed, int Distance, float TimeTurnUpSpeed, int PercentAppearItem)
{
    /// <summary>What the menu's fields give when left empty.</summary>
    public static RunTuning Defaults { get; } = new(TuningField.ScaleSpeed.Default, (int)TuningField.Distance.Default,
        TuningField.TimeTurnUpSpeed.Default, (int)TuningField.PercentAppearItem.Default);

    public static RunTuning Of(GameSetting settings) =>
        new(settings.ScaleSpeed, (int)settings.Disc, settings.TimeTurnUpSpeed, settings.PercentAppearItem);

    public void ApplyTo(GameSetting settings)
    {
        settings.SetScaleSpeed(ScaleSpeed);
        settings.SetDisc(Distance);
        settings.SetTimeTurnUpSpeed(TimeTurnUpSpeed);
        settings.SetPercentAppearItem(PercentAppearItem);
    }
}
