using System.Globalization;

namespace Bramblix.Game.Core;

/// <summary>
/// One of the four values the main menu hands to the next run: its default for an empty field,
/// and the range a run stays playable in. The game's own settings take any number, so a typed
/// zero or negative speed, a distance of minus a million or an item chance of 900 % would reach
/// the monster and the map as they are; here such a text keeps the default instead, and the
/// field's note says so.
/// </summary>
public sealed record TuningField(float Default, float Min, float Max, bool WholeNumber)
{
    /// <summary>The factor on the monster's start speed. A factor of 0 would leave the monster standing; above 5 it is on the player at once.</summary>
    public static readonly TuningField ScaleSpeed = new(1f, 0.1f, 5f, WholeNumber: false);

    /// <summary>Units from the player beyond which the monster runs a third faster.</summary>
    public static readonly TuningField Distance = new(6f, 1f, 100f, WholeNumber: true);

    /// <summary>Seconds between the monster's speed-ups; under half a second it reaches its cap almost at once.</summary>
    public static readonly TuningField TimeTurnUpSpeed = new(4f, 0.5f, 60f, WholeNumber: false);

    /// <summary>Percent chance of an item on jump and drop plates.</summary>
    public static readonly TuningField PercentAppearItem = new(50f, 0f, 100f, WholeNumber: true);

    public TuningReading Read(string? text)
    {
        var typed = (text ?? "").Trim();
        if (typed.Length == 0) return new TuningReading(Default, TuningVerdict.Empty);
        // Half the world writes one and a half as "1,5": a comma is the decimal point, and a second one is no number.
        if (typed.Count(static c => c is ',' or '.') > 1) return new TuningReading(Default, TuningVerdict.NotANumber);
        typed = typed.Replace(',', '.');
        var style = WholeNumber ? NumberStyles.AllowLeadingSign : NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        if (!double.TryParse(typed, style, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number))
            return new TuningReading(Default, TuningVerdict.NotANumber);
        // Compared as the float the settings keep, so "0.1" is inside a range that starts at 0.1.
        float value = (float)number;
        if (value < Min || value > Max) return new TuningReading(Default, TuningVerdict.OutOfRange);
        return new TuningReading(value, TuningVerdict.Accepted);
    }

    /// <summary>What the field's note says about <paramref name="reading"/>.</summary>
    public string Note(TuningReading reading) => reading.Verdict switch
    {
        TuningVerdict.NotANumber => $"Not {(WholeNumber ? "a whole number" : "a number")}: the default {Shown(Default)} is used",
        TuningVerdict.OutOfRange => $"Not from {Shown(Min)} to {Shown(Max)}: the default {Shown(Default)} is used",
        _ => $"{Shown(Min)} to {Shown(Max)}, default {Shown(Default)}",
    };

    /// <summary>The default as the empty field shows it.</summary>
    public string Placeholder => Shown(Default);

    private static string Shown(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
