using System.Numerics;
using System.Text;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;

namespace Bramblix.Raylib;

using Raylib_cs;
using EngineKey = Bramblix.Engine.Hosting.Key;

/// <summary>
/// Reads the mouse, touch and keyboard once per frame into the engine's <see cref="InputFrame"/>,
/// with the pointer in canvas units. A frame takes at most one tap: presses of the tap key that
/// arrive together (two within one frame) wait for the next frames rather than merging into one,
/// and clicks too quick for raylib to see come back through <see cref="MissedClicks"/>, so a tap
/// is never lost nor doubled however slow or fast the frames come. Which key taps is the
/// engine's binding, read every frame, so a key the player binds in the menu counts at once.
/// Gamepads are read here too, every pad the system offers, their buttons and the left stick.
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
        .. Letters(),
        .. Digits(),
    ];

    // Held down, these repeat at the system's rate, as editing keys do everywhere.
    private static readonly (KeyboardKey Key, EngineKey Flag)[] Repeating =
    [
        (KeyboardKey.Backspace, EngineKey.Backspace),
        (KeyboardKey.Delete, EngineKey.Delete),
        (KeyboardKey.Left, EngineKey.Left),
        (KeyboardKey.Right, EngineKey.Right),
    ];

    private static readonly (GamepadButton Button, PadButton Flag)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
    ];

    /// <summary>How far the stick must lean to count as a direction, and how far back it must come before it counts again.</summary>
    private const float StickPush = 0.6f;
    private const float StickRest = 0.3f;

    /// <summary>raylib numbers gamepads from 0 and offers a handful.</summary>
    private const int MaxPads = 4;

    private readonly IClock _clock;
    private readonly UISystem _ui;
    private readonly InputState _bindings;
    private readonly X11ClickWatch? _clickWatch;
    private readonly MissedClicks _missed = new();
    private readonly StringBuilder _typed = new();
    private int _waitingTaps;
    private int _givenTaps;
    private int _frame;
    private double _previousRead;
    private readonly bool[] _stickLeaning = new bool[MaxPads];

    /// <param name="clickWatch">The X server's own count of presses, to catch clicks too quick for raylib; null where there is none.</param>
    /// <param name="bindings">The engine's input, whose tap key this reads.</param>
    public WindowInput(IClock clock, UISystem ui, InputState bindings, X11ClickWatch? clickWatch)
    {
        _clock = clock;
        _ui = ui;
        _bindings = bindings;
        _clickWatch = clickWatch;
    }

    /// <summary>A tap that no key made (the autopilot's); one a frame, so none is merged away.</summary>
    public void PressTap() => _givenTaps++;

    public InputFrame Read()
    {
        // raylib hands over the presses it polled as the last frame ended, without their times: the
        // earliest any of them can have come is the last read, so this frame's first step serves it.
        double previousRead = _previousRead;
        _previousRead = _clock.Now;
        var tapKey = _bindings.TimedKeys;
        var pressedKeys = DrainKeyQueue(tapKey, out int taps);
        _waitingTaps += taps;
        if (_waitingTaps > 0)
        {
            pressedKeys |= tapKey;
            _waitingTaps--;
        }
        bool givenTap = _givenTaps > 0;
        if (givenTap) _givenTaps--;
        // A held tap or pause key must not tap or pause again at the system's rate.
        var bound = _bindings.BoundKeys;
        foreach (var (key, flag) in Repeating)
            if ((flag & bound) == 0 && Raylib.IsKeyPressedRepeat(key)) pressedKeys |= flag;

        var held = EngineKey.None;
        foreach (var (key, flag) in Keys)
            if (Raylib.IsKeyDown(key)) held |= flag;

        bool pointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool pointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool pointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The server counts presses anywhere on the screen; only those with the pointer over this window are ours.
        int counted = _clickWatch?.TakePresses() ?? 0;
        bool pointerOver = Raylib.IsCursorOnScreen();
        if (!pointerOver) counted = 0;
        if (_missed.Next(++_frame, counted, pointerPressed, pointerReleased, pointerHeld))
        {
            pointerPressed = true;
            pointerReleased = true;
        }
        var pointer = _ui.ScreenToCanvas(Raylib.GetMousePosition());
        var pad = ReadPads();
        bool anyPress = pointerPressed || givenTap || (pressedKeys & tapKey) != 0 || (pad & PadButton.Face) != 0;

        return new InputFrame
        {
            PointerPressed = pointerPressed,
            PointerReleased = pointerReleased,
            PointerHeld = pointerHeld,
            // The system keeps the last position seen inside the window after the pointer leaves it.
            PointerPosition = pointerOver && IsFinite(pointer) ? pointer : InputFrame.PointerAway,
            KeysPressed = pressedKeys,
            KeysHeld = held,
            PadPressed = pad,
            TapPressed = givenTap,
            TypedText = DrainTyped(),
            PressTime = anyPress ? previousRead : 0,
            Unfocused = !Raylib.IsWindowFocused(),
        };
    }

    // The stick counts once per lean, as a D-pad press does: leaning further or holding it there
    // walks no further until it has come back towards the middle.
    private PadButton ReadPads()
    {
        var pressed = PadButton.None;
        for (int pad = 0; pad < MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                _stickLeaning[pad] = false;
                continue;
            }
            foreach (var (button, flag) in PadButtons)
                if (Raylib.IsGamepadButtonPressed(pad, button)) pressed |= flag;
            float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
            float y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            float lean = MathF.Max(MathF.Abs(x), MathF.Abs(y));
            if (!float.IsFinite(lean) || lean < StickRest) _stickLeaning[pad] = false;
            else if (lean >= StickPush && !_stickLeaning[pad])
            {
                _stickLeaning[pad] = true;
                // The screen's y points down, as the stick's does.
                pressed |= MathF.Abs(y) >= MathF.Abs(x) ? (y > 0f ? PadButton.Down : PadButton.Up) : (x > 0f ? PadButton.Right : PadButton.Left);
            }
        }
        return pressed;
    }

    // Every key pressed since the last frame, in order; the tap key is counted rather than flagged.
    private static EngineKey DrainKeyQueue(EngineKey tapKey, out int taps)
    {
        taps = 0;
        var pressed = EngineKey.None;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            foreach (var (known, flag) in Keys)
            {
                if (known != key) continue;
                if (flag == tapKey) taps++;
                else pressed |= flag;
            }
        }
        return pressed;
    }

    // raylib numbers the letters and the digits in a row, as ASCII does.
    private static IEnumerable<(KeyboardKey, EngineKey)> Letters() =>
        Enumerable.Range(0, 26).Select(i => (KeyboardKey.A + i, (EngineKey)((long)EngineKey.A << i)));

    private static IEnumerable<(KeyboardKey, EngineKey)> Digits() =>
        Enumerable.Range(0, 10).Select(i => (KeyboardKey.Zero + i, (EngineKey)((long)EngineKey.Digit0 << i)));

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
