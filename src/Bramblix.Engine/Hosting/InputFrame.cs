using System.Numerics;

namespace Bramblix.Engine.Hosting;

/// <summary>
/// What the host read of the input devices for one frame. Pointer positions are in canvas
/// units (the engine's canvas), already mapped from the window by the host.
/// </summary>
public readonly record struct InputFrame
{
    /// <summary>The position given for a pointer that is not over the window: outside every widget, so nothing stays hovered.</summary>
    public static Vector2 PointerAway => new(-1e6f, -1e6f);

    public bool PointerPressed { get; init; }
    public bool PointerReleased { get; init; }
    public bool PointerHeld { get; init; }
    public Vector2 PointerPosition { get; init; }
    public Key KeysPressed { get; init; }
    public Key KeysHeld { get; init; }

    /// <summary>Gamepad buttons pressed this frame, on any pad; a stick pushed past its dead zone counts once as a direction.</summary>
    public PadButton PadPressed { get; init; }

    /// <summary>
    /// A tap given by code rather than by a device (the autopilot's, a replayed run's): it presses
    /// the actions that take the pointer, whichever keys the player bound to them.
    /// </summary>
    public bool TapPressed { get; init; }

    /// <summary>Characters typed this frame, for text fields; empty when none.</summary>
    public string TypedText { get; init; }

    /// <summary>
    /// When the first press of this frame came, in clock seconds; the fixed step that serves it
    /// follows from it. A time before the frame began, or none (0), counts from the frame's start.
    /// </summary>
    public double PressTime { get; init; }

    /// <summary>The window does not have the keyboard focus: another window took it, or it is minimised.</summary>
    public bool Unfocused { get; init; }
}
