using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;
using Bramblix.Game.Tests.Presentation.Hud;

namespace Bramblix.Game.Tests.Presentation.Fair;

/// <summary>
/// A lost focus pauses the run through the HUD's own pause, menu and all; on return a 3-2-1
/// countdown in real seconds resumes it. The pause menu keeps working meanwhile, and a run the
/// player paused stays paused whatever the focus does.
/// </summary>
public sealed class FocusPauseTests
{
    // The count is shown from the first frame back; the run resumes once three real seconds have passed.
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 144)]
    public void A_lost_focus_pauses_with_the_menu_and_the_return_counts_three_real_seconds_down(double frameDelta)
    {
        using var rig = new HudRig(frameDelta: frameDelta).Loaded();
        int pauses = 0, resumes = 0;
        rig.Hub.PauseGameEvent.AddListener(rig.Hud, () => pauses++);
        rig.Hub.ResumeGameEvent.AddListener(rig.Hud, () => resumes++);

        rig.Host.Input.Focused = false;
        rig.Frame();
        Assert.Equal((0f, true, 1, false), (rig.TimeScale, rig.Shown("goMenu"), pauses, rig.Shown("txtCountdown")));
        rig.Seconds(5);
        Assert.Equal((0f, true, false), (rig.TimeScale, rig.Shown("goMenu"), rig.Shown("txtCountdown")));

        rig.Host.Input.Focused = true;
        var counts = new List<string>();
        double back = rig.Engine.Time.UnscaledTimeAsDouble;
        double resumedAfter = double.NaN;
        for (int frame = 0; frame < 5 / frameDelta && double.IsNaN(resumedAfter); frame++)
        {
            rig.Frame();
            if (rig.Shown("txtCountdown")) counts.Add(Countdown(rig));
            else resumedAfter = rig.Engine.Time.UnscaledTimeAsDouble - back;
        }

        Assert.Equal(["3", "2", "1"], counts.Distinct());
        Assert.Equal(3.0 + frameDelta, resumedAfter, frameDelta + 1e-6);
        Assert.Equal((1f, false, 1), (rig.TimeScale, rig.Shown("goMenu"), resumes));
    }

    [Fact]
    public void A_focus_lost_again_during_the_count_stops_it_and_the_next_return_counts_from_three()
    {
        using var rig = new HudRig().Loaded();
        rig.Host.Input.Focused = false;
        rig.Frame();
        rig.Host.Input.Focused = true;
        rig.Seconds(2.5);
        Assert.Equal("1", Countdown(rig));

        rig.Host.Input.Focused = false;
        rig.Seconds(1);
        Assert.Equal((0f, true, false), (rig.TimeScale, rig.Shown("goMenu"), rig.Shown("txtCountdown")));
        rig.Host.Input.Focused = true;
        rig.Seconds(2.5);
        Assert.Equal((0f, "1"), (rig.TimeScale, Countdown(rig)));
        rig.Seconds(1);
        Assert.Equal(1f, rig.TimeScale);
    }

    [Theory]
    [InlineData("btnResume")]
    [InlineData("Escape")]
    public void Resuming_from_the_menu_during_the_count_ends_it_and_the_run_stays_resumed(string resume)
    {
        using var rig = new HudRig().Loaded();
        rig.Host.Input.Focused = false;
        rig.Frame();
        rig.Host.Input.Focused = true;
        rig.Seconds(1);

        if (resume == "Escape") rig.Press(Key.Escape);
        else rig.Click(resume);
        Assert.Equal((1f, false, false), (rig.TimeScale, rig.Shown("goMenu"), rig.Shown("txtCountdown")));
        rig.Seconds(4);
        Assert.Equal((1f, false), (rig.TimeScale, rig.Shown("goMenu")));
    }

    [Fact]
    public void A_run_the_player_paused_stays_paused_through_a_lost_and_regained_focus()
    {
        using var rig = new HudRig().Loaded();
        rig.Press(Key.Escape);

        rig.Host.Input.Focused = false;
        rig.Seconds(1);
        rig.Host.Input.Focused = true;
        rig.Seconds(5);

        Assert.Equal((0f, true, false), (rig.TimeScale, rig.Shown("goMenu"), rig.Shown("txtCountdown")));
    }

    // Nothing to pause under the loading cover or the dead menu; a run the cover gives way to while
    // the focus is away is paused at once.
    [Fact]
    public void Only_a_run_in_play_is_paused_and_one_that_starts_without_the_focus_pauses_at_once()
    {
        using var rig = new HudRig();
        rig.Host.Input.Focused = false;
        rig.Frame();
        Assert.Equal((true, false), (rig.Hud.IsLoading, rig.Shown("goMenu")));

        rig.Loaded();
        Assert.Equal((0f, true), (rig.TimeScale, rig.Shown("goMenu")));

        rig.Host.Input.Focused = true;
        rig.Seconds(3.5);
        rig.Die();
        rig.Host.Input.Focused = false;
        rig.Seconds(1);
        Assert.Equal((true, false), (rig.Shown("goMenuDead"), rig.Shown("goMenu")));
    }

    private static string Countdown(HudRig rig) => ((Text)rig.Widget("txtCountdown")).Content;
}
