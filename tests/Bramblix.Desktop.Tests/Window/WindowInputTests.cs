using System.Numerics;
using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Scenes;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;

namespace Bramblix.Desktop.Tests.Window;

/// <summary>
/// Real X events sent to the window: a press on a button clicks it and is not a tap, a press
/// anywhere else is a tap, Space taps, Tab and Enter work the focused button, and typing goes
/// into a focused text field. Quick clicks (press and release sent back to back, as touchpads
/// tap) are in the table: raylib alone would miss them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests
{
    // On the 1080×1920 canvas: a button in the upper half, a text field below it, the rest is the game's.
    private static readonly Vector2 ButtonCentre = new(540f, 500f);
    private static readonly Vector2 FieldCentre = new(540f, 900f);
    private static readonly Vector2 OpenGround = new(540f, 1600f);

    [Theory]
    [InlineData("a held press on the button", true, false, 1, 0)]
    [InlineData("a quick click on the button", true, true, 1, 0)]
    [InlineData("a held press on open ground", false, false, 0, 1)]
    [InlineData("a quick click on open ground", false, true, 0, 1)]
    public void A_press_on_a_control_clicks_it_and_anywhere_else_it_taps(string what, bool onButton, bool quick, int clicks, int taps)
    {
        XServer.RequireXdotool();
        using var rig = new WindowRig(BuildScene);
        rig.RunFrames(3);
        var (x, y) = WindowPoint(rig, onButton ? ButtonCentre : OpenGround);
        string[] press = quick
            ? ["mousemove", "--window", Xdotool.WindowId(), x, y, "click", "1"]
            : ["mousemove", "--window", Xdotool.WindowId(), x, y, "mousedown", "1", "sleep", "0.15", "mouseup", "1"];

        using var sender = Xdotool.Start(press);
        rig.RunUntil(() => sender.HasExited && Counter.Of(rig).Taps + Clicks(rig) > 0);
        rig.RunFrames(10);

        var seen = (Clicks(rig), Counter.Of(rig).Taps);
        Assert.True(seen == (clicks, taps), $"{what}: expected {clicks} click(s) and {taps} tap(s), the game saw {seen}");
    }

    [Fact]
    public void Each_Space_press_is_one_tap_even_two_within_a_frame()
    {
        XServer.RequireXdotool();
        using var rig = new WindowRig(BuildScene);
        rig.RunFrames(3);
        var window = Xdotool.WindowId();
        Xdotool.Run("windowfocus", "--sync", window);

        // Both presses reach the window before the next frame reads the keyboard.
        Xdotool.Run("key", "space", "space");
        rig.RunFrames(10);

        var counter = Counter.Of(rig);
        Assert.Equal(2, counter.Taps);
        Assert.Equal(2, counter.TapFrames.Distinct().Count());
        Assert.Equal(0, Clicks(rig));
    }

    [Fact]
    public void Tab_gives_the_button_focus_and_Enter_presses_it_without_a_tap()
    {
        XServer.RequireXdotool();
        using var rig = new WindowRig(BuildScene);
        rig.RunFrames(3);
        Xdotool.Run("windowfocus", "--sync", Xdotool.WindowId());

        Xdotool.Run("key", "Tab");
        rig.RunFrames(5);
        Assert.True(Button(rig).IsFocused);
        Xdotool.Run("key", "Return");
        rig.RunFrames(5);

        Assert.Equal(1, Clicks(rig));
        Assert.Equal(0, Counter.Of(rig).Taps);
    }

    [Fact]
    public void Typing_goes_into_the_field_that_was_clicked_and_is_not_a_tap()
    {
        XServer.RequireXdotool();
        using var rig = new WindowRig(BuildScene);
        rig.RunFrames(3);
        var window = Xdotool.WindowId();
        var (x, y) = WindowPoint(rig, FieldCentre);
        Xdotool.Run("windowfocus", "--sync", window);

        using (var click = Xdotool.Start("mousemove", "--window", window, x, y, "mousedown", "1", "sleep", "0.1", "mouseup", "1"))
            rig.RunUntil(() => click.HasExited && Field(rig).IsFocused);
        Xdotool.Run("type", "--delay", "30", "4 2");
        rig.RunFrames(5);
        Xdotool.Run("key", "BackSpace");
        rig.RunFrames(5);

        Assert.Equal("4 ", Field(rig).Text);
        Assert.Equal(0, Counter.Of(rig).Taps);
    }

    private static void BuildScene(SceneBuilder scene)
    {
        scene.Add("camera").AddComponent<Camera>();
        scene.Add("taps").AddComponent<Counter>();
        var canvas = scene.Add("canvas");
        canvas.AddComponent<Canvas>();

        var button = new SceneObject("button");
        button.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var control = button.AddComponent<Button>();
        control.Place(UIAnchor.TopLeft, ButtonCentre - new Vector2(200f, 100f), new Vector2(400f, 200f));
        control.OnClick.AddListener(() => button.GetComponent<ClickCount>()!.Clicks++);
        button.AddComponent<ClickCount>();

        var field = new SceneObject("field");
        field.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        field.AddComponent<TextField>().Place(UIAnchor.TopLeft, FieldCentre - new Vector2(300f, 60f), new Vector2(600f, 120f));
    }

    // Window pixels of a canvas point, as xdotool wants them.
    private static (string X, string Y) WindowPoint(WindowRig rig, Vector2 canvasPoint)
    {
        var point = rig.Engine.UI.CanvasToScreen(canvasPoint);
        return (((int)point.X).ToString(System.Globalization.CultureInfo.InvariantCulture), ((int)point.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static Button Button(WindowRig rig) => rig.Engine.Find("button")!.GetComponent<Button>()!;
    private static TextField Field(WindowRig rig) => rig.Engine.Find("field")!.GetComponent<TextField>()!;
    private static int Clicks(WindowRig rig) => rig.Engine.Find("button")!.GetComponent<ClickCount>()!.Clicks;

    private sealed class ClickCount : Component
    {
        public int Clicks { get; set; }
    }

    /// <summary>Counts the taps the game sees, and the frames they came in.</summary>
    private sealed class Counter : Component
    {
        public int Taps => TapFrames.Count;
        public List<int> TapFrames { get; } = new();

        private InputAction? tap;

        public static Counter Of(WindowRig rig) => rig.Engine.Find("taps")!.GetComponent<Counter>()!;

        protected override void Awake() => tap = PlayerActions.Of(Engine).Tap;

        protected override void Update()
        {
            if (tap is not null && Engine.Input.WasPressed(tap)) TapFrames.Add(Time.FrameCount);
        }
    }
}
