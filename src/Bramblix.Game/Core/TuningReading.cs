namespace Bramblix.Game.Core;

/// <summary>The value a tuning field hands to the next run, and whether it is what the player typed.</summary>
public readonly record struct TuningReading(float Value, TuningVerdict Verdict)
{
    /// <summary>The typed text could not be used, so the default stands in for it.</summary>
    public bool IsRefused => Verdict is TuningVerdict.NotANumber or TuningVerdict.OutOfRange;
}
