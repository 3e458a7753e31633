using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;

namespace Bramblix.Game.Presentation;

/// <summary>
/// Gives keyboard focus to the first of its controls that can take it whenever its menu is
/// shown, so Enter works the menu at once and Tab goes on from there.
/// </summary>
public sealed class FocusOnShow : Component
{
    public readonly List<Selectable> candidates = new();

    private bool pending;

    protected override void OnEnable() => pending = true;

    // Not in OnEnable: the menu's controls join the UI only after their parent is enabled, and
    // whoever opened the menu may still change which of them can be pressed.
    protected override void Update()
    {
        if (!pending) return;
        pending = false;
        foreach (var control in candidates)
        {
            if (!control.Interactable || !control.IsActiveAndEnabled) continue;
            Engine.UI.SetFocus(control);
            return;
        }
    }
}
