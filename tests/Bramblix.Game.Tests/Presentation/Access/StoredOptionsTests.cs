/*
 * Checks AccessibilityOptions.Read and Save against real Preferences, without a scene. Read turns
 * stored numbers into options and falls back to defaults for what is missing or unusable, writing
 * a warning to the log it is given for a bad key. GameSpeed and BestKey are checked along with the
 * options, since both follow from SlowMode. Only the restart test opens the preferences on a
 * folder; the others open them with none and set the raw numbers themselves.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation.Accessibility;

namespace Bramblix.Game.Tests.Presentation.Access;

/// <summary>
/// The options as the preferences keep them: sensible defaults with nothing stored, every value
/// back as it was after a restart of the program, and a damaged value read as its default (and
/// said) rather than leaving a player with no key to tap or pause with.
/// </summary>
public sealed class StoredOptionsTests
{
    [Fact]
    public void With_nothing_stored_symbols_are_on_the_speed_is_normal_Space_taps_and_Escape_pauses()
    {
        var options = AccessibilityOptions.Read(Preferences.Open(null, new MemoryLog(), () => 0), new MemoryLog());

        Assert.Equal(new AccessibilityOptions(Symbols: true, SlowMode: false, TapKey: Key.Space, PauseKey: Key.Escape), options);
        // Normal mode means speed 1 and the normal best's key; slow mode gives 0.75 and a key of
        // its own, as the restart test checks.
        Assert.Equal((1f, StringConts.STRING_BEST_POINT), (options.GameSpeed, options.BestKey));
    }

    [Fact]
    public void Every_option_is_there_again_after_a_restart_beside_the_three_stored_keys()
    {
        var folder = Directory.CreateTempSubdirectory("bramblix-options-").FullName;
        try
        {
            var before = Preferences.Open(folder, new MemoryLog(), () => 0);
            before.SetInt(StringConts.STRING_BEST_POINT, 41);
            // Each option differs from its default, so a value that was not saved or not read back
            // shows up as a difference.
            new AccessibilityOptions(Symbols: false, SlowMode: true, TapKey: Key.J, PauseKey: Key.Digit0, ClassicBallColors: true).Save(before);

            // A second Open on the same folder stands for the restart: it can know the values only
            // from what the first one wrote there.
            var after = Preferences.Open(folder, new MemoryLog(), () => 0);
            var options = AccessibilityOptions.Read(after, new MemoryLog());

            Assert.Equal(new AccessibilityOptions(Symbols: false, SlowMode: true, TapKey: Key.J, PauseKey: Key.Digit0, ClassicBallColors: true), options);
            // BestKey now names the slow best, while the 41 stored under the normal key is
            // untouched by saving the options.
            Assert.Equal((0.75f, StringConts.STRING_BEST_POINT_SLOW, 41), (options.GameSpeed, options.BestKey, after.GetInt(StringConts.STRING_BEST_POINT)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The columns are a label for the failure message, the stored tap and pause numbers (null
    /// leaves that key unset), and the tap and pause keys expected. A bad key falls back alone:
    /// Escape on the tap becomes Space while P stays on pause. When both hold P, neither is kept
    /// and both return to their defaults.
    /// </summary>
    public static TheoryData<string, int?, int?, Key, Key> DamagedKeys => new()
    {
        { "a number no key has", 99, null, Key.Space, Key.Escape },
        { "a negative number", -1, null, Key.Space, Key.Escape },
        { "a place in the list with no key", 62, null, Key.Space, Key.Escape },
        { "Enter, which presses buttons", Stored(Key.Enter), null, Key.Space, Key.Escape },
        { "Escape on the tap", Stored(Key.Escape), Stored(Key.P), Key.Space, Key.P },
        { "both on one key", Stored(Key.P), Stored(Key.P), Key.Space, Key.Escape },
        { "a bad pause key beside a good tap key", Stored(Key.J), Stored(Key.F11), Key.J, Key.Escape },
    };

    [Theory]
    [MemberData(nameof(DamagedKeys))]
    public void A_stored_key_that_cannot_be_used_is_read_as_its_default_and_said(string damage, int? tap, int? pause, Key tapKey, Key pauseKey)
    {
        var preferences = Preferences.Open(null, new MemoryLog(), () => 0);
        if (tap is { } t) preferences.SetInt(StringConts.STRING_TAP_KEY, t);
        if (pause is { } p) preferences.SetInt(StringConts.STRING_PAUSE_KEY, p);
        // Read gets a log of its own, so a warning found there comes from reading the options and
        // not from opening the preferences.
        var log = new MemoryLog();

        var options = AccessibilityOptions.Read(preferences, log);

        Assert.Equal((tapKey, pauseKey), (options.TapKey, options.PauseKey));
        Assert.True(log.Warnings.Any(w => w.Contains("options:", StringComparison.Ordinal)), $"{damage}: nothing was said");
    }

    /// <summary>
    /// The two switches treat odd numbers differently, each falling to its default: a stored 7
    /// leaves symbols on, because it is not 0, and slow mode off, because it is not 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Only_a_stored_0_switches_symbols_off_and_only_a_stored_1_is_slow_mode(int stored)
    {
        var preferences = Preferences.Open(null, new MemoryLog(), () => 0);
        preferences.SetInt(StringConts.STRING_COLOR_SYMBOLS, stored);
        preferences.SetInt(StringConts.STRING_SLOW_MODE, stored);

        var options = AccessibilityOptions.Read(preferences, new MemoryLog());

        Assert.Equal((stored != 0, stored == 1), (options.Symbols, options.SlowMode));
    }

    /// <summary>
    /// Inside this class the name Stored means this method and hides the Stored helper class of the
    /// same namespace.
    /// </summary>
    private static int Stored(Key key) => KeyBindings.ToStored(key);
}
