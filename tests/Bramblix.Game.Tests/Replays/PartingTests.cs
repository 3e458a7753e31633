using Bramblix.Game.Core;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Tests.Replays;

/// <summary>
/// A replay costs the frames it really plays: it stops at the first frame where it parts from
/// the recording, however many frames the file claims, and the game's checker takes the checks in
/// hand in turns, so a long one never holds up the others.
/// </summary>
public sealed class PartingTests
{
    private static readonly RunRecording Longest = new()
    {
        Seed = 1,
        Tuning = RunTuning.Defaults,
        Frames = RunRecording.MaxFrames,
        FrameDelta = 1.0 / 60.0,
        Score = 0,
    };

    public static TheoryData<string, RunRecording, int, string> Forged() => new()
    {
        // Under the loading cover a tap reaches nobody, and time stands still: the first step, which would have served it, comes after the second.
        { "a tap in the first frame", Longest with { Taps = [new RecordedTap(1, 0.5, 1)] }, 62, "the tap of frame 1 never reached the player" },
        { "a pause under the loading cover", Longest with { Pauses = [30] }, 30, "the pause of frame 30 came not at all" },
        { "a tap served by another step", Longest with { Taps = [new RecordedTap(100, 0.5, 90)] }, 100, "the tap of frame 100 was served by step 33, not 90" },
    };

    [Theory]
    [MemberData(nameof(Forged))]
    public void A_replay_stops_at_the_frame_it_parts_from_the_recording(string what, RunRecording recording, int byFrame, string parted)
    {
        Assert.Null(RunRecordingFile.Problem(recording));
        var replay = new ReplayedRun(recording);

        replay.Replay.PlayToEnd();

        Assert.True(replay.Replay.Frame <= byFrame, $"{what}: played {replay.Replay.Frame} frames");
        Assert.StartsWith(parted, replay.Replay.Divergence(), StringComparison.Ordinal);
    }

    /// <summary>A real run, its frames padded out to the longest the game records: the replay ends at the run's death.</summary>
    [Fact]
    public void A_run_padded_with_frames_parts_at_its_death()
    {
        using var run = new PlayedRun(tapsBeforeGivingUp: 40);
        var recording = run.PlayToDeath();
        var padded = recording with { Frames = RunRecording.MaxFrames, Deltas = [.. recording.Deltas, .. Enumerable.Repeat(1.0 / 60.0, RunRecording.MaxFrames - recording.Frames)] };
        var replay = new ReplayedRun(padded);

        replay.Replay.PlayToEnd();

        Assert.Equal(recording.Frames, replay.Replay.Frame);
        Assert.Equal($"the player died at frame {recording.Frames}, before the recorded end at frame {RunRecording.MaxFrames}", replay.Replay.Divergence());
    }

    [Fact]
    public void A_long_check_asked_first_does_not_hold_up_a_short_one()
    {
        using var run = new PlayedRun();
        var recording = run.PlayToDeath();
        var checks = ReplayChecks.On(run.Engine);
        const string pending = "pending";
        string? longOne = pending, shortOne = pending;
        // Paused after the loading second and never resumed: two million frames that all come back as recorded.
        checks.Add(ReplayCheck.Begin(Longest with { Pauses = [120] }), parted => longOne = parted);
        checks.Add(ReplayCheck.Begin(recording), parted => shortOne = parted);

        int frames = 0;
        for (; shortOne == pending && frames < recording.Frames; frames++) run.Frame();

        Assert.Null(shortOne);
        Assert.Equal(pending, longOne);
        // Its own slices, and as many of the long one's between them.
        Assert.True(frames <= 2 * ((recording.Frames / ReplayChecks.FRAMES_PER_FRAME) + 1), $"{frames} frames");
    }
}
