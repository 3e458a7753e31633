/*
 * Interrupts a live run through the host's input or the fake services, then plays it on to a death
 * and takes the recording there. A ReplayedRun built from that recording alone must reach its end
 * with no divergence and the same event trace.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Game.Tests.Platform;

namespace Bramblix.Game.Tests.Replays;

/// <summary>What else comes from outside during a run, besides taps, is recorded where it came and comes again in the replay.</summary>
public sealed class InterruptionTests
{
    public enum Interruption
    {
        PauseKey,
        FocusLost,
        Revive,
    }

    [Theory]
    [InlineData(Interruption.PauseKey)]
    [InlineData(Interruption.FocusLost)]
    [InlineData(Interruption.Revive)]
    public void A_run_with_an_interruption_plays_again_as_recorded(Interruption interruption)
    {
        var fake = new FakeMobileServices();
        using var run = new PlayedRun(services: _ => fake);
        run.Frames(200);
        switch (interruption)
        {
            case Interruption.PauseKey:
                run.Host.Input.Press(Key.Escape);
                run.Frames(45);
                run.Host.Input.Press(Key.Escape);
                break;
            case Interruption.FocusLost:
                run.Host.Input.Focused = false;
                run.Frames(30);
                run.Host.Input.Focused = true;
                run.Frames(240);
                break;
            case Interruption.Revive:
                // The revive needs a death first; the shared PlayToDeath after the switch then
                // carries the revived run to its second death, so one recording spans both.
                run.PlayToDeath();
                run.Frames(90);
                fake.CompleteVideo();
                break;
        }
        var recording = run.PlayToDeath();
        // Losing and regaining focus counts the same as two Escape presses: one pause and one
        // resume, (1, 1, 0).
        Assert.Equal(interruption == Interruption.Revive ? (0, 0, 1) : (1, 1, 0), (recording.Pauses.Length, recording.Resumes.Length, recording.Revives.Length));

        var replay = new ReplayedRun(recording);
        replay.Replay.PlayToEnd();
        Assert.Null(replay.Replay.Divergence());
        Assert.Equal(run.Trace, replay.Trace);
    }
}
