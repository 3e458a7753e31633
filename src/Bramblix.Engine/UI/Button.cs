namespace Bramblix.Engine.UI;

/// <summary>
/// A control that runs <see cref="OnClick"/> when a press that began on it is released over it,
/// or when Enter is pressed while it has focus. Listeners run at the start of the frame, before
/// any component's hooks; one that throws is logged and the rest still run.
/// </summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();
}
