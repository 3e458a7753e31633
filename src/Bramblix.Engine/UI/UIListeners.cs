using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.UI;

/// <summary>
/// Runs the controls' click and edit listeners as their control's own code, a throwing listener
/// logged, and remembers that one ran: listeners may show, hide or move widgets.
/// </summary>
internal sealed class UIListeners
{
    private readonly GameEngine _engine;

    private bool _ran;

    internal UIListeners(GameEngine engine) => _engine = engine;

    /// <summary>Whether a listener ran since the last <see cref="TakeRan"/>.</summary>
    internal bool TakeRan()
    {
        bool ran = _ran;
        _ran = false;
        return ran;
    }

    internal void RunClick(Button button)
    {
        _ran = true;
        var previous = _engine.EnterComponent(button);
        try { button.onClick.InvokeLogged(_engine.Log, button, nameof(Button.onClick)); }
        finally { _engine.LeaveComponent(previous); }
    }

    internal void RunValueChanged(TextField field)
    {
        _ran = true;
        var previous = _engine.EnterComponent(field);
        try { field.onValueChanged.InvokeLogged(field.text, _engine.Log, field, nameof(TextField.onValueChanged)); }
        finally { _engine.LeaveComponent(previous); }
    }

    internal void RunEndEdit(TextField field)
    {
        _ran = true;
        var previous = _engine.EnterComponent(field);
        try { field.onEndEdit.InvokeLogged(field.text, _engine.Log, field, nameof(TextField.onEndEdit)); }
        finally { _engine.LeaveComponent(previous); }
    }
}
