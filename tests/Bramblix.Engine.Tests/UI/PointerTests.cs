/*
 * Checks which widget a pointer press belongs to, when it becomes a click, and when it is left to
 * the game as a tap. Input is queued on the rig's script or given as an exact frame through Drag
 * and Release; once a frame has run, the tests read click counts, widget state and Tapped, which
 * covers the last frame only. Widget centres and pointer positions use the same numbers, as no
 * test here changes the window size. The later tests cover listener order, hover tint, draw order
 * and the memory used by steady input.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;

namespace Bramblix.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// Buttons from the rig are 200 × 100, so one at Centre spans y 910 to 1010, and Elsewhere at y
    /// 1700 misses it. Only a stretched widget reaches both points.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector2 Elsewhere = new(540, 1700);

    [Fact]
    public void A_click_fires_once_on_release_and_is_not_a_tap()
    {
        var rig = new UIRig();
        var (button, clicks) = rig.Button("pause", Centre);

        // The press alone marks the button as pressed and is kept from the game; the click has to
        // wait for the release.
        rig.Input.PointerDown(Centre);
        rig.Frame();
        Assert.False(rig.Tapped);
        Assert.Equal(0, clicks());
        Assert.True(button.IsPressed);
        Assert.Equal(SelectionState.Pressed, button.State);

        rig.Frame(); // held
        rig.Input.PointerUp();
        rig.Frame();
        // One more frame after the release shows that the click is not repeated. The pointer has
        // not moved, so the button stays hovered.
        rig.Frame();

        Assert.Equal(1, clicks());
        Assert.False(button.IsPressed);
        Assert.True(button.IsHovered);
    }

    // Press and release positions, in frames of their own.
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]   // dragged off before letting go
    [InlineData(false, true, 0)]   // pressed on the game, let go over the button
    public void Only_a_release_over_the_button_that_took_the_press_clicks(bool pressOn, bool releaseOn, int expected)
    {
        var rig = new UIRig();
        var (_, clicks) = rig.Button("play", Centre);

        rig.Input.PointerDown(pressOn ? Centre : Elsewhere);
        rig.Frame();
        // The tap is settled in the frame of the press, so it is read before the drag and release
        // frames replace it.
        Assert.Equal(!pressOn, rig.Tapped);
        rig.Drag(releaseOn ? Centre : Elsewhere);
        rig.Release(releaseOn ? Centre : Elsewhere);

        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void A_press_on_one_button_released_over_another_clicks_neither()
    {
        var rig = new UIRig();
        var (_, first) = rig.Button("replay", new Vector2(300, 960));
        var (_, second) = rig.Button("back", new Vector2(780, 960));

        rig.Input.PointerDown(new Vector2(300, 960));
        rig.Frame();
        // The release frame itself carries the pointer to the other button. The first took the
        // press but not the release, the second the reverse, so neither has both halves of a
        // click.
        rig.Release(new Vector2(780, 960));

        Assert.Equal((0, 0), (first(), second()));
    }

    /// <summary>
    /// What lies under the press. Nothing has no case in the switch below, so that spot stays
    /// empty.
    /// </summary>
    public enum Target { Nothing, Button, GreyedButton, Panel, PanelNotTarget, Label, Field }

    [Theory]
    [InlineData(Target.Nothing, true, 0)]
    [InlineData(Target.Button, false, 1)]
    [InlineData(Target.GreyedButton, false, 0)]   // a tap on a greyed-out revive must not jump either
    [InlineData(Target.Panel, false, 0)]
    [InlineData(Target.PanelNotTarget, true, 0)]
    [InlineData(Target.Label, true, 0)]
    [InlineData(Target.Field, false, 0)]
    public void A_press_on_a_widget_that_takes_presses_is_not_a_tap(Target target, bool tapped, int clicked)
    {
        var rig = new UIRig();
        int clicks = 0;
        switch (target)
        {
            case Target.Button:
            case Target.GreyedButton:
                var button = rig.Add<Button>("btn", Centre, new Vector2(200, 100));
                button.Interactable = target == Target.Button;
                button.OnClick.AddListener(() => clicks++);
                break;
            case Target.Panel:
            case Target.PanelNotTarget:
                // The panel's RaycastTarget is set either way for the two panel rows. The label's
                // is left as created, and the press passes through it to the game.
                rig.Add<Image>("panel", Centre, new Vector2(600, 600)).RaycastTarget = target == Target.Panel;
                break;
            case Target.Label:
                rig.Add<Text>("label", Centre, new Vector2(600, 100));
                break;
            case Target.Field:
                rig.Field("field", Centre);
                break;
        }

        // Press and release fall in one frame, so Tapped still speaks of the press when it is read
        // below.
        rig.Click(Centre);

        Assert.Equal(tapped, rig.Tapped);
        Assert.Equal(clicked, clicks);
    }

    [Fact]
    public void The_topmost_widget_takes_the_press_and_labels_and_icons_pass_it_to_their_button()
    {
        var rig = new UIRig();
        var (_, below) = rig.Button("below", Centre);
        var (above, aboveClicks) = rig.Button("above", Centre);
        rig.Add<Text>("label", Vector2.Zero, Vector2.One, above.GameObject).Stretch = true;
        // Label and icon fill the upper button and lie on top of it, yet the press must count for
        // the button they are children of. The cover further down is the same kind of Image but
        // has no button above it in the hierarchy, so it keeps the press.
        rig.Add<Image>("icon", Vector2.Zero, Vector2.One, above.GameObject).Stretch = true;

        rig.Click(Centre);
        Assert.Equal((0, 1), (below(), aboveClicks()));

        // A cover over both: a later sibling draws on top and blocks.
        rig.Add<Image>("cover", Vector2.Zero, Vector2.One).Stretch = true;
        rig.Click(Centre);
        // The counts are still those of the first click, as the cover let this one through to
        // neither button.
        Assert.Equal((0, 1), (below(), aboveClicks()));
        Assert.False(rig.Tapped);
    }

    /// <summary>
    /// The ways a button can drop out of the UI. MoveOffCanvas takes its menu out of the canvas
    /// hierarchy while the button itself stays active and enabled.
    /// </summary>
    public enum Hiding { DeactivateObject, DeactivateParent, DisableComponent, Destroy, MoveOffCanvas }

    [Theory]
    [InlineData(Hiding.DeactivateObject)]
    [InlineData(Hiding.DeactivateParent)]
    [InlineData(Hiding.DisableComponent)]
    [InlineData(Hiding.Destroy)]
    [InlineData(Hiding.MoveOffCanvas)]
    public void A_hidden_button_is_not_hit_and_the_press_goes_to_the_game(Hiding hiding)
    {
        var rig = new UIRig();
        // The button sits under an object of its own, so that the parent can be deactivated or
        // moved without touching the button or the canvas.
        var menu = rig.Engine.CreateObject("menu", rig.CanvasObject.Transform);
        var (button, clicks) = rig.Button("resume", Centre, menu);
        rig.Frame();
        // Shows that the button was listed to begin with; without this, its absence at the end
        // would prove nothing.
        Assert.Contains(button, rig.UI.Elements);

        switch (hiding)
        {
            case Hiding.DeactivateObject: button.GameObject.SetActive(false); break;
            case Hiding.DeactivateParent: menu.SetActive(false); break;
            case Hiding.DisableComponent: button.Enabled = false; break;
            case Hiding.Destroy: rig.Engine.Destroy(button.GameObject); break;
            case Hiding.MoveOffCanvas: menu.Transform.SetParent(null); break;
        }
        rig.Frame();
        rig.Click(Centre);

        Assert.True(rig.Tapped);
        Assert.Equal(0, clicks());
        Assert.DoesNotContain(button, rig.UI.Elements);
        Assert.False(button.IsVisible);
    }

    [Fact]
    public void A_button_shown_again_takes_presses_again()
    {
        var rig = new UIRig();
        var (button, clicks) = rig.Button("pause", Centre);
        button.GameObject.SetActive(false);
        rig.Frame();
        // No frame runs between showing the button and the click, so it must be hit again in the
        // very first frame after its return.
        button.GameObject.SetActive(true);
        rig.Click(Centre);

        Assert.False(rig.Tapped);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Click_listeners_run_before_the_frames_hooks_as_the_button_and_a_failing_one_is_logged()
    {
        var rig = new UIRig();
        var (button, _) = rig.Button("share", Centre);
        var order = new List<string>();
        // The first listener throws on purpose: the second must still run, and the error must be
        // logged with the event, the object's name and the message.
        button.OnClick.AddListener(() => throw new InvalidOperationException("no screenshot"));
        button.OnClick.AddListener(() => order.Add($"click as {rig.Engine.CurrentComponent?.Name}"));
        var watcher = rig.Engine.CreateObject("watcher").AddComponent(new Watcher(() => order.Add("update")));
        rig.Frame();
        // The frame above already ran the watcher's Update, so the list is emptied to hold only
        // what the click frame adds.
        order.Clear();

        rig.Click(Centre);

        Assert.Equal(["click as share", "update"], order);
        Assert.Contains(rig.Log.Errors, l => l.Contains(nameof(Button.OnClick)) && l.Contains("'share'") && l.Contains("no screenshot"));
        // The button is current only while its listeners run, and must not stay so after one of
        // them has thrown.
        Assert.Null(rig.Engine.CurrentComponent);
        GC.KeepAlive(watcher);
    }

    [Fact]
    public void A_click_that_closes_its_menu_leaves_the_next_press_to_the_game()
    {
        var rig = new UIRig();
        var menu = rig.Engine.CreateObject("menuPause", rig.CanvasObject.Transform);
        rig.Add<Image>("backdrop", Vector2.Zero, Vector2.One, menu).Stretch = true;
        var (resume, _) = rig.Button("resume", Centre, menu);
        resume.OnClick.AddListener(() => menu.SetActive(false));

        rig.Click(Centre);
        Assert.False(rig.Tapped);
        // This click misses the button and lands where the stretched backdrop was, so it is a tap
        // only if the closed menu has stopped taking presses.
        rig.Click(Elsewhere);
        Assert.True(rig.Tapped);
    }

    [Fact]
    public void Hover_follows_the_pointer_and_tints_the_button()
    {
        var rig = new UIRig();
        var (button, _) = rig.Button("play", Centre);
        button.Color = new Bramblix.Engine.Rendering.Color(1f, 0.5f, 0f, 1f);
        button.HighlightedColor = new Bramblix.Engine.Rendering.Color(0.5f, 0.5f, 0.5f, 1f);

        // A press and release queued for the same frame serve here just to put the pointer at a
        // place.
        rig.Input.PointerDown(Elsewhere);
        rig.Input.PointerUp();
        rig.Frame();
        Assert.False(button.IsHovered);
        Assert.Equal(button.Color, button.DisplayColor);

        rig.Input.PointerDown(Centre);
        rig.Input.PointerUp();
        rig.Frame();
        Assert.True(button.IsHovered);
        Assert.Same(button, rig.UI.Hovered);
        // The tint is multiplied in channel by channel: 1 × 0.5, 0.5 × 0.5, 0 × 0.5, and alpha 1 ×
        // 1.
        Assert.Equal(new Bramblix.Engine.Rendering.Color(0.5f, 0.25f, 0f, 1f), button.DisplayColor);

        // Disabled wins over the hover that is still in place, without another frame.
        button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.State);
    }

    [Fact]
    public void Widgets_draw_in_hierarchy_order_and_canvases_by_sorting_order()
    {
        var rig = new UIRig();
        var back = rig.Add<Image>("back", Centre, new Vector2(10, 10));
        var front = rig.Add<Image>("front", Centre, new Vector2(10, 10));
        var inner = rig.Add<Text>("inner", Centre, new Vector2(10, 10), back.GameObject);
        var overlayObject = rig.Engine.CreateObject("Overlay");
        var overlay = overlayObject.AddComponent<Canvas>();
        var card = rig.Add<Image>("card", Centre, new Vector2(10, 10), overlayObject);

        // Elements lists parents before their children and a whole branch before the next sibling,
        // so inner comes ahead of front. The last one drawn is on top.
        Assert.Equal<UIElement>([back, inner, front, card], rig.UI.Elements);

        // The order −1 puts the overlay behind the main canvas, so its card now comes first. Both
        // changes must show in the lists without a frame in between.
        overlay.SortingOrder = -1;
        inner.Transform.SetParent(front.Transform, worldPositionStays: false);
        Assert.Equal<UIElement>([card, back, front, inner], rig.UI.Elements);
        Assert.Equal<Canvas>([overlay, rig.Canvas], rig.UI.Canvases);
    }

    [Fact]
    public void Steady_frames_of_ui_input_allocate_nothing()
    {
        var rig = new UIRig();
        for (int i = 0; i < 20; i++) rig.Button("b" + i, new Vector2(540, 100 + i * 90));
        rig.Field("field", new Vector2(540, 1850));
        rig.Input.PointerDown(new Vector2(540, 100));
        rig.Frame();
        rig.Frame();
        var ui = rig.UI;
        var input = rig.Engine.Input;
        // The frames and this first call get one-time work, such as filling lists, out of the way
        // before counting starts.
        ui.ProcessInput(input);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // ProcessInput is called directly, so that only the UI's own allocations are counted and
        // not those of the loop or the scripted input.
        for (int i = 0; i < 1000; i++) ui.ProcessInput(input);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Reports each Update through a callback, so a test can see where the frame's hooks fall
    /// relative to click listeners.
    /// </summary>
    private sealed class Watcher(Action onUpdate) : Component
    {
        protected internal override void Update() => onUpdate();
    }
}
