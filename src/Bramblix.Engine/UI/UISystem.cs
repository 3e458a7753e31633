using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.UI;

/// <summary>
/// The widgets of every canvas, in draw order, and the pointer and keyboard handling of the
/// controls among them. It runs at the start of each frame, right after input is read: a press
/// that lands on a widget that takes presses is marked as taken, so it is not also a press for the
/// game, and keys go to a focused text field instead of the game. Click and edit listeners run
/// here, before any component's hooks.
///
/// The draw order is kept by <see cref="UIDrawOrder"/> and keyboard focus by <see cref="UIFocus"/>;
/// what stays here is routing the pointer and fitting the canvas to the screen.
/// </summary>
public sealed class UISystem
{
    private readonly UIDrawOrder _order = new();
    private readonly UIListeners _listeners;
    private readonly UIFocus _focus;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private Selectable? _pressedShown;
    private bool _fitted;
    private float _scaleFactor = 1f;
    private Vector2 _screenOffset;

    internal UISystem(GameEngine engine, Vector2 canvasSize)
    {
        if (!float.IsFinite(canvasSize.X) || !float.IsFinite(canvasSize.Y) || canvasSize.X <= 0f || canvasSize.Y <= 0f)
            throw new ArgumentOutOfRangeException(nameof(canvasSize), canvasSize, "The canvas needs a positive, finite width and height");
        CanvasSize = canvasSize;
        _listeners = new UIListeners(engine);
        _focus = new UIFocus(_order, _listeners);
    }

    /// <summary>The canvas every widget lays out on, in its own units, from the engine's options.</summary>
    public Vector2 CanvasSize { get; }

    /// <summary>The widgets to draw, back to front. Read-only; valid until the next structural change.</summary>
    public IReadOnlyList<UIElement> Elements
    {
        get
        {
            _order.Ensure();
            return _order.Ordered;
        }
    }

