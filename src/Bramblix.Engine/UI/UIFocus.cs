using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.UI;

/// <summary>
/// Keyboard focus among the controls: Tab and the pad's arrows walk the draw order, Enter or the
/// pad's A clicks the focused button, and a focused text field takes the typing.
/// </summary>
internal sealed class UIFocus
{
    private readonly UIDrawOrder _order;
    private readonly UIListeners _listeners;
    private Selectable? _focused;

    internal UIFocus(UIDrawOrder order, UIListeners listeners)
    {
        _order = order;
        _listeners = listeners;
    }

    internal Selectable? Focused => _focused;

    /// <summary>
    /// Moves keyboard focus (null clears it). A text field that loses focus fires its end of
    /// edit; a control that is hidden or not interactable cannot take focus.
    /// </summary>
    internal void Set(Selectable? target)
    {
        if (target is not null && (!target.Interactable || target.RegistryIndex < 0 || !target.IsActiveAndEnabled || target.Canvas is null)) return;
        if (ReferenceEquals(_focused, target)) return;
        var previous = _focused;
        _focused = target;
        if (previous is not null) previous.IsFocused = false;
        if (target is not null)
        {
            target.IsFocused = true;
            if (target is TextField field) field.MoveCaretToEnd();
        }
        if (previous is TextField ended) _listeners.RunEndEdit(ended);
    }

    /// <summary>Ends focus on a control without calling anyone.</summary>
    internal void Drop(Selectable control)
    {
        if (!ReferenceEquals(_focused, control)) return;
        control.IsFocused = false;
        _focused = null;
    }

    internal void HandleKeys(InputState input, InputFrame frame)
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
            if (changed) _listeners.RunValueChanged(field);
            // A listener may have moved focus already; then the keys below are spent.
            if (!ReferenceEquals(_focused, field)) return;
            if ((keys & (Key.Enter | Key.Escape)) != 0) Set(null);
            else if ((keys & Key.Tab) != 0) MoveFocus(backwards ? -1 : 1);
            else if (PadStep(frame.PadPressed) is int padStep and not 0) MoveFocus(padStep);
            return;
        }

        if ((keys & Key.Tab) != 0) MoveFocus(backwards ? -1 : 1);
        else if (PadStep(frame.PadPressed) is int step and not 0) MoveFocus(step);
        bool confirm = (keys & Key.Enter) != 0 || (frame.PadPressed & PadButton.A) != 0;
        if (confirm && _focused is Button button && button.Interactable)
        {
            input.KeyboardTakenByUI = true;
            _listeners.RunClick(button);
        }
    }

    // Down and right walk forward as Tab does, up and left back; with nothing focused, down lands on the first control and up on the last.
    private static int PadStep(PadButton pad) =>
        (pad & (PadButton.Down | PadButton.Right)) != 0 ? 1 : (pad & (PadButton.Up | PadButton.Left)) != 0 ? -1 : 0;

    private void MoveFocus(int direction)
    {
        int count = _order.Ordered.Count;
        if (count == 0) return;
        int start = _focused is { DrawIndex: >= 0 } current ? current.DrawIndex : direction > 0 ? -1 : count;
        for (int step = 1; step <= count; step++)
        {
            int index = ((start + direction * step) % count + count) % count;
            if (_order.Ordered[index] is Selectable { Interactable: true } next && next.DrawIndex == index)
            {
                Set(next);
                return;
            }
        }
    }
}
