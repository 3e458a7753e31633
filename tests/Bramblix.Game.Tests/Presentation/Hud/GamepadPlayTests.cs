using Bramblix.Engine.Hosting;

namespace Bramblix.Game.Tests.Presentation.Hud;

/// <summary>
/// A run played on a gamepad: Start pauses, A on the focused Resume resumes (after its count)
/// without a jump, and a face button then taps the ball off its corner.
/// </summary>
public sealed class GamepadPlayTests
{
    [Fact]
    public void Start_pauses_A_resumes_without_a_tap_and_a_face_button_then_taps()
    {
        using var rig = new HudRig().Loaded();
        int taps = 0;
        rig.Hub.FirstTabEvent.AddListener(rig.Hud, () => taps++);

        Pad(rig, PadButton.Start);
        Assert.Equal((0f, true), (rig.TimeScale, rig.Shown("goMenu")));
        rig.Frame();

        // A presses Resume, which counts the run back in before the menu goes; it is not a tap.
        Pad(rig, PadButton.A);
        Assert.Equal(0, taps);
        rig.Seconds(3.5);
        Assert.Equal((false, 0), (rig.Shown("goMenu"), taps));

        Pad(rig, PadButton.Y);
        Assert.Equal(1, taps);
    }

    private static void Pad(HudRig rig, PadButton button)
    {
        rig.Host.Input.PressPad(button);
        rig.Frame();
    }
}
