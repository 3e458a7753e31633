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
        _engine.RunGuarded(button, (button, _engine.Log), static s =>
        {
            s.button.OnClick.InvokeLogged(s.Log, s.button, nameof(Button.OnClick));
            return true;
        }, static s => ListenersOf(s.button));
    }

    internal void RunValueChanged(TextField field)
    {
        _ran = true;
        _engine.RunGuarded(field, (field, _engine.Log), static s =>
        {
            s.field.OnValueChanged.InvokeLogged(s.field.Text, s.Log, s.field, nameof(TextField.OnValueChanged));
            return true;
        }, static s => ListenersOf(s.field));
    }

    internal void RunEndEdit(TextField field)
    {
        _ran = true;
        _engine.RunGuarded(field, (field, _engine.Log), static s =>
        {
            s.field.OnEndEdit.InvokeLogged(s.field.Text, s.Log, s.field, nameof(TextField.OnEndEdit));
            return true;
        }, static s => ListenersOf(s.field));
    }

    // Each listener is logged on its own; this names the rare failure around them all.
    private static string ListenersOf(Selectable control) => $"{control.GetType().Name} listeners on '{control.Name}'";
}
