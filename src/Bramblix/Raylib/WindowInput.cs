using System.Numerics;
using System.Text;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;

namespace Bramblix.Raylib;

using Raylib_cs;
using EngineKey = Bramblix.Engine.Hosting.Key;

/// <summary>
/// Reads the mouse, touch and keyboard once per frame into the engine's <see cref="InputFrame"/>,
/// with the pointer in canvas units. A frame takes at most one tap: presses that arrive together
/// (two Space presses within one frame) wait for the next frames rather than merging into one,
/// and clicks too quick for raylib to see come back through <see cref="MissedClicks"/>, so a tap
/// is never lost nor doubled however slow or fast the frames come.
/// </summary>
internal sealed class WindowInput : IInput
{
    private static readonly (KeyboardKey Key, EngineKey Flag)[] Keys =
    [
        (KeyboardKey.Space, EngineKey.Space),
        (KeyboardKey.Escape, EngineKey.Escape),
        (KeyboardKey.Enter, EngineKey.Enter),
        (KeyboardKey.KpEnter, EngineKey.Enter),
        (KeyboardKey.Tab, EngineKey.Tab),
        (KeyboardKey.Backspace, EngineKey.Backspace),
        (KeyboardKey.Delete, EngineKey.Delete),
        (KeyboardKey.Left, EngineKey.Left),
        (KeyboardKey.Right, EngineKey.Right),
        (KeyboardKey.Up, EngineKey.Up),
        (KeyboardKey.Down, EngineKey.Down),
        (KeyboardKey.F3, EngineKey.F3),
        (KeyboardKey.F11, EngineKey.F11),
        (KeyboardKey.LeftShift, EngineKey.Shift),
        (KeyboardKey.RightShift, EngineKey.Shift),
    ];

    // Held down, these repeat at the system's rate, as editing keys do everywhere.
    private static readonly (KeyboardKey Key, EngineKey Flag)[] Repeating =
    [
        (KeyboardKey.Backspace, EngineKey.Backspace),
        (KeyboardKey.Delete, EngineKey.Delete),
        (KeyboardKey.Left, EngineKey.Left),
        (KeyboardKey.Right, EngineKey.Right),
    ];

    private readonly IClock _clock;
    private readonly UISystem _ui;
    private readonly X11ClickWatch? _clickWatch;
    private readonly MissedClicks _missed = new();
    private readonly StringBuilder _typed = new();
    private int _waitingSpaces;
    private int _frame;

    /// <param name="clickWatch">The X server's own count of presses, to catch clicks too quick for raylib; null where there is none.</param>
    public WindowInput(IClock clock, UISystem ui, X11ClickWatch? clickWatch)
    {
        _clock = clock;
        _ui = ui;
        _clickWatch = clickWatch;
    }

    /// <summary>A Space press that no key made; it queues behind any real ones, so none is merged away.</summary>
    public void PressSpace() => _waitingSpaces++;

    public InputFrame Read()
    {
        var pressedKeys = DrainKeyQueue(out int spaces);
        _waitingSpaces += spaces;
        if (_waitingSpaces > 0)
        {
            pressedKeys |= EngineKey.Space;
            _waitingSpaces--;
        }
        foreach (var (key, flag) in Repeating)
            if (Raylib.IsKeyPressedRepeat(key)) pressedKeys |= flag;

        var held = EngineKey.None;
        foreach (var (key, flag) in Keys)
            if (Raylib.IsKeyDown(key)) held |= flag;

        bool pointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool pointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool pointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The server counts presses anywhere on the screen; only those with the pointer over this window are ours.
        int counted = _clickWatch?.TakePresses() ?? 0;
        if (!Raylib.IsCursorOnScreen()) counted = 0;
        if (_missed.Next(++_frame, counted, pointerPressed, pointerReleased, pointerHeld))
        {
            pointerPressed = true;
            pointerReleased = true;
        }
        var pointer = _ui.ScreenToCanvas(Raylib.GetMousePosition());
        bool anyPress = pointerPressed || (pressedKeys & EngineKey.Space) != 0;

        return new InputFrame
        {
            PointerPressed = pointerPressed,
            PointerReleased = pointerReleased,
            PointerHeld = pointerHeld,
            PointerPosition = IsFinite(pointer) ? pointer : Vector2.Zero,
            KeysPressed = pressedKeys,
            KeysHeld = held,
            TypedText = DrainTyped(),
            PressTime = anyPress ? _clock.Now : 0,
        };
    }

    // Every key pressed since the last frame, in order; Space is counted rather than flagged.
    private static EngineKey DrainKeyQueue(out int spaces)
    {
        spaces = 0;
        var pressed = EngineKey.None;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyboardKey.Space)
            {
                spaces++;
                continue;
            }
            foreach (var (known, flag) in Keys)
                if (known == key) pressed |= flag;
        }
        return pressed;
    }

    private string DrainTyped()
    {
        int codepoint = Raylib.GetCharPressed();
        if (codepoint == 0) return "";
        _typed.Clear();
        Span<char> units = stackalloc char[2];
        for (; codepoint != 0; codepoint = Raylib.GetCharPressed())
            if (Rune.TryCreate(codepoint, out var rune)) _typed.Append(units[..rune.EncodeToUtf16(units)]);
        return _typed.ToString();
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
