using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;
using Bramblix.Game.Hazards;
using Bramblix.Game.Presentation.Accessibility;

namespace Bramblix.Game.Presentation.Hints;

/// <summary>
/// The hints' words and which of them the player has seen, kept in the preferences as one key a
/// hint ("hintjumps" and so on, 1 once seen; no key means not yet).
/// </summary>
public static class HintBook
{
    public static readonly IReadOnlyList<FirstRunHint> All = Enum.GetValues<FirstRunHint>();

    private static readonly string[] Keys = All.Select(static hint => "hint" + hint.ToString().ToLowerInvariant()).ToArray();

    public static string Key(FirstRunHint hint) => Keys[(int)hint];

    public static bool IsSeen(Preferences preferences, FirstRunHint hint) => preferences.GetInt(Key(hint), 0) != 0;

    /// <summary>Stored at once: a hint seen stays seen even if the game is closed the next moment.</summary>
    public static void MarkSeen(Preferences preferences, FirstRunHint hint)
    {
        preferences.SetInt(Key(hint), 1);
        preferences.Save();
    }

    /// <summary>Every hint shows again, each at its moment of the next run.</summary>
    public static void ShowAllAgain(Preferences preferences)
    {
        foreach (var hint in All) preferences.SetInt(Key(hint), 0);
        preferences.Save();
    }

    public static string Text(FirstRunHint hint, Key tapKey, string? item = null) => hint switch
    {
        FirstRunHint.Jumps => $"Tap or press {KeyBindings.Name(tapKey)} to jump. Tap again in the air to jump twice as far. Land on plates of the ball's colour.",
        FirstRunHint.Roads => "On a road the ball runs by itself: tap to hop over the traps.",
        FirstRunHint.Drops => "These plates fall once touched: keep jumping.",
        FirstRunHint.Items => item == nameof(ItemName.SpiderWeb)
            ? "A spider web: the monster is slowed down for a while."
            : "Lightning: the monster is stunned for a moment.",
        _ => "Here comes the monster. Keep moving: it gets faster all the time.",
    };
}
