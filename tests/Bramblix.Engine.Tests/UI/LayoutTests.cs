/*
 * Checks where widgets land on the canvas and how the canvas is fitted into the window. Widget
 * rects are in canvas units with y pointing down, while the canvas scale and offset turn them into
 * window pixels. The tests set properties on widgets or call SetScreenSize, then read the results
 * without running a frame, so a layout value has to be current as soon as it is asked for. Unless
 * a test passes its own canvas size, the expected numbers assume 1080 × 1920.
 */
using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;

namespace Bramblix.Engine.Tests.UI;

public sealed class LayoutTests
{
    // Canvas units, y down; the parent is the whole canvas (1080 × 1920).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f)]    // centred
    [InlineData(0f, 0f, 0f, 0f, 20f, 30f, 200f, 100f, 20f, 30f)]           // top-left corner, nudged in
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 40f, 600f, 120f, 240f, 40f)]       // top centre: a score line
    [InlineData(1f, 1f, 1f, 1f, -10f, -10f, 100f, 100f, 970f, 1810f)]      // bottom-right, pivot on its own corner
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 100f, 100f, 1080f, 0f)]            // anchored right, hanging off the canvas
    public void A_widget_sits_at_its_anchor_by_its_pivot(float ax, float ay, float px, float py, float x, float y, float w, float h, float left, float top)
    {
        var rig = new UIRig();
        var image = rig.Add<Image>("img", Vector2.Zero, Vector2.One);
        image.Anchor = new Vector2(ax, ay);
        image.Pivot = new Vector2(px, py);
        image.AnchoredPosition = new Vector2(x, y);
        image.Size = new Vector2(w, h);

        // Each edge is anchor × parent size + position − pivot × own size. For the bottom-right
        // row, left is 1080 − 10 − 100 = 970 and top is 1920 − 10 − 100 = 1810.
        Assert.Equal(new Rect(left, top, w, h), image.Rect);
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_widget_and_scales_with_it()
    {
        var rig = new UIRig();
        var panel = rig.Add<Image>("panel", Vector2.Zero, Vector2.One);
        panel.Place(UIAnchor.Center, Vector2.Zero, new Vector2(800, 600));
        var label = rig.Add<Text>("label", Vector2.Zero, Vector2.One, panel.GameObject);
        label.Place(UIAnchor.TopCenter, new Vector2(0, 50), new Vector2(400, 80));
        var cover = rig.Add<Image>("cover", Vector2.Zero, Vector2.One, panel.GameObject);
        cover.Stretch = true;

        Assert.Equal(new Rect(140, 660, 800, 600), panel.Rect);
        // The panel's top-left is (140, 660). The label hangs from the middle of its top edge: 140
        // + 400 − 200 = 340 across and 660 + 50 = 710 down.
        Assert.Equal(new Rect(340, 710, 400, 80), label.Rect);
        Assert.Equal(panel.Rect, cover.Rect);

        // A pop of the panel to half size about its centre takes its children along.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(new Rect(340, 810, 400, 300), panel.Rect);
        // The offset inside the panel shrinks as well as the size: 810 + 50 × 0.5 = 835 down, and
        // 540 − 100 = 440 across.
        Assert.Equal(new Rect(440, 835, 200, 40), label.Rect);
        Assert.Equal(panel.Rect, cover.Rect);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and each offset is half of what
    /// is left over. For the square window that is 1080 / 1920 = 0.5625, and (1080 − 607.5) / 2 =
    /// 236.25.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0.5f, 0f, 0f)]
    [InlineData(1080f, 1080f, 0.5625f, 236.25f, 0f)]   // a square window: bars left and right
    [InlineData(1080f, 3840f, 1f, 0f, 960f)]           // a tall one: bars above and below
    public void The_canvas_fits_inside_the_window_centred(float width, float height, float scale, float offsetX, float offsetY)
    {
        var rig = new UIRig();
        rig.UI.SetScreenSize(width, height);
        // A canvas created after the resize must take on the current fit too, not just those that
        // were there when it happened.
        var later = rig.Engine.CreateObject("later canvas").AddComponent<Canvas>();

        foreach (var canvas in new[] { rig.Canvas, later })
        {
            Assert.Equal(scale, canvas.ScaleFactor);
            Assert.Equal(new Vector2(offsetX, offsetY), canvas.ScreenOffset);
        }
        var corner = new Vector2(1080, 1920);
        Assert.Equal(corner, rig.UI.ScreenToCanvas(rig.UI.CanvasToScreen(corner)));
    }

    [Fact]
    public void The_canvas_is_the_size_the_engine_was_given()
    {
        var rig = new UIRig(canvasSize: new Vector2(1920, 1080));
        var image = rig.Add<Image>("img", Vector2.Zero, Vector2.One);
        image.Place(UIAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        rig.UI.SetScreenSize(960, 960);

        Assert.Equal((new Rect(0, 0, 1920, 1080), new Rect(860, 490, 200, 100)), (rig.Canvas.Rect, image.Rect));
        // The width decides here: 960 / 1920 = 0.5. The canvas is then 540 pixels high, which
        // leaves (960 − 540) / 2 = 210 above it.
        Assert.Equal((0.5f, new Vector2(0, 210)), (rig.UI.ScaleFactor, rig.UI.ScreenOffset));
    }

    /// <summary>
    /// NaN and infinity have rows of their own because a plain "not above zero" check lets both
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1920f)]
    [InlineData(1080f, -1f)]
    [InlineData(float.NaN, 1920f)]
    [InlineData(1080f, float.PositiveInfinity)]
    public void An_engine_refuses_a_canvas_with_no_area(float width, float height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameEngine(new EngineOptions { CanvasSize = new Vector2(width, height) }));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 100f)]
    [InlineData(float.NaN, 100f)]
    public void A_minimised_window_keeps_the_last_fit(float width, float height)
    {
        var rig = new UIRig();
        rig.UI.SetScreenSize(540, 960);
        rig.UI.SetScreenSize(width, height);
        // A zero scale set on the canvas directly is ignored as well, so the 0.5 from the 540 ×
        // 960 window survives both attempts.
        rig.Canvas.ScaleFactor = 0f;

        Assert.Equal(0.5f, rig.UI.ScaleFactor);
        Assert.Equal(0.5f, rig.Canvas.ScaleFactor);
    }

    [Fact]
    public void A_move_in_screen_pixels_lands_the_same_on_any_window()
    {
        var rig = new UIRig();
        rig.UI.SetScreenSize(540, 960);
        var score = rig.Add<Text>("score", Vector2.Zero, Vector2.One);
        score.Place(UIAnchor.TopCenter, new Vector2(0, 60), new Vector2(400, 80));

        // 450 canvas units down, said in pixels of this window.
        score.ScreenPosition += new Vector2(0, rig.Canvas.Scale.Y * 450);

        Assert.Equal(new Vector2(540, 550), score.Rect.Center);
        // ScreenPosition follows the pivot, here the middle of the top edge: (60 + 450) × 0.5 =
        // 255. The centre lies 40 canvas units lower, at 550.
        Assert.Equal(new Vector2(270, 255), score.ScreenPosition);
    }
}
