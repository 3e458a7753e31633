using Bramblix.Game.Autoplay;
using Bramblix.Game.Core;

namespace Bramblix.Game.Tests.Replays;

public sealed class DeterminismTests
{
    /// <summary>
    /// The menu's frames leave the engine part way to its next fixed step, and frames of every
    /// length follow: a fresh engine that plays the recording again reaches the same score with
    /// every tap served by the same step, and records the very same run.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 37)]
    [InlineData(11, 5, 90)]
    [InlineData(2, 8, 1)]
    public void A_window_like_run_is_played_again_event_for_event(int seed, int jitter, int menuFrames)
    {
        using var run = new PlayedRun(seed, jitter, menuFrames);
        var recording = run.PlayToDeath();
        Assert.NotEmpty(recording.Taps);
        Assert.True(recording.StepRemainder > 0, "the menu left no remainder, so the start was not tested");

        using var replay = new ReplayedRun(recording);
        replay.Replay.PlayToEnd();
        Assert.Equal(recording.Score, replay.Replay.Score);
        Assert.Equal(run.Trace, replay.Trace);
        Assert.Equivalent(recording, RunRecorder.instance!.Snapshot(), strict: true);
    }

    [Fact]
    public void The_check_the_leaderboard_makes_reaches_the_recorded_score()
    {
        using var run = new PlayedRun();
        var recording = run.PlayToDeath();
        Assert.Null(ReplayCheck.Divergence(recording));
    }
}
