using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;
using Bramblix.Game.Core;

namespace Bramblix.Game.Presentation.Accessibility;

/// <summary>
/// The player's options as the preferences keep them beside the best score and the sound
/// switch: colour symbols (on unless switched off), slow mode (off unless switched on) and the
/// tap and pause keys (Space and Escape unless bound), and the ball's colours (the plates' palette
/// unless the player's own classic table is chosen). A stored value that makes no sense (a key
/// the game does not know, one it refuses, both actions on one key) is read as the default and
/// said once in the log, so damaged preferences never leave a player without a way to tap or pause.
/// </summary>
public sealed record AccessibilityOptions(bool Symbols, bool SlowMode, Key TapKey, Key PauseKey, bool ClassicBallColors = false)
{
    /// <summary>The game speed of slow mode: the time scale every resume restores.</summary>
    public const float SLOW_SPEED = 0.75f;

    public static AccessibilityOptions Defaults { get; } = new(Symbols: true, SlowMode: false, TapKey: PlayerActions.DefaultTapKey, PauseKey: PlayerActions.DefaultPauseKey);

    /// <summary>The time scale of a run.</summary>
    public float GameSpeed => SlowMode ? SLOW_SPEED : 1f;

    /// <summary>Where this mode's best score is kept: slow runs never touch the normal best.</summary>
    public string BestKey => BestScore.KeyOf(SlowMode);

    /// <summary>Where the best of the mode the preferences hold now is kept.</summary>
    public static string BestKeyOf(Preferences preferences) => BestScore.KeyOf(IsSlowMode(preferences));

    /// <summary>Whether plates and the ball show their symbols; read where a node is made, without the rest.</summary>
    public static bool SymbolsShown(Preferences preferences) => preferences.GetInt(StringConts.STRING_COLOR_SYMBOLS, 1) != 0;

    /// <summary>Whether the ball wears the player's classic colour table; read each time the ball changes colour.</summary>
    public static bool ClassicBallColorsChosen(Preferences preferences) => preferences.GetInt(StringConts.STRING_CLASSIC_BALL_COLORS, 0) == 1;

    public static bool IsSlowMode(Preferences preferences) => preferences.GetInt(StringConts.STRING_SLOW_MODE, 0) == 1;

    public static AccessibilityOptions Read(Preferences preferences, ILog log)
    {
        var tap = StoredKey(preferences, StringConts.STRING_TAP_KEY, BoundAction.Tap, Defaults.TapKey, log);
        var pause = StoredKey(preferences, StringConts.STRING_PAUSE_KEY, BoundAction.Pause, Defaults.PauseKey, log);
        if (tap == pause)
        {
            log.Warn($"options: the tap and the pause keys are both {KeyBindings.Name(tap)}; Space taps and Escape pauses");
            (tap, pause) = (Defaults.TapKey, Defaults.PauseKey);
        }
        return new AccessibilityOptions(SymbolsShown(preferences), IsSlowMode(preferences), tap, pause, ClassicBallColorsChosen(preferences));
    }

    /// <summary>Stores every option and saves at once, as every stored key of the game is.</summary>
    public void Save(Preferences preferences)
    {
        preferences.SetInt(StringConts.STRING_COLOR_SYMBOLS, Symbols ? 1 : 0);
        preferences.SetInt(StringConts.STRING_SLOW_MODE, SlowMode ? 1 : 0);
        preferences.SetInt(StringConts.STRING_TAP_KEY, KeyBindings.ToStored(TapKey));
        preferences.SetInt(StringConts.STRING_PAUSE_KEY, KeyBindings.ToStored(PauseKey));
        preferences.SetInt(StringConts.STRING_CLASSIC_BALL_COLORS, ClassicBallColors ? 1 : 0);
        preferences.Save();
    }

    /// <summary>Binds the keys to the game's actions, which the hosts read to know what taps and what pauses.</summary>
    public void ApplyTo(PlayerActions actions)
    {
        actions.Tap.Keys = TapKey;
        actions.Pause.Keys = PauseKey;
    }

    /// <summary>The action's key.</summary>
    public Key KeyOf(BoundAction action) => action == BoundAction.Tap ? TapKey : PauseKey;

    /// <summary>These options with <paramref name="key"/> on <paramref name="action"/>.</summary>
    public AccessibilityOptions WithKey(BoundAction action, Key key) => action == BoundAction.Tap ? this with { TapKey = key } : this with { PauseKey = key };

    private static Key StoredKey(Preferences preferences, string name, BoundAction action, Key fallback, ILog log)
    {
        if (!preferences.HasKey(name)) return fallback;
        int stored = preferences.GetInt(name, 0);
        var key = KeyBindings.FromStored(stored);
        // The other key is not known yet; a clash between the two is settled by the caller.
        string? refusal = key is { } k ? KeyBindings.Refusal(action, k, Key.None) : "no key the game knows";
        if (refusal is null) return key!.Value;
        log.Warn($"options: the stored {action.ToString().ToLowerInvariant()} key {stored} cannot be used ({refusal}); {KeyBindings.Name(fallback)} {KeyBindings.Verb(action)}");
        return fallback;
    }
}
