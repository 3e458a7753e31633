using System.Numerics;
using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.Tests.UI;

/// <summary>
/// A gamepad through the input frame: every face button taps, Start pauses and is no tap, the
/// D-pad (or the stick, which the host reads as the same directions) walks the focus, and A
/// presses the focused button, which then keeps the press from the game.
/// </summary>
public sealed class GamepadTests
{
    [Theory]
    [InlineData(PadButton.A, true, false)]
    [InlineData(PadButton.B, true, false)]
    [InlineData(PadButton.X, true, false)]
    [InlineData(PadButton.Y, true, false)]
    [InlineData(PadButton.Start, false, true)]
    [InlineData(PadButton.Down, false, false)]
    [InlineData(PadButton.None, false, false)]
    public void With_nothing_focused_a_face_button_taps_and_Start_pauses(PadButton button, bool taps, bool pauses)
    {
        var rig = new UIRig();

        rig.Frame(new InputFrame { PadPressed = button });

        Assert.Equal((taps, pauses), (rig.Tapped, rig.Paused));
    }

    [Fact]
    public void The_D_pad_walks_the_focus_both_ways_and_A_presses_the_focused_button_instead_of_tapping()
    {
        var rig = new UIRig();
        var (play, playClicks) = rig.Button("play", new Vector2(540, 400));
        var (options, _) = rig.Button("options", new Vector2(540, 600));
        rig.Button("back", new Vector2(540, 800));
        options.Interactable = false;

        var seen = new List<string?>();
        foreach (var direction in new[] { PadButton.Down, PadButton.Right, PadButton.Right, PadButton.Up, PadButton.Left })
        {
            rig.Frame(new InputFrame { PadPressed = direction });
            seen.Add(rig.UI.Focused?.Name);
        }
        Assert.Equal(["play", "back", "play", "back", "play"], seen);

        rig.Frame(new InputFrame { PadPressed = PadButton.A });
        Assert.Equal((1, false), (playClicks(), rig.Tapped));

        // Start is the pause, whatever has the focus; B is a tap even then, as Space is.
        rig.Frame(new InputFrame { PadPressed = PadButton.Start });
        Assert.Equal((1, true), (playClicks(), rig.Paused));
        rig.Frame(new InputFrame { PadPressed = PadButton.B });
        Assert.Equal((1, true), (playClicks(), rig.Tapped));
        Assert.Same(play, rig.UI.Focused);
    }
}
