using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Tweening;
using Bramblix.Engine.UI;

namespace Bramblix.Game.Presentation;

/// <summary>
/// Makes a text breathe: it fades to partly clear and back every 2 seconds. Each pulse stops every
/// tween in the game first, so it belongs on a screen where nothing else is tweening (the menu).
/// </summary>
public sealed class TextTrans : Component
{
    public const float FIRST_PULSE = 1f;
    public const float PULSE_PERIOD = 2f;
    public const float FADE_SECONDS = 1f;

    public static readonly Color FADED = new Color32(255, 255, 255, 100);
    public static readonly Color OPAQUE = new Color32(255, 255, 255, 255);

    public Text? txt;

    protected override void Start() => InvokeRepeating(ChangeColor, FIRST_PULSE, PULSE_PERIOD);

    /// <summary>One pulse: down to the faded white, then back up to opaque white.</summary>
    public void ChangeColor()
    {
        Tweens.KillAll();
        if (txt is null) return;
        var text = txt;
        Tweens.To(() => text.Color, c => text.Color = c, FADED, FADE_SECONDS, GameObject)
            .OnComplete(() => Tweens.To(() => text.Color, c => text.Color = c, OPAQUE, FADE_SECONDS, GameObject));
    }
}
