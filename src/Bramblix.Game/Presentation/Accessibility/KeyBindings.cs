using System.Numerics;
using Bramblix.Engine.Hosting;

namespace Bramblix.Game.Presentation.Accessibility;

/// <summary>
/// Which keys the tap and the pause may be bound to, what they are called on screen and how the
/// preferences keep them. A key that already does something everywhere (Enter presses buttons,
/// Tab and Shift walk them, F3 and F11 are the window's) is refused with the reason, and so is
/// the key the other action has, so no press ever means two things.
/// </summary>
public static class KeyBindings
{
    /// <summary>Why <paramref name="key"/> cannot be bound to <paramref name="action"/> while <paramref name="other"/> holds the other key; null when it can.</summary>
    public static string? Refusal(BoundAction action, Key key, Key other)
    {
        if (!IsSingleKey(key)) return "That is no key the game knows";
        string name = Name(key);
        if (key == other) return $"{name} already {Verb(action == BoundAction.Tap ? BoundAction.Pause : BoundAction.Tap)}";
        return key switch
        {
            Key.Enter => "ENTER presses the buttons",
            Key.Tab => "TAB moves between the buttons",
            Key.Shift => "SHIFT turns Tab around",
            Key.F3 => "F3 shows the frame times",
            Key.F11 => "F11 switches fullscreen",
            // Escape always goes back; only pausing may share it.
            Key.Escape when action == BoundAction.Tap => "ESC goes back",
            _ => null,
        };
    }

    /// <summary>The key as a player reads it on the keyboard: "SPACE", "ESC", "J", "7".</summary>
    public static string Name(Key key) => key switch
    {
        Key.Escape => "ESC",
        >= Key.A and <= Key.Z when IsSingleKey(key) => ((char)('A' + Bit(key) - Bit(Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 when IsSingleKey(key) => ((char)('0' + Bit(key) - Bit(Key.Digit0))).ToString(),
        _ => IsSingleKey(key) ? key.ToString().ToUpperInvariant() : "?",
    };

    public static string Verb(BoundAction action) => action == BoundAction.Tap ? "taps" : "pauses";

    /// <summary>How the preferences keep a key: its place in the engine's key list (its bit), stable as long as the list's values are.</summary>
    public static int ToStored(Key key) => Bit(key);

    /// <summary>The key a stored number stands for, or null when it stands for none.</summary>
    public static Key? FromStored(int stored)
    {
        if ((uint)stored >= 63u) return null;
        var key = (Key)(1L << stored);
        return IsSingleKey(key) ? key : null;
    }

    private static bool IsSingleKey(Key key) => key != Key.None && BitOperations.IsPow2((ulong)key) && Enum.IsDefined(key);

    private static int Bit(Key key) => BitOperations.Log2((ulong)key);
}
