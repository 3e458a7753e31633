using Bramblix.Engine.Hosting;
using Bramblix.Game.Autoplay;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Replays;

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

        var replay = new ReplayedRun(recording);
        replay.Replay.PlayToEnd();
        Assert.Equal(recording.Score, replay.Replay.Score);
        Assert.Equal(run.Trace, replay.Trace);
        Assert.Equivalent(recording, RunRecorder.instance!.Snapshot(), strict: true);
    }

    /// <summary>Started straight in the game on a fixed frame time, as <c>--headless --autoplay</c> runs: one length stands for every frame.</summary>
    [Fact]
    public void A_run_on_a_fixed_frame_time_is_kept_as_one_length_and_plays_again()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 4, Log = new MemoryLog() }, 1.0 / 60.0);
        host.Engine.MakeCurrent();
        GameScenes.Register(host.Engine);
        host.Engine.Scenes.SceneLoaded += _ => host.Engine.CreateObject("Autopilot").AddComponent(new Autopilot(host.Input.Tap));
        host.Engine.Scenes.LoadNow(GameScenes.Game);
        host.RunFrames(1800);
        var recording = RunRecorder.instance!.Snapshot();

        Assert.Equal((1800, 1.0 / 60.0, 0), (recording.Frames, recording.FrameDelta, recording.Deltas.Length));
        Assert.NotEmpty(recording.Taps);
        Assert.Null(ReplayCheck.Run(recording));
    }

    [Fact]
    public void The_check_the_leaderboard_makes_reaches_the_recorded_score()
    {
        using var run = new PlayedRun();
        var recording = run.PlayToDeath();
        Assert.Null(ReplayCheck.Run(recording));
    }
}
