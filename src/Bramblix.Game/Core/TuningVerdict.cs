namespace Bramblix.Game.Core;

/// <summary>What became of the text typed into a tuning field.</summary>
public enum TuningVerdict
{
    /// <summary>Nothing typed: the default, as intended.</summary>
    Empty,

    /// <summary>A number inside the field's range: the run uses it.</summary>
    Accepted,

    /// <summary>Not a number, or not a whole one where a whole one is wanted: the default is used.</summary>
    NotANumber,

    /// <summary>A number outside the range a run stays playable in: the default is used.</summary>
    OutOfRange,
}
