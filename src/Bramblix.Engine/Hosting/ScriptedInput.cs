using System.Numerics;

namespace Bramblix.Engine.Hosting;

/// <summary>
/// Input given by a script rather than devices: tests, the autopilot and recorded runs queue
/// taps, clicks and keys for the next frame read.
/// </summary>
public sealed class ScriptedInput : IInput
{
    private InputFrame _next = new() { TypedText = "" };
    private bool _held;
    private Vector2 _pointer;

    /// <summary>Whether the window has the focus; it stays as set, frame after frame.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>A tap given by code, as the autopilot and replays give them: it presses the actions that take the pointer, whatever keys they are bound to.</summary>
    public void Tap() => _next = _next with { TapPressed = true };

    /// <summary>A tap pressed at <paramref name="clockTime"/>, in the host clock's seconds, for the frame that reads it next.</summary>
    public void TapAt(double clockTime) => _next = _next with { TapPressed = true, PressTime = clockTime };

    public void Press(Key key) => _next = _next with { KeysPressed = _next.KeysPressed | key };

    public void PressPad(PadButton button) => _next = _next with { PadPressed = _next.PadPressed | button };

    public void Type(string text) => _next = _next with { TypedText = _next.TypedText + text };

    /// <summary>A full click (press and release in one frame) at a canvas position.</summary>
    public void Click(Vector2 canvasPosition)
    {
        _pointer = canvasPosition;
        _next = _next with { PointerPressed = true, PointerReleased = true, PointerPosition = canvasPosition };
    }

    public void PointerDown(Vector2 canvasPosition)
    {
        _pointer = canvasPosition;
        _held = true;
        _next = _next with { PointerPressed = true, PointerPosition = canvasPosition };
    }

    public void PointerUp()
    {
        _held = false;
        _next = _next with { PointerReleased = true, PointerPosition = _pointer };
    }

    public InputFrame Read()
    {
        var frame = _next with { PointerHeld = _held, PointerPosition = _pointer, Unfocused = !Focused };
        _next = new InputFrame { TypedText = "" };
        return frame;
    }
}
