using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Presentation;
using Bramblix.Game.Presentation.Hints;

namespace Bramblix.Game.Content.Scenes;

/// <summary>
/// The first-run hints' panel, under the best score and well above the ball, drawn under the
/// menus and covers that come after it on the HUD canvas.
/// </summary>
public static class HintLayout
{
    private static readonly Vector2 UnderTheBest = new(0f, 380f);
    private static readonly Vector2 Size = new(980f, 200f);

    /// <summary>Adds the hints to <paramref name="hudRoot"/>, the canvas holding <paramref name="hud"/>.</summary>
    public static HintCoach AddTo(SceneObject hudRoot, UIManager hud)
    {
        var coach = hudRoot.AddComponent<HintCoach>();
        coach.hud = hud;
        var panel = Widgets.Panel(hudRoot, "pnlHint", UIAnchor.TopCenter, UnderTheBest, Size, InterfaceColors.Panel);
        panel.RaycastTarget = false;
        var text = Widgets.Label(panel.GameObject, "txtHint", "", TextSizes.Small, UIAnchor.Center, Vector2.Zero, Size - new Vector2(40f, 20f));
        text.WordWrap = true;
        text.RaycastTarget = false;
        coach.pnlHint = panel.GameObject;
        coach.txtHint = text;
        panel.GameObject.SetActive(false);
        return coach;
    }
}
