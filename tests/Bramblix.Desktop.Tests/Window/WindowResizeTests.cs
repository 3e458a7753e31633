using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.UI;

namespace Bramblix.Desktop.Tests.Window;

/// <summary>
/// The window resized from outside, as a window manager does: the canvas stays as large as fits,
/// centred, with black bars on the other axis, and nothing of the UI shows in the bars. Shrunk to
/// a single pixel the game goes on drawing nothing rather than dividing by zero. F11 switches
/// between the window and the whole screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowResizeTests
{
    private static readonly Engine.Rendering.Color PanelColor = new(0f, 0.8f, 0f);

    [Theory]
    [InlineData(960, 540)]
    [InlineData(540, 1200)]
    [InlineData(1, 1)]
    public void The_canvas_stays_fitted_and_centred_with_bars(int width, int height)
    {
        XServer.RequireXdotool();
        using var rig = new WindowRig(scene =>
        {
            scene.Add("camera").AddComponent<Camera>();
            var canvas = scene.Add("canvas");
            canvas.AddComponent<Canvas>();
            var panel = new SceneObject("panel");
            panel.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            // Wider than the canvas on purpose: the part outside must not reach the bars.
            var image = panel.AddComponent<Image>();
            image.Place(UIAnchor.Center, default, new System.Numerics.Vector2(3000f, 3000f));
            image.Color = PanelColor;
        });
        rig.RunFrames(2);

        Xdotool.Run("windowsize", Xdotool.WindowId(), width.ToString(System.Globalization.CultureInfo.InvariantCulture), height.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(rig.RunUntil(() => rig.Host.ScreenSize == (width, height)), "the window never took the new size");
        rig.RunFrames(2);

        float scale = MathF.Min(width / rig.Engine.UI.CanvasSize.X, height / rig.Engine.UI.CanvasSize.Y);
        var ui = rig.Engine.UI;
        Assert.Equal(scale, ui.ScaleFactor, 4);
        Assert.Equal((width - rig.Engine.UI.CanvasSize.X * scale) / 2f, ui.ScreenOffset.X, 2);
        Assert.Equal((height - rig.Engine.UI.CanvasSize.Y * scale) / 2f, ui.ScreenOffset.Y, 2);
        Assert.DoesNotContain(rig.Log.Lines, line => line.StartsWith("error", StringComparison.Ordinal));
        if (width < 10) return;

        var picture = rig.Capture();
        Color32 panel = PanelColor;
        Assert.Equal(panel, picture[width / 2, height / 2]);
        Color32 bar = new(0, 0, 0, 255);
        Assert.Equal(bar, width > height ? picture[2, height / 2] : picture[width / 2, 2]);
    }

    [Fact]
    public void F11_fills_the_screen_and_a_second_F11_brings_the_window_back()
    {
        XServer.RequireXdotool();
        using var rig = new WindowRig(scene => scene.Add("camera").AddComponent<Camera>());
        rig.RunFrames(2);
        var window = Xdotool.WindowId();
        Xdotool.Run("windowfocus", "--sync", window);

        var screen = Xdotool.Run("getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries).Select(int.Parse).ToArray();
        var whole = (screen[0], screen[1]);

        Xdotool.Run("key", "F11");
        Assert.True(rig.RunUntil(() => rig.Host.ScreenSize == whole), $"F11 left the window at {rig.Host.ScreenSize}, not {whole}");
        rig.RunFrames(1);
        Assert.Equal(MathF.Min(whole.Item1 / rig.Engine.UI.CanvasSize.X, whole.Item2 / rig.Engine.UI.CanvasSize.Y), rig.Engine.UI.ScaleFactor, 4);

        Xdotool.Run("key", "F11");
        Assert.True(rig.RunUntil(() => rig.Host.ScreenSize == (540, 960)), $"the second F11 left the window at {rig.Host.ScreenSize}");
    }
}
