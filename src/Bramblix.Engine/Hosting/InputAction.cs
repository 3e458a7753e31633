namespace Bramblix.Engine.Hosting;

/// <summary>
/// Something the player does, as the game names it, and what does it: keys, gamepad buttons, and
/// for a pointer action a press of the pointer outside the UI or one given by code. The game
/// registers its actions on <see cref="InputState"/> and may rebind them at any time; a timed
/// action's presses are also served to the fixed step whose stretch of time holds their moment.
/// </summary>
public sealed class InputAction
{
    internal InputAction(string name, Key keys, PadButton buttons, bool pointer, bool timed)
    {
        Name = name;
        Keys = keys;
        Buttons = buttons;
        Pointer = pointer;
        Schedule = timed ? new PressSchedule() : null;
    }

    public string Name { get; }

    /// <summary>The keys that press it; rebindable.</summary>
    public Key Keys { get; set; }

    /// <summary>The gamepad buttons that press it, on any pad.</summary>
    public PadButton Buttons { get; set; }

    /// <summary>A pointer press outside the UI, or a press given by code, is this action.</summary>
    public bool Pointer { get; }

    /// <summary>Its presses are served per fixed step.</summary>
    public bool Timed => Schedule is not null;

    internal PressSchedule? Schedule { get; }

    /// <summary>Presses served by the fixed step running now; 0 outside fixed steps.</summary>
    internal int StepPresses { get; private set; }

    /// <summary>When the earliest of <see cref="StepPresses"/> was pressed, in unscaled seconds.</summary>
    internal double StepPressTime { get; private set; }

    internal void BeginStep(int presses, double pressedAt)
    {
        StepPresses = presses;
        StepPressTime = presses > 0 ? pressedAt : 0;
    }

    internal void EndStep() => BeginStep(0, 0);
}
