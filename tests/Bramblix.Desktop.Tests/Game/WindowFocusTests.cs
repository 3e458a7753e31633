using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.UI;
using Bramblix.Game.Presentation;
using Bramblix.Game.Presentation.Overlay;

namespace Bramblix.Desktop.Tests.Game;

/// <summary>
/// The window's focus and the F3 key, for real: the X server moves the keyboard focus off the
/// window (to the root window, there being no window manager) and back, and F3 is a real key press.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowFocusTests
{
    // Wall-clock bounds, for a machine busy with other work; the count itself is three seconds of frames.
    private const double Generous = 20;

    [Fact]
    public void A_window_that_loses_the_focus_pauses_the_run_and_the_return_counts_down_to_it()
    {
        XServer.RequireXdotool();
        var data = Directory.CreateTempSubdirectory("bramblix-focus-");
        try
        {
            using var rig = GameInFocus(data.FullName);

            Xdotool.Run("windowfocus", "--sync", RootWindow());
            Assert.True(rig.RunUntil(() => rig.Shown("goMenu"), Generous), "losing the focus did not pause the run");
            Assert.Equal(0f, rig.Engine.Time.TimeScale);
            rig.RunFrames(30);
            Assert.False(rig.Shown("txtCountdown"));

            Xdotool.Run("windowfocus", "--sync", Xdotool.WindowId());
            Assert.True(rig.RunUntil(() => rig.Shown("txtCountdown"), Generous), "the return showed no countdown");
            Assert.Equal("3", ((Text)rig.Widget("txtCountdown")).Content);
            Assert.True(rig.RunUntil(() => !rig.Shown("goMenu"), Generous), "the countdown never resumed the run");
            Assert.Equal((1f, false), (rig.Engine.Time.TimeScale, rig.Shown("txtCountdown")));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void F3_shows_the_frame_time_overlay_and_hides_it_again()
    {
        XServer.RequireXdotool();
        var data = Directory.CreateTempSubdirectory("bramblix-overlay-");
        try
        {
            using var rig = GameInFocus(data.FullName);

            Xdotool.Run("key", "F3");
            Assert.True(rig.RunUntil(() => FrameOverlay.instance is { IsShown: true }, Generous), "F3 did not show the overlay");
            rig.RunFrames(30);
            Assert.EndsWith(" ms", rig.Engine.Find("goPanel")!.Transform.GetChild(1).GameObject.GetComponent<Text>()!.Content);

            Xdotool.Run("key", "F3");
            Assert.True(rig.RunUntil(() => FrameOverlay.instance is { IsShown: false }, Generous), "F3 did not hide the overlay");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static WindowRig GameInFocus(string dataFolder)
    {
        var rig = WindowRig.Program(["--scene", "game", "--data-dir", dataFolder]);
        Xdotool.Run("windowfocus", "--sync", Xdotool.WindowId());
        Assert.True(rig.RunUntil(() => rig.Engine.Find("HUD")?.GetComponent<UIManager>() is { IsLoading: false }, Generous), "the loading cover never went");
        rig.RunFrames(3);
        return rig;
    }

    private static string RootWindow() =>
        Xdotool.Run("search", "--maxdepth", "0", "--name", "").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
}
