/*
 * Checks the static KeyBindings rules without a scene or engine. Refusal is run over a table of
 * wishes and must return either null or the exact sentence shown to the player. Name is checked
 * for the captions it gives. ToStored and FromStored are run back to back over the Key enum, so a
 * key that has no stored number of its own fails here.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Game.Presentation.Accessibility;

namespace Bramblix.Game.Tests.Presentation.Access;

/// <summary>
/// What a key may be bound to: never the other action's key, never a key the menus or the
/// window need; and every key the game knows survives the trip through the preferences.
/// </summary>
public sealed class KeyBindingTests
{
    /// <summary>
    /// The columns are the action being bound, the key asked for, the key the other action holds
    /// now, and the expected reason, where null means accepted. The same key can differ by action:
    /// Escape is fine for Pause but refused for Tap with "ESC goes back". Two keys combined in one
    /// value count as no key.
    /// </summary>
    [Theory]
    [InlineData(BoundAction.Tap, Key.J, Key.Escape, null)]
    [InlineData(BoundAction.Tap, Key.Digit7, Key.Escape, null)]
    [InlineData(BoundAction.Tap, Key.Up, Key.Escape, null)]
    [InlineData(BoundAction.Pause, Key.Escape, Key.Space, null)]
    [InlineData(BoundAction.Pause, Key.Space, Key.J, null)]
    [InlineData(BoundAction.Tap, Key.P, Key.P, "P already pauses")]
    [InlineData(BoundAction.Pause, Key.Space, Key.Space, "SPACE already taps")]
    [InlineData(BoundAction.Tap, Key.Enter, Key.Escape, "ENTER presses the buttons")]
    [InlineData(BoundAction.Pause, Key.Tab, Key.Space, "TAB moves between the buttons")]
    [InlineData(BoundAction.Tap, Key.Shift, Key.Escape, "SHIFT turns Tab around")]
    [InlineData(BoundAction.Pause, Key.F3, Key.Space, "F3 shows the frame times")]
    [InlineData(BoundAction.Tap, Key.F11, Key.Escape, "F11 switches fullscreen")]
    [InlineData(BoundAction.Tap, Key.Escape, Key.P, "ESC goes back")]
    [InlineData(BoundAction.Tap, Key.Space | Key.J, Key.Escape, "That is no key the game knows")]
    [InlineData(BoundAction.Tap, Key.None, Key.Escape, "That is no key the game knows")]
    public void A_key_is_refused_only_where_it_would_clash(BoundAction action, Key key, Key other, string? refusal) =>
        Assert.Equal(refusal, KeyBindings.Refusal(action, key, other));

    [Theory]
    [InlineData(Key.Space, "SPACE")]
    [InlineData(Key.Escape, "ESC")]
    [InlineData(Key.A, "A")]
    [InlineData(Key.Z, "Z")]
    [InlineData(Key.Digit0, "0")]
    [InlineData(Key.Digit9, "9")]
    [InlineData(Key.Backspace, "BACKSPACE")]
    public void Keys_are_named_as_the_keyboard_reads(Key key, string name) => Assert.Equal(name, KeyBindings.Name(key));

    [Fact]
    public void Every_key_the_game_knows_comes_back_from_the_preferences_as_itself()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Letters and digits are the keys with one-character names, so this count proves the list
        // really holds all 36 before the loop relies on it.
        Assert.Equal(26 + 10, keys.Count(k => KeyBindings.Name(k).Length == 1));
        foreach (var key in keys) Assert.Equal(key, KeyBindings.FromStored(KeyBindings.ToStored(key)));
    }
}
