using Bramblix.Engine.Hosting;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.Tests.Platform;
using Bramblix.Game.Tests.Presentation.Hud;

namespace Bramblix.Game.Tests.Presentation.Access;

/// <summary>
/// Keys bound in the menu, in the game: the tap key taps and Space no longer does, the pause key
/// pauses and resumes, Escape still goes back from the pause menu but no longer pauses, a tap
/// given by code (the autopilot's) taps whichever key is bound, and the loading cover names the tap key.
/// </summary>
public sealed class BoundKeysTests
{
    public enum Press { TapKey, Space, CodeTap, Click }

    [Theory]
    [InlineData(Press.TapKey, true)]
    [InlineData(Press.Space, false)]
    [InlineData(Press.CodeTap, true)]
    public void Only_the_bound_tap_key_taps(Press press, bool taps)
    {
        using var rig = Bound().Loaded();
        int firstTaps = 0;
        rig.Hub.FirstTabEvent.AddListener(rig.Hud, () => firstTaps++);

        switch (press)
        {
            case Press.TapKey: rig.Press(Key.J); break;
            case Press.Space: rig.Press(Key.Space); break;
            default:
                rig.Host.Input.Tap();
                rig.Frame();
                break;
        }
        rig.Seconds(0.2);

        Assert.Equal(taps ? 1 : 0, firstTaps);
    }

    [Fact]
    public void The_loading_cover_names_the_bound_tap_key()
    {
        using var rig = Bound();
        Assert.Equal("Tap or press J to jump", rig.Hud.txtTapHint!.Content);
    }

    [Fact]
    public void The_pause_key_pauses_and_resumes_and_Escape_only_goes_back()
    {
        using var rig = Bound().Loaded();

        rig.Press(Key.Escape);
        Assert.Equal((1f, false), (rig.TimeScale, rig.Shown("goMenu")));

        rig.Press(Key.P);
        Assert.Equal((0f, true), (rig.TimeScale, rig.Shown("goMenu")));
        rig.Press(Key.P);
        Assert.Equal((1f, false), (rig.TimeScale, rig.Shown("goMenu")));

        rig.Press(Key.P);
        rig.Press(Key.Escape);
        Assert.Equal((1f, false), (rig.TimeScale, rig.Shown("goMenu")));
    }

    private static HudRig Bound() =>
        new(services: Stored.Options(new FakeMobileServices(), AccessibilityOptions.Defaults with { TapKey = Key.J, PauseKey = Key.P }));
}
