using System.Numerics;

namespace Bramblix.Engine.Hosting;

/// <summary>
/// This frame's input as the game sees it, raw and through the actions the game registered. A
/// press that a UI control took is no action's (a click on a pause button must not also act in the
/// game), and keys a focused text field takes are not game keys; a gamepad button that pressed a
/// focused control is, like Enter, the control's.
/// </summary>
public sealed class InputState
{
    private readonly List<InputAction> _actions = new();
    private InputFrame _frame = new() { TypedText = "" };

    public InputFrame Frame => _frame;

    public bool PointerTakenByUI { get; internal set; }
    public bool KeyboardTakenByUI { get; internal set; }

    /// <summary>The actions the game registered, in the order it registered them.</summary>
    internal List<InputAction> Actions => _actions;

    /// <summary>Every key some action is bound to, so a host can keep a held one from repeating.</summary>
    public Key BoundKeys
    {
        get
        {
            var keys = Key.None;
            foreach (var action in _actions) keys |= action.Keys;
            return keys;
        }
    }

    /// <summary>The keys of the timed actions, whose every press a host should count.</summary>
    public Key TimedKeys
    {
        get
        {
            var keys = Key.None;
            foreach (var action in _actions)
                if (action.Timed) keys |= action.Keys;
            return keys;
        }
    }

    /// <summary>
    /// Adds an action the game's code can ask about. A <paramref name="timed"/> action's presses
    /// also reach the fixed step whose stretch of time holds their moment, not only the frame's
    /// updates (see <see cref="EngineLoop"/>). Names are the game's own; one used twice is a mistake.
    /// </summary>
    public InputAction Register(string name, Key keys, PadButton buttons = PadButton.None, bool pointer = false, bool timed = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var existing in _actions)
            if (existing.Name == name) throw new InvalidOperationException($"The input action '{name}' is registered already");
        var action = new InputAction(name, keys, buttons, pointer, timed);
        _actions.Add(action);
        return action;
    }

    /// <summary>
    /// The action was pressed this frame. A pointer press a UI control took, and keys or buttons
    /// while a focused control has the keyboard, are not the game's.
    /// </summary>
    public bool WasPressed(InputAction action) =>
        (action.Pointer && _frame.PointerPressed && !PointerTakenByUI)
        || (!KeyboardTakenByUI && ((action.Pointer && _frame.TapPressed) || (_frame.KeysPressed & action.Keys) != 0 || (_frame.PadPressed & action.Buttons) != 0));

    /// <summary>Presses of a timed action served by the fixed step running now, 0 outside fixed steps.</summary>
    public int StepPresses(InputAction action) => action.StepPresses;

    /// <summary>When the earliest of <see cref="StepPresses"/> was pressed, in unscaled seconds as <c>Time.UnscaledTimeAsDouble</c> counts them.</summary>
    public double StepPressTime(InputAction action) => action.StepPressTime;

    /// <summary>The window has the keyboard focus; headless hosts always have it unless a script says otherwise.</summary>
    public bool HasFocus => !_frame.Unfocused;

    public Vector2 PointerPosition => _frame.PointerPosition;

    public bool GetKeyDown(Key key) => !KeyboardTakenByUI && (_frame.KeysPressed & key) != 0;

    internal void Begin(InputFrame frame)
    {
        _frame = frame;
        PointerTakenByUI = false;
        KeyboardTakenByUI = false;
    }
}
