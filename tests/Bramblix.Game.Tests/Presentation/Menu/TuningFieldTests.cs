/*
 * Follows a typed text through three stages: TuningField.Read turns it into a value and a verdict,
 * play copies the four values into GameSetting, and the note under the field words the verdict.
 * The first stage is tested on the fields alone, with Field finding each by its name; the other
 * two type into a MenuRig. A default or limit that changes has to change in all three tables,
 * since each spells out its own numbers.
 */
using Bramblix.Engine.UI;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Tests.Presentation.Menu;

/// <summary>
/// The four tuning fields: an empty field gives the default, a number in range is used, and a
/// text that is no number or is out of range keeps the default, with the field's note saying so
/// before play is pressed.
/// </summary>
public sealed class TuningFieldTests
{
    /// <summary>
    /// Each row holds the field, the text, the value expected and the verdict. Limits are
    /// inclusive: a speed of 5 is accepted, 5.01 is not. A comma counts as a decimal point, so
    /// "1,5" reads as 1.5, but a text with two separators is no number. Exponents are refused by
    /// their form, so "1e3" is NotANumber rather than OutOfRange. Distance takes whole numbers
    /// only: "6.5" is NotANumber, while "99999999999", too big for an int, is still OutOfRange.
    /// </summary>
    public static TheoryData<string, string, float, TuningVerdict> Readings() => new()
    {
        { nameof(TuningField.ScaleSpeed), "", 1f, TuningVerdict.Empty },
        { nameof(TuningField.ScaleSpeed), "  ", 1f, TuningVerdict.Empty },
        { nameof(TuningField.ScaleSpeed), "1.5", 1.5f, TuningVerdict.Accepted },
        { nameof(TuningField.ScaleSpeed), " 2 ", 2f, TuningVerdict.Accepted },
        { nameof(TuningField.ScaleSpeed), "1.", 1f, TuningVerdict.Accepted },
        { nameof(TuningField.ScaleSpeed), ".5", 0.5f, TuningVerdict.Accepted },
        { nameof(TuningField.ScaleSpeed), "0.1", 0.1f, TuningVerdict.Accepted },
        { nameof(TuningField.ScaleSpeed), "5", 5f, TuningVerdict.Accepted },
        { nameof(TuningField.ScaleSpeed), "0", 1f, TuningVerdict.OutOfRange },
        { nameof(TuningField.ScaleSpeed), "-1", 1f, TuningVerdict.OutOfRange },
        { nameof(TuningField.ScaleSpeed), "5.01", 1f, TuningVerdict.OutOfRange },
        { nameof(TuningField.ScaleSpeed), "fast", 1f, TuningVerdict.NotANumber },
        { nameof(TuningField.ScaleSpeed), ".", 1f, TuningVerdict.NotANumber },
        { nameof(TuningField.ScaleSpeed), "-", 1f, TuningVerdict.NotANumber },
        { nameof(TuningField.ScaleSpeed), "1,5", 1.5f, TuningVerdict.Accepted },
        { nameof(TuningField.ScaleSpeed), ",5", 0.5f, TuningVerdict.Accepted },
        { nameof(TuningField.ScaleSpeed), "1,5.0", 1f, TuningVerdict.NotANumber },
        { nameof(TuningField.ScaleSpeed), "1,,5", 1f, TuningVerdict.NotANumber },
        { nameof(TuningField.ScaleSpeed), "2x", 1f, TuningVerdict.NotANumber },
        { nameof(TuningField.ScaleSpeed), "1e400", 1f, TuningVerdict.NotANumber },
        { nameof(TuningField.ScaleSpeed), "1e3", 1f, TuningVerdict.NotANumber },
        { nameof(TuningField.ScaleSpeed), "NaN", 1f, TuningVerdict.NotANumber },
        { nameof(TuningField.ScaleSpeed), "Infinity", 1f, TuningVerdict.NotANumber },
        { nameof(TuningField.Distance), "12", 12f, TuningVerdict.Accepted },
        { nameof(TuningField.Distance), "-0", 6f, TuningVerdict.OutOfRange },
        { nameof(TuningField.Distance), "6.5", 6f, TuningVerdict.NotANumber },
        { nameof(TuningField.Distance), "6,5", 6f, TuningVerdict.NotANumber },
        { nameof(TuningField.Distance), "2x", 6f, TuningVerdict.NotANumber },
        { nameof(TuningField.Distance), "99999999999", 6f, TuningVerdict.OutOfRange },
        { nameof(TuningField.Distance), "100", 100f, TuningVerdict.Accepted },
        { nameof(TuningField.TimeTurnUpSpeed), "0.5", 0.5f, TuningVerdict.Accepted },
        { nameof(TuningField.TimeTurnUpSpeed), "0.49", 4f, TuningVerdict.OutOfRange },
        { nameof(TuningField.PercentAppearItem), "0", 0f, TuningVerdict.Accepted },
        { nameof(TuningField.PercentAppearItem), "100", 100f, TuningVerdict.Accepted },
        { nameof(TuningField.PercentAppearItem), "101", 50f, TuningVerdict.OutOfRange },
        { nameof(TuningField.PercentAppearItem), "50%", 50f, TuningVerdict.NotANumber },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void A_typed_text_becomes_its_number_or_the_default(string field, string text, float value, TuningVerdict verdict)
    {
        var reading = Field(field).Read(text);
        // The value alone cannot tell the cases apart: for the speed "1." and "fast" both give 1,
        // the first as typed and the second as the default. Only the verdict separates them.
        Assert.Equal((value, verdict), (reading.Value, reading.Verdict));
    }

    // Typed through the keyboard: every character goes in as typed, so a comma or a letter is never
    // dropped on the way into a different number.
    [Theory]
    [InlineData("", "", "", "", 6f, 1f, 4f, 50)]
    [InlineData("12", "1.5", "2.25", "80", 12f, 1.5f, 2.25f, 80)]
    [InlineData("-3", "0", "-", "400", 6f, 1f, 4f, 50)]
    [InlineData("100", ".", "60", "0", 100f, 1f, 60f, 0)]
    [InlineData("1.5", "1.2.3", "4a", "-1", 6f, 1f, 4f, 50)]
    [InlineData("12", "1,5", "2x", "1e400", 12f, 1.5f, 4f, 50)]
    public void Play_hands_the_typed_values_or_the_defaults_to_the_settings(string distance, string speed, string period, string percent,
        float disc, float scaleSpeed, float timeTurnUpSpeed, int percentAppearItem)
    {
        // Each field falls back by itself. In the last row "2x" and "1e400" give the defaults 4
        // and 50, while 12 and "1,5" beside them are still used.
        using var rig = new MenuRig();
        rig.Frame();
        rig.Type("txtDistance", distance);
        rig.Type("txtScaleSpeed", speed);
        rig.Type("txtTimeTurnUpSpeed", period);
        rig.Type("txtPercentAppearItem", percent);
        rig.Click("btnPlay");
        rig.Frame();

        // Refused texts do not hold play back: with "-3", "0", "-" and "400" the game scene still
        // loads, on 6, 1, 4 and 50.
        Assert.Equal(GameScenes.Game, rig.Engine.Scenes.ActiveSceneIndex);
        var settings = GameSetting.instance!;
        Assert.Equal((disc, scaleSpeed, timeTurnUpSpeed, percentAppearItem), (settings.Disc, settings.ScaleSpeed, settings.TimeTurnUpSpeed, settings.PercentAppearItem));
    }

    /// <summary>
    /// An accepted or empty text shows the field's range and default; a refused one shows the
    /// reason and the default used instead. The reason depends on the field: "1,5" is fine as a
    /// speed, but as a distance it is "Not a whole number".
    /// </summary>
    [Theory]
    [InlineData("txtDistance", "-3", "Not from 1 to 100: the default 6 is used", true)]
    [InlineData("txtScaleSpeed", ".", "Not a number: the default 1 is used", true)]
    [InlineData("txtScaleSpeed", "2x", "Not a number: the default 1 is used", true)]
    [InlineData("txtScaleSpeed", "1,5", "0.1 to 5, default 1", false)]
    [InlineData("txtDistance", "1,5", "Not a whole number: the default 6 is used", true)]
    [InlineData("txtPercentAppearItem", "75", "0 to 100, default 50", false)]
    [InlineData("txtTimeTurnUpSpeed", "", "0.5 to 60, default 4", false)]
    public void The_note_under_a_field_says_at_once_whether_its_text_will_be_used(string field, string typed, string note, bool warned)
    {
        using var rig = new MenuRig();
        rig.Frame();
        // Play is not pressed here, so the note has to follow from the typing alone.
        rig.Type(field, typed);

        // The note is found by the field's own name with "Note" added, as in txtDistanceNote, so
        // the two widgets must be renamed together.
        var shown = (Text)rig.Widget(field + "Note");
        Assert.Equal(note, shown.Content);
        // Compared both ways: a refused text must have the warning colour, and an accepted or
        // empty one must not.
        Assert.Equal(warned, shown.Color == Content.Interface.InterfaceColors.Warning);
    }

    /// <summary>
    /// Any name without an arm of its own gives PercentAppearItem, so a new field needs an arm here
    /// before it gets rows in Readings; otherwise they would be read against the percentage's
    /// limits.
    /// </summary>
    private static TuningField Field(string name) => name switch
    {
        nameof(TuningField.ScaleSpeed) => TuningField.ScaleSpeed,
        nameof(TuningField.Distance) => TuningField.Distance,
        nameof(TuningField.TimeTurnUpSpeed) => TuningField.TimeTurnUpSpeed,
        _ => TuningField.PercentAppearItem,
    };
}
