using Bramblix.Engine.Rendering;

namespace Bramblix.Engine.UI;

/// <summary>
/// A control the player presses or types into: an image whose colour is tinted by its state.
/// A control that is not interactable still takes presses (so a tap on a greyed-out button does
/// not reach the game) but does nothing with them and cannot have focus.
/// </summary>
public abstract class Selectable : Image
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Focus and a held press end here rather than on some later frame.
            if (!value) GameObject?.Engine?.UI.Release(this);
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f, 1f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f, 1f);
    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>The pointer is over this control (and nothing above it takes the pointer).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A press that began on this control is held, with the pointer still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Keyboard focus: Tab moves it, Enter presses a focused button, a focused field gets the typing.</summary>
    public bool IsFocused { get; internal set; }

    public SelectionState State =>
        !_interactable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered || IsFocused ? SelectionState.Highlighted
        : SelectionState.Normal;

    public Color StateColor => State switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    /// <summary>The image colour times the state's tint.</summary>
    public override Color DisplayColor
    {
        get
        {
            var baseColor = Color;
            var tint = StateColor;
            return new Color(baseColor.R * tint.R, baseColor.G * tint.G, baseColor.B * tint.B, baseColor.A * tint.A);
        }
    }
}
