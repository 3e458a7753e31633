using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.UI;

/// <summary>
/// The widgets of every canvas, in draw order, and the pointer and keyboard handling of the
/// controls among them. It runs at the start of each frame, right after input is read: a press
/// that lands on a widget that takes presses is marked as taken, so it is not also a tap for the
/// game, and keys go to a focused text field instead of the game. Click and edit listeners run
/// here, before any component's hooks.
///
/// Widgets join in OnEnable and leave in OnDisable; the draw order (canvases by sorting order,
/// then hierarchy order within each, later on top) is worked out again only when a widget joins,
/// leaves, or moves in the hierarchy.
/// </summary>
public sealed class UISystem
{
    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIElement> _registered = new();
    private readonly List<UIElement> _ordered = new();
    private bool _orderDirty;
    private bool _listenersRan;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private Selectable? _pressedShown;
    private Selectable? _focused;
    private bool _fitted;
    private float _scaleFactor = 1f;
    private Vector2 _screenOffset;

    internal UISystem(GameEngine engine) => _engine = engine;

    /// <summary>The widgets to draw, back to front. Read-only; valid until the next structural change.</summary>
    public IReadOnlyList<UIElement> Elements
    {
        get
        {
            EnsureOrder();
            return _ordered;
        }
    }

    /// <summary>The live canvases, in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureOrder();
            return _canvases;
        }
    }

    /// <summary>The control with keyboard focus, if any.</summary>
    public Selectable? focused => _focused;

    /// <summary>The control under the pointer, if any.</summary>
    public Selectable? hovered => _hovered;

    /// <summary>The control a held press began on, if it takes presses.</summary>
    public Selectable? pressed => _pressed;

    /// <summary>Screen pixels per canvas unit, from the last <see cref="SetScreenSize"/>.</summary>
    public float scaleFactor => _scaleFactor;

    /// <summary>Where the canvas's top-left corner sits on the screen, from the last <see cref="SetScreenSize"/>.</summary>
    public Vector2 screenOffset => _screenOffset;

    /// <summary>
    /// Fits the 1080×1920 canvas inside a screen of this many pixels, as large as it goes and
    /// centred, for every canvas now and later. A size that is not positive (a minimised window)
    /// keeps the last fit.
    /// </summary>
    public void SetScreenSize(float width, float height)
    {
        if (!float.IsFinite(width) || !float.IsFinite(height) || width <= 0f || height <= 0f) return;
        _scaleFactor = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight);
        _screenOffset = new Vector2((width - Canvas.ReferenceWidth * _scaleFactor) * 0.5f, (height - Canvas.ReferenceHeight * _scaleFactor) * 0.5f);
        _fitted = true;
        foreach (var canvas in _canvases) Fit(canvas);
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => (screenPoint - _screenOffset) / _scaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => _screenOffset + canvasPoint * _scaleFactor;

    /// <summary>The topmost widget at a canvas point that takes presses, or null when the point is the game's.</summary>
    public UIElement? HitTest(Vector2 canvasPoint)
    {
        EnsureOrder();
        return TopmostAt(canvasPoint);
    }

    /// <summary>
    /// Moves keyboard focus (null clears it). A text field that loses focus fires its end of
    /// edit; a control that is hidden or not interactable cannot take focus.
    /// </summary>
    public void SetFocus(Selectable? target)
    {
        if (target is not null && (!target.interactable || target.RegistryIndex < 0 || !target.isActiveAndEnabled || target.canvas is null)) return;
        if (ReferenceEquals(_focused, target)) return;
        var previous = _focused;
        _focused = target;
        if (previous is not null) previous.IsFocused = false;
        if (target is not null)
        {
            target.IsFocused = true;
            if (target is TextField field) field.MoveCaretToEnd();
        }
        if (previous is TextField ended) RunEndEdit(ended);
    }

    internal void ProcessInput(InputState input)
    {
        EnsureOrder();
        if (_focused is not null && (!_focused.interactable || _focused.DrawIndex < 0)) Drop(_focused);

        var frame = input.Frame;
        // A field that had focus at the start of the frame keeps the keyboard for the whole
        // frame, even when Escape or Enter ends the edit: those keys were the field's.
        if (_focused is TextField) input.KeyboardTakenByUI = true;
        HandleKeys(input, frame);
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
        if (_focused is TextField) input.KeyboardTakenByUI = true;
    }

    internal void MarkOrderChanged() => _orderDirty = true;

    /// <summary>Brings the draw order up to date, for widgets asked whether they are shown.</summary>
    internal void Refresh() => EnsureOrder();

    internal void Register(UIElement element)
    {
        if (element.RegistryIndex >= 0) return;
        element.RegistryIndex = _registered.Count;
        _registered.Add(element);
        _orderDirty = true;
    }

    internal void Unregister(UIElement element)
    {
        int index = element.RegistryIndex;
        if (index < 0) return;
        int last = _registered.Count - 1;
        var moved = _registered[last];
        _registered[index] = moved;
        moved.RegistryIndex = index;
        _registered.RemoveAt(last);
        element.RegistryIndex = -1;
        element.DrawIndex = -1;
        _orderDirty = true;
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
        if (canvas.Registered) return;
        canvas.Registered = true;
        _canvases.Add(canvas);
        if (_fitted) Fit(canvas);
        _orderDirty = true;
    }

    internal void UnregisterCanvas(Canvas canvas)
    {
        if (!canvas.Registered) return;
        canvas.Registered = false;
        _canvases.Remove(canvas);
        _orderDirty = true;
    }

    /// <summary>Ends focus and any held press on a control without calling anyone (it was hidden or greyed out).</summary>
    internal void Release(Selectable control) => Drop(control);

    private void Drop(Selectable control)
    {
        if (ReferenceEquals(_focused, control))
        {
            control.IsFocused = false;
            _focused = null;
        }
        if (ReferenceEquals(_pressed, control)) _pressed = null;
        if (ReferenceEquals(_pressedShown, control))
        {
            control.IsPressed = false;
            _pressedShown = null;
        }
    }

    private void Fit(Canvas canvas)
    {
        canvas.scaleFactor = _scaleFactor;
        canvas.screenOffset = _screenOffset;
    }

    private void HandleKeys(InputState input, InputFrame frame)
    {
        var keys = frame.KeysPressed;
        bool backwards = ((frame.KeysHeld | keys) & Key.Shift) != 0;

        if (_focused is TextField field)
        {
            bool changed = false;
            if ((keys & Key.Backspace) != 0) changed |= field.Backspace();
            if ((keys & Key.Delete) != 0) changed |= field.Delete();
            if ((keys & Key.Left) != 0) field.MoveCaret(-1);
            if ((keys & Key.Right) != 0) field.MoveCaret(1);
            changed |= field.Type(frame.TypedText);
            if (changed) RunValueChanged(field);
            // A listener may have moved focus already; then the keys below are spent.
            if (!ReferenceEquals(_focused, field)) return;
            if ((keys & (Key.Enter | Key.Escape)) != 0) SetFocus(null);
            else if ((keys & Key.Tab) != 0) MoveFocus(backwards ? -1 : 1);
            else if (PadStep(frame.PadPressed) is int padStep and not 0) MoveFocus(padStep);
            return;
        }

        if ((keys & Key.Tab) != 0) MoveFocus(backwards ? -1 : 1);
        else if (PadStep(frame.PadPressed) is int step and not 0) MoveFocus(step);
        bool confirm = (keys & Key.Enter) != 0 || (frame.PadPressed & PadButton.A) != 0;
        if (confirm && _focused is Button button && button.interactable)
        {
            input.KeyboardTakenByUI = true;
            RunClick(button);
        }
    }

    // Down and right walk forward as Tab does, up and left back; with nothing focused, down lands on the first control and up on the last.
    private static int PadStep(PadButton pad) =>
        (pad & (PadButton.Down | PadButton.Right)) != 0 ? 1 : (pad & (PadButton.Up | PadButton.Left)) != 0 ? -1 : 0;

    private void MoveFocus(int direction)
    {
        int count = _ordered.Count;
        if (count == 0) return;
        int start = _focused is { DrawIndex: >= 0 } current ? current.DrawIndex : direction > 0 ? -1 : count;
        for (int step = 1; step <= count; step++)
        {
            int index = ((start + direction * step) % count + count) % count;
            if (_ordered[index] is Selectable { interactable: true } next && next.DrawIndex == index)
            {
                SetFocus(next);
                return;
            }
        }
    }

    private void PointerDown(Vector2 point, InputState input)
    {
        var hit = TopmostAt(point);
        if (hit is null)
        {
            _pressed = null;
            SetFocus(null);
            return;
        }
        input.PointerTakenByUI = true;
        var control = ControlOf(hit);
        _pressed = control is { interactable: true } ? control : null;
        SetFocus(control as TextField);
    }

    private void PointerUp(Vector2 point)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed is not Button button || !button.interactable) return;
        var hit = TopmostAt(point);
        if (hit is not null && ReferenceEquals(ControlOf(hit), button)) RunClick(button);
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
        for (int i = _ordered.Count - 1; i >= 0; i--)
        {
            var element = _ordered[i];
            // An entry that left since the order was worked out is skipped until the next rebuild.
            if (element.DrawIndex != i || !element.raycastTarget) continue;
            if (element.rect.Contains(point)) return element;
        }
        return null;
    }

    // The control a hit belongs to: the widget itself or the nearest control above it, so an
    // icon on a button presses the button. Null when the hit only blocks.
    private static Selectable? ControlOf(UIElement hit)
    {
        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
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

    private void RunClick(Button button)
    {
        _listenersRan = true;
        var previous = _engine.EnterComponent(button);
        try { button.onClick.InvokeLogged(_engine.Log, button, nameof(Button.onClick)); }
        finally { _engine.LeaveComponent(previous); }
    }

    private void RunValueChanged(TextField field)
    {
        _listenersRan = true;
        var previous = _engine.EnterComponent(field);
        try { field.onValueChanged.InvokeLogged(field.text, _engine.Log, field, nameof(TextField.onValueChanged)); }
        finally { _engine.LeaveComponent(previous); }
    }

    private void RunEndEdit(TextField field)
    {
        _listenersRan = true;
        var previous = _engine.EnterComponent(field);
        try { field.onEndEdit.InvokeLogged(field.text, _engine.Log, field, nameof(TextField.onEndEdit)); }
        finally { _engine.LeaveComponent(previous); }
    }

    // Listeners may show, hide or move widgets; the rest of the frame's input sees the result.
    private void AfterListeners()
    {
        if (!_listenersRan) return;
        _listenersRan = false;
        EnsureOrder();
    }

    private void EnsureOrder()
    {
        if (!_orderDirty && !HierarchyMoved()) return;
        _orderDirty = false;
        Rebuild();
    }

    // Cheap checks of what joining and leaving do not report: a widget moved to another parent,
    // place among its siblings or root (its tree taken off the canvas), or switched on or off in
    // a way that skipped its hooks. A reordering higher up that keeps all of these is not seen.
    private bool HierarchyMoved()
    {
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].isActiveAndEnabled != _canvases[i].WasLive) return true;
        for (int i = 0; i < _registered.Count; i++)
        {
            var element = _registered[i];
            var t = element.transform;
            if (!ReferenceEquals(t.parent, element.OrderParent) || t.GetSiblingIndex() != element.OrderSibling) return true;
            if (IsLive(element, out var root) != element.WasLive || !ReferenceEquals(root, element.OrderRoot)) return true;
        }
        return false;
    }

    // isActiveAndEnabled and the tree's root in one walk up.
    private static bool IsLive(UIElement element, out Transform root)
    {
        bool active = element.enabled && !element.IsDestroyed;
        root = element.transform;
        for (var t = element.transform; t is not null; t = t.parent)
        {
            active &= t.gameObject.activeSelf;
            root = t;
        }
        return active;
    }

    private void Rebuild()
    {
        SortCanvases();
        for (int i = 0; i < _ordered.Count; i++) _ordered[i].DrawIndex = -1;
        _ordered.Clear();
        for (int i = 0; i < _registered.Count; i++)
        {
            var element = _registered[i];
            var t = element.transform;
            element.OrderParent = t.parent;
            element.OrderSibling = t.GetSiblingIndex();
            element.WasLive = IsLive(element, out var root);
            element.OrderRoot = root;
            element.DrawIndex = -1;
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.WasLive = canvas.isActiveAndEnabled;
            // A canvas inside another draws as part of the outer one.
            if (canvas.WasLive && !HasCanvasAbove(canvas)) Collect(canvas.transform);
        }
    }

    private void Collect(Transform node)
    {
        var holder = node.gameObject;
        if (!holder.activeSelf || holder.IsDestroyed) return;
        var components = holder.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement { RegistryIndex: >= 0, DrawIndex: < 0, enabled: true, IsDestroyed: false } element)
            {
                element.DrawIndex = _ordered.Count;
                _ordered.Add(element);
            }
        }
        var children = node.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { Registered: true }) return true;
        return false;
    }

    // Few canvases, and already in order nearly always: an insertion sort allocates nothing.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], item))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.CreationOrder > b.CreationOrder;
}
