using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.Content.Scenes;

namespace Bramblix.Game.Presentation.Options;

/// <summary>
/// The menu's options: colour symbols, slow mode and classic ball colours switched with a press, the tap and pause
/// keys bound by pressing the key wanted. Every change is stored and saved at once and put on
/// the engine's input straight away. While a key is awaited the next key pressed is taken,
/// unless it would clash, which the note says; Escape (through the menu, which owns it) or a
/// second press of the same button gives up waiting. Escape is never taken: it always goes back.
/// </summary>
public sealed class OptionsPanel : Component
{
    public const string STRING_ON = "ON";
    public const string STRING_OFF = "OFF";
    public const string STRING_PRESS_A_KEY = "PRESS A KEY";

    public SceneObject? pnlOptions;
    public Text? txtSymbols;
    public Text? txtSlowMode;
    public Text? txtTapKey;
    public Text? txtPauseKey;
    public Text? txtClassicBall;
    public Text? txtNote;
    public Color hintColor = Color.Gray;
    public Color warningColor = Color.Red;

    private AccessibilityOptions options = AccessibilityOptions.Defaults;
    private BoundAction? awaited;

    public bool IsOpen => pnlOptions is { ActiveSelf: true };

    /// <summary>The action whose key the next press will be, if a key is awaited.</summary>
    public BoundAction? AwaitedKey => awaited;

    public AccessibilityOptions Options => options;

    /// <summary>After every change, once it is saved: the menu shows the best of the mode now chosen.</summary>
    public event Action<AccessibilityOptions>? Changed;

    public void Open()
    {
        options = AccessibilityOptions.Read(Engine.Preferences, Engine.Log);
        awaited = null;
        pnlOptions?.SetActive(true);
        Show("");
    }

    public void OnCloseClick()
    {
        awaited = null;
        pnlOptions?.SetActive(false);
    }

    /// <summary>Escape: stops waiting for a key, or closes the panel when none is awaited.</summary>
    public void Back()
    {
        if (awaited is null)
        {
            OnCloseClick();
            return;
        }
        awaited = null;
        Show("Kept as it was");
    }

    public void OnSymbolsClick() => Change(options with { Symbols = !options.Symbols }, "");

    public void OnSlowModeClick() => Change(options with { SlowMode = !options.SlowMode }, "");

    public void OnClassicBallClick() => Change(options with { ClassicBallColors = !options.ClassicBallColors }, "");

    public void OnTapKeyClick() => Await(BoundAction.Tap);

    public void OnPauseKeyClick() => Await(BoundAction.Pause);

    public void OnResetKeysClick()
    {
        awaited = null;
        var defaults = AccessibilityOptions.Defaults;
        Change(options with { TapKey = defaults.TapKey, PauseKey = defaults.PauseKey }, "SPACE taps and ESC pauses");
    }

    // Keys the UI took (Enter on a focused button, which may be this very button) are not offered.
    protected override void Update()
    {
        if (awaited is not { } action || Engine.Input.KeyboardTakenByUI) return;
        var pressed = Engine.Input.Frame.KeysPressed & ~Key.Escape;
        if (pressed == Key.None) return;
        var key = FirstOf(pressed);
        var other = options.KeyOf(action == BoundAction.Tap ? BoundAction.Pause : BoundAction.Tap);
        if (KeyBindings.Refusal(action, key, other) is { } refusal)
        {
            Show($"{refusal}. Press another key, or Esc to keep {KeyBindings.Name(options.KeyOf(action))}.", warning: true);
            return;
        }
        awaited = null;
        Change(options.WithKey(action, key), $"{KeyBindings.Name(key)} {KeyBindings.Verb(action)} now");
    }

    // A second press of the button that is waiting gives up, as Escape does.
    private void Await(BoundAction action)
    {
        if (awaited == action)
        {
            Back();
            return;
        }
        awaited = action;
        Show($"Press the key that {KeyBindings.Verb(action)}. Esc keeps {KeyBindings.Name(options.KeyOf(action))}.");
    }

    private void Change(AccessibilityOptions changed, string note)
    {
        options = changed;
        options.Save(Engine.Preferences);
        options.ApplyTo(PlayerActions.Of(Engine));
        Show(note);
        Changed?.Invoke(options);
    }

    private void Show(string note, bool warning = false)
    {
        SetText(txtSymbols, options.Symbols ? STRING_ON : STRING_OFF);
        SetText(txtSlowMode, options.SlowMode ? STRING_ON : STRING_OFF);
        SetText(txtTapKey, awaited == BoundAction.Tap ? STRING_PRESS_A_KEY : KeyBindings.Name(options.TapKey));
        SetText(txtPauseKey, awaited == BoundAction.Pause ? STRING_PRESS_A_KEY : KeyBindings.Name(options.PauseKey));
        SetText(txtClassicBall, options.ClassicBallColors ? STRING_ON : STRING_OFF);
        SetText(txtNote, note);
        if (txtNote is not null) txtNote.Color = warning ? warningColor : hintColor;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Content = value;
    }

    // Shift held for another key is only a modifier; alone, it is the key pressed.
    private static Key FirstOf(Key pressed)
    {
        var keys = pressed == Key.Shift ? pressed : pressed & ~Key.Shift;
        return (Key)((long)keys & -(long)keys);
    }
}