    /// <summary>The live canvases, in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            _order.Ensure();
            return _order.Canvases;
        }
    }

    /// <summary>The control with keyboard focus, if any.</summary>
    public Selectable? Focused => _focus.Focused;

    /// <summary>The control under the pointer, if any.</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>The control a held press began on, if it takes presses.</summary>
    public Selectable? Pressed => _pressed;

    /// <summary>Screen pixels per canvas unit, from the last <see cref="SetScreenSize"/>.</summary>
    public float ScaleFactor => _scaleFactor;

    /// <summary>Where the canvas's top-left corner sits on the screen, from the last <see cref="SetScreenSize"/>.</summary>
    public Vector2 ScreenOffset => _screenOffset;

    /// <summary>
    /// Fits the canvas inside a screen of this many pixels, as large as it goes and
    /// centred, for every canvas now and later. A size that is not positive (a minimised window)
    /// keeps the last fit.
    /// </summary>
    public void SetScreenSize(float width, float height)
    {
        if (!float.IsFinite(width) || !float.IsFinite(height) || width <= 0f || height <= 0f) return;
        _scaleFactor = MathF.Min(width / CanvasSize.X, height / CanvasSize.Y);
        _screenOffset = new Vector2((width - CanvasSize.X * _scaleFactor) * 0.5f, (height - CanvasSize.Y * _scaleFactor) * 0.5f);
        _fitted = true;
        foreach (var canvas in _order.Canvases) Fit(canvas);
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => (screenPoint - _screenOffset) / _scaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => _screenOffset + canvasPoint * _scaleFactor;

    /// <summary>The topmost widget at a canvas point that takes presses, or null when the point is the game's.</summary>
    public UIElement? HitTest(Vector2 canvasPoint)
    {
        _order.Ensure();
        return TopmostAt(canvasPoint);
    }

    /// <summary>
    /// Moves keyboard focus (null clears it). A text field that loses focus fires its end of
    /// edit; a control that is hidden or not interactable cannot take focus.
    /// </summary>
    public void SetFocus(Selectable? target) => _focus.Set(target);

    internal void ProcessInput(InputState input)
    {
        _order.Ensure();
        if (_focus.Focused is { } focused && (!focused.Interactable || focused.DrawIndex < 0)) Drop(focused);

        var frame = input.Frame;
        // A field that had focus at the start of the frame keeps the keyboard for the whole
        // frame, even when Escape or Enter ends the edit: those keys were the field's.
        if (_focus.Focused is TextField) input.KeyboardTakenByUI = true;
        _focus.HandleKeys(input, frame);
        AfterListeners();

        var point = frame.PointerPosition;
        // Held at the end of a frame that saw both means it went up and then down again.
        bool upFirst = frame.PointerPressed && frame.PointerReleased && frame.PointerHeld;
        if (upFirst) PointerUp(point);
        if (frame.PointerPressed) PointerDown(point, input);
        if (frame.PointerReleased && !upFirst) PointerUp(point);
        // A release the host never saw (the window lost focus mid-press) must not click later.
        if (!frame.PointerHeld && !frame.PointerPressed && !frame.PointerReleased) _pressed = null;
        AfterListeners();

        UpdateLooks(point, frame.PointerHeld);
        if (_focus.Focused is TextField) input.KeyboardTakenByUI = true;
    }

    /// <summary>The canvas size of the engine a widget lives in; a tree not yet placed lays out on the running engine's.</summary>
    internal static Vector2 CanvasSizeOf(SceneObject? holder) =>
        (holder?.Engine ?? GameEngine.CurrentOrNull)?.UI.CanvasSize ?? EngineOptions.DefaultCanvasSize;

    internal void MarkOrderChanged() => _order.MarkChanged();

    /// <summary>Brings the draw order up to date, for widgets asked whether they are shown.</summary>
    internal void Refresh() => _order.Ensure();

    internal void Register(UIElement element) => _order.Add(element);

    internal void Unregister(UIElement element)
    {
        if (!_order.Remove(element)) return;
        if (element is Selectable control)
        {
            Drop(control);
            if (ReferenceEquals(_hovered, control))
            {
                control.IsHovered = false;
                _hovered = null;
            }
        }
    }

    internal void RegisterCanvas(Canvas canvas)
    {
        if (_order.AddCanvas(canvas) && _fitted) Fit(canvas);
    }

    internal void UnregisterCanvas(Canvas canvas) => _order.RemoveCanvas(canvas);

    /// <summary>Ends focus and any held press on a control without calling anyone (it was hidden or greyed out).</summary>
    internal void Release(Selectable control) => Drop(control);

    private void Drop(Selectable control)
    {
        _focus.Drop(control);
        if (ReferenceEquals(_pressed, control)) _pressed = null;
        if (ReferenceEquals(_pressedShown, control))
        {
            control.IsPressed = false;
            _pressedShown = null;
        }
    }

    private void Fit(Canvas canvas)
    {
        canvas.ScaleFactor = _scaleFactor;
        canvas.ScreenOffset = _screenOffset;
    }

    private void PointerDown(Vector2 point, InputState input)
    {
        var hit = TopmostAt(point);
        if (hit is null)
        {
            _pressed = null;
            _focus.Set(null);
            return;
        }
        input.PointerTakenByUI = true;
        var control = ControlOf(hit);
        _pressed = control is { Interactable: true } ? control : null;
        _focus.Set(control as TextField);
    }

    private void PointerUp(Vector2 point)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed is not Button button || !button.Interactable) return;
        var hit = TopmostAt(point);
        if (hit is not null && ReferenceEquals(ControlOf(hit), button)) _listeners.RunClick(button);
    }

    private void UpdateLooks(Vector2 point, bool held)
    {
        var hit = TopmostAt(point);
        var over = hit is null ? null : ControlOf(hit);
        if (!ReferenceEquals(over, _hovered))
        {
            if (_hovered is not null) _hovered.IsHovered = false;
            _hovered = over;
            if (over is not null) over.IsHovered = true;
        }
        var shown = held && _pressed is not null && ReferenceEquals(over, _pressed) ? _pressed : null;
        if (!ReferenceEquals(shown, _pressedShown))
        {
            if (_pressedShown is not null) _pressedShown.IsPressed = false;
            _pressedShown = shown;
            if (shown is not null) shown.IsPressed = true;
        }
    }

    private UIElement? TopmostAt(Vector2 point)
    {
        var ordered = _order.Ordered;
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var element = ordered[i];
            // An entry that left since the order was worked out is skipped until the next rebuild.
            if (element.DrawIndex != i || !element.RaycastTarget) continue;
            if (element.Rect.Contains(point)) return element;
        }
        return null;
    }

    // The control a hit belongs to: the widget itself or the nearest control above it, so an
    // icon on a button presses the button. Null when the hit only blocks.
    private static Selectable? ControlOf(UIElement hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            bool isCanvas = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable control && control.DrawIndex >= 0) return control;
                if (components[i] is Canvas) isCanvas = true;
            }
            if (isCanvas) return null;
        }
        return null;
    }

    // Listeners may show, hide or move widgets; the rest of the frame's input sees the result.
    private void AfterListeners()
    {
        if (_listeners.TakeRan()) _order.Ensure();
    }
}
