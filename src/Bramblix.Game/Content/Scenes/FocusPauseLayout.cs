using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Content.Scenes;

/// <summary>
/// The pause on a lost focus, on the HUD it pauses through: its countdown is the HUD canvas's last
/// child, so it draws over the pause menu, in the clear space above the menu's card.
/// </summary>
public static class FocusPauseLayout
{
    // Between the best score's line and the top of the pause menu's card.
    private static readonly Vector2 AboveThePauseCard = new(0f, -480f);

    /// <summary>Adds the pause on a lost focus to <paramref name="hudRoot"/>, the canvas holding the <see cref="UIManager"/>, and gives it back.</summary>
    public static SceneObject AddTo(SceneObject hudRoot)
    {
        var pause = hudRoot.AddComponent<FocusPause>();
        pause.hud = hudRoot.GetComponent<UIManager>();
        pause.hud!.focusPause = pause;
        var count = Widgets.OverlayLabel(hudRoot, "txtCountdown", "3", TextSizes.Score * 1.2f, UIAnchor.Center, AboveThePauseCard,
            new Vector2(600f, 220f), InterfaceColors.Gold);
        count.GameObject.SetActive(false);
        pause.txtCountdown = count;
        return hudRoot;
    }
}
