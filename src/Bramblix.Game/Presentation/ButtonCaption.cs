using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;

namespace Bramblix.Game.Presentation;

/// <summary>
/// Fades a button's caption while the button cannot be pressed, so a greyed-out button reads as
/// greyed out rather than as a bright word on a dull plate.
/// </summary>
public sealed class ButtonCaption : Component
{
    private const float FadedAlpha = 0.45f;

    private Button? _button;
    private Text? _caption;
    private float _alpha = 1f;

    public void Bind(Button button, Text caption)
    {
        _button = button;
        _caption = caption;
        _alpha = caption.Color.A;
    }

    protected override void Update()
    {
        if (_button is null || _caption is null) return;
        float wanted = _button.Interactable ? _alpha : _alpha * FadedAlpha;
        if (_caption.Color.A != wanted) _caption.Color = _caption.Color.WithAlpha(wanted);
    }
}
