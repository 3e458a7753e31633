using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;
using Bramblix.Game.Presentation;
using Bramblix.Game.Tests.Presentation.Hud;
using Bramblix.Game.Presentation.Overlay;

namespace Bramblix.Game.Tests.Presentation.Fair;

/// <summary>
/// F3 shows and hides the frame-time overlay over the game: frame time and the worst of the last
/// quarter second, fixed steps per frame, and how long the last jump took to leave after its tap.
/// </summary>
public sealed class FrameOverlayTests
{
    [Theory]
    [InlineData(1.0 / 144, "6.9 ms", "0–1")]
    [InlineData(1.0 / 60, "16.7 ms", "0–1")]
    [InlineData(0.02, "20.0 ms", "1")]
    [InlineData(1.0 / 30, "33.3 ms", "1–2")]
    [InlineData(0.05, "50.0 ms", "2–3")]
    public void F3_shows_the_frame_time_the_worst_frame_and_the_fixed_steps_per_frame(double frameDelta, string frameTime, string steps)
    {
        using var rig = new HudRig(frameDelta: frameDelta).Loaded();
        Assert.False(rig.Shown("goPanel"));

        rig.Press(Key.F3);
        Assert.Equal(["–", "–", "–", "–", "–"], Figures(rig));
        rig.Seconds(FrameOverlay.REFRESH_SECONDS + 0.1);

        Assert.Equal([frameTime, frameTime, steps, "–", "–"], Figures(rig));
    }

    [Fact]
    public void A_paused_game_runs_no_steps_and_the_figures_are_the_average_and_the_worst_of_the_quarter_second()
    {
        using var rig = new HudRig().Loaded();
        rig.Press(Key.Escape);
        rig.Press(Key.F3);

        // Twelve frames of 1/60 s and one of 0.06 s: 0.26 s over 13 frames.
        rig.Frames(12);
        rig.Host.FrameDelta = 0.06;
        rig.Frame();

        Assert.Equal(["20.0 ms", "60.0 ms", "0", "–", "–"], Figures(rig));
    }

    // A tap read at a frame that runs a step leaves in that step: one frame after the earliest it can have come.
    [Theory]
    [InlineData(0.02, "20.0 ms")]
    [InlineData(1.0 / 30, "33.3 ms")]
    [InlineData(0.05, "50.0 ms")]
    public void Tap_to_jump_is_the_time_from_the_press_to_the_step_that_launched_the_jump(double frameDelta, string latency)
    {
        using var rig = new HudRig(frameDelta: frameDelta).Loaded();
        rig.Press(Key.F3);

        rig.Host.Input.Tap();
        rig.Seconds(FrameOverlay.REFRESH_SECONDS + 0.1);

        Assert.Equal(latency, Figures(rig)[3]);
    }

    [Fact]
    public void The_overlay_and_whether_it_is_shown_outlive_a_replay_and_F3_hides_it_again()
    {
        using var rig = new HudRig().Loaded();
        rig.Press(Key.F3);

        rig.Click("btnPause");
        rig.Click("btnReplay");
        rig.Loaded();

        Assert.Single(rig.Engine.Objects, o => o.GetComponent<FrameOverlay>() is not null);
        Assert.True(rig.Shown("goPanel"));
        rig.Press(Key.F3);
        Assert.False(rig.Shown("goPanel"));
    }

    [Theory]
    [InlineData(0.0166666, "16.7 ms")]
    [InlineData(0.00004, "0.0 ms")]
    [InlineData(-1.0, "0.0 ms")]
    [InlineData(0.99996, "1000.0+ ms")]
    [InlineData(5.0, "1000.0+ ms")]
    [InlineData(double.NaN, "–")]
    public void A_figure_reads_in_tenths_of_a_millisecond_and_is_made_once(double seconds, string text)
    {
        var texts = new FrameOverlayTexts();

        var shown = texts.Milliseconds(seconds);

        Assert.Equal(text, shown);
        Assert.Same(shown, texts.Milliseconds(seconds));
    }

    [Theory]
    [InlineData(1, 1, "1")]
    [InlineData(0, 2, "0–2")]
    [InlineData(3, 1, "3")]
    [InlineData(38, 99, "38–40")]
    [InlineData(-2, 0, "0")]
    public void Steps_read_as_one_count_or_a_range_and_are_made_once(int least, int most, string text)
    {
        var texts = new FrameOverlayTexts();

        var shown = texts.StepRange(least, most);

        Assert.Equal(text, shown);
        Assert.Same(shown, texts.StepRange(least, most));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(142, "142")]
    [InlineData(9_999, "9999")]
    [InlineData(10_000, "9999+")]
    [InlineData(int.MaxValue, "9999+")]
    [InlineData(-1, "–")]
    public void Draw_calls_read_as_a_count_past_the_most_as_a_floor_and_are_made_once(int count, string text)
    {
        var texts = new FrameOverlayTexts();

        var shown = texts.DrawCalls(count);

        Assert.Equal(text, shown);
        Assert.Same(shown, texts.DrawCalls(count));
    }

    [Fact]
    public void The_draw_calls_shown_are_the_last_frame_the_host_drew()
    {
        using var rig = new HudRig().Loaded();
        rig.Press(Key.F3);

        rig.Engine.Rendering.LastFrameDrawCalls = 137;
        rig.Seconds(FrameOverlay.REFRESH_SECONDS + 0.1);

        Assert.Equal("137", Figures(rig)[4]);
    }

    // Frame time, worst frame, fixed steps, tap to jump, draw calls: the shown overlay's values, top to bottom.
    private static string[] Figures(HudRig rig) =>
    [
        .. rig.Engine.Objects.Where(o => o.Name == "Value" && o.ActiveInHierarchy && o.Transform.Parent?.GameObject.Name == "goPanel")
            .Select(o => o.GetComponent<Text>()!.Content),
    ];
}
