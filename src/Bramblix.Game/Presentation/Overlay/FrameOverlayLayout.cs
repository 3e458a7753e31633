/*
 * Builds the canvas, panel and five label-and-value rows that FrameOverlay works on. Build puts
 * that component on the canvas root, then hands it the panel and the value text each Row call
 * returns; it skips a text it was not given. The labels are never written again, so no reference
 * to them is kept.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Presentation.Overlay;

/// <summary>
/// The F3 frame-time overlay on a canvas of its own, drawn over every other screen, the desktop's
/// cards and banner included: a dark box in the bottom left corner, over the path already run, hidden
/// until F3.
/// </summary>
public static class FrameOverlayLayout
{
    private const int OverEverything = 10_000;
    private const float RowHeight = 50f;
    private const float LabelWidth = 300f;
    private const float ValueWidth = 240f;
    private const float Margin = 24f;

    /// <summary>
    /// Y grows downwards, so -30 lifts the panel clear of the bottom edge.
    /// </summary>
    private static readonly Vector2 Place = new(30f, -30f);

    public static SceneObject Build()
    {
        var root = Widgets.Canvas("FrameOverlay", OverEverything);
        var overlay = root.AddComponent<FrameOverlay>();
        // Comes to 588 by 298. A sixth row needs the 5 raised too, or it would end at 324, below
        // the panel.
        var size = new Vector2(LabelWidth + ValueWidth + 2f * Margin, 5f * RowHeight + 2f * Margin);
        var panel = Widgets.Panel(root, "goPanel", UIAnchor.BottomLeft, Place, size, InterfaceColors.Outline);
        // Lets presses through to the screen underneath.
        panel.RaycastTarget = false;
        overlay.goPanel = panel.GameObject;
        overlay.txtFrameTime = Row(panel.GameObject, 0, "frame time");
        overlay.txtWorstFrame = Row(panel.GameObject, 1, "worst frame");
        overlay.txtSteps = Row(panel.GameObject, 2, "fixed steps");
        overlay.txtTapToJump = Row(panel.GameObject, 3, "tap to jump");
        overlay.txtDrawCalls = Row(panel.GameObject, 4, "draw calls");
        // Only the panel is switched off: the component sits on the root, so it still updates and
        // hears F3.
        panel.GameObject.SetActive(false);
        return root;
    }

    private static Text Row(SceneObject panel, int row, string label)
    {
        // Row 4 starts at 24 + 4 * 50 = 224 and ends at 274, one margin above the bottom.
        float y = Margin + row * RowHeight;
        Widgets.Label(panel, "Label", label, TextSizes.Small, UIAnchor.TopLeft, new Vector2(Margin, y), new Vector2(LabelWidth, RowHeight),
            InterfaceColors.TextMuted, TextAlignment.MiddleLeft);
        return Widgets.Label(panel, "Value", FrameOverlayTexts.NONE_YET, TextSizes.Small, UIAnchor.TopLeft, new Vector2(Margin + LabelWidth, y),
            new Vector2(ValueWidth, RowHeight), alignment: TextAlignment.MiddleRight);
    }
}
