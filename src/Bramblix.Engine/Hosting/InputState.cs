using System.Numerics;

namespace Bramblix.Engine.Hosting;

/// <summary>
/// This frame's input as the game sees it. A press that a UI control took is not a tap
/// (a click on pause must not also make the player jump), and keys a focused text field
/// takes are not game keys. A gamepad's face buttons tap and its Start pauses; a face button
/// that pressed a focused control is, like Enter, the control's.
/// </summary>
public sealed class InputState
{
    private InputFrame _frame = new() { TypedText = "" };

    public InputFrame Frame => _frame;

    public bool PointerTakenByUI { get; internal set; }
    public bool KeyboardTakenByUI { get; internal set; }

    /// <summary>The key that taps, besides the pointer; rebindable.</summary>
    public Key TapKey { get; set; } = Key.Space;

    /// <summary>The key that pauses and resumes a run; rebindable.</summary>
    public Key PauseKey { get; set; } = Key.Escape;

    /// <summary>A tap reached the game this frame: the pointer pressed outside the UI, the tap key, a gamepad's face button, or a tap given by code.</summary>
    public bool TapDown => (_frame.PointerPressed && !PointerTakenByUI)
        || (!KeyboardTakenByUI && (_frame.TapPressed || (_frame.KeysPressed & TapKey) != 0 || (_frame.PadPressed & PadButton.Face) != 0));

    public bool PauseDown => GetKeyDown(PauseKey) || GetPadDown(PadButton.Start);

    /// <summary>
    /// Taps served by the fixed step running now, 0 outside fixed steps: the frame's tap reaches
    /// the step whose stretch of time holds its moment, not the frame's updates (see <see cref="EngineLoop"/>).
    /// </summary>
    public int StepTaps { get; private set; }

    /// <summary>When the earliest of <see cref="StepTaps"/> was pressed, in unscaled seconds as <c>Time.unscaledTimeAsDouble</c> counts them.</summary>
    public double StepTapTime { get; private set; }

    /// <summary>The window has the keyboard focus; headless hosts always have it unless a script says otherwise.</summary>
    public bool HasFocus => !_frame.Unfocused;

    public Vector2 PointerPosition => _frame.PointerPosition;

    public bool GetKeyDown(Key key) => !KeyboardTakenByUI && (_frame.KeysPressed & key) != 0;

    public bool GetPadDown(PadButton button) => !KeyboardTakenByUI && (_frame.PadPressed & button) != 0;

    internal void Begin(InputFrame frame)
    {
        _frame = frame;
        PointerTakenByUI = false;
        KeyboardTakenByUI = false;
    }

    internal void BeginStep(int taps, double pressedAt)
    {
        StepTaps = taps;
        StepTapTime = taps > 0 ? pressedAt : 0;
    }

    internal void EndStep() => BeginStep(0, 0);
}
