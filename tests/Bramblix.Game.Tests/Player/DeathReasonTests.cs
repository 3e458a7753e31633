/*
 * Checks the death reason from three sides: the event that each controller raises, the line it
 * leaves in a run's trace, and the words shown for it. The first test kills the player by laying a
 * tagged trigger volume on it at a chosen time after a stun, and records both death events in one
 * list to prove their order. The trace test plays a whole run until it dies and reads the line
 * before the death.
 */
using System.Text.Json;
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.Tests.Player.Ball;
using Bramblix.Game.Tests.Replays;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Player;

/// <summary>
/// Each controller says why its run ended, just before the death event, which stays as it was:
/// the monster or the fall, and whether a stun led to it (still stunned, or out of it for no more
/// than a second).
/// </summary>
public sealed class DeathReasonTests
{
    /// <summary>
    /// When the death comes relative to a one-second stun; the test turns each value into a waiting
    /// time.
    /// </summary>
    public enum Stun { None, Now, JustBefore, LongBefore }

    /// <summary>
    /// The columns are ball controller or not, the killer's tag, the stun's timing, then the
    /// expected cause and stun flag. LongBefore dies 1.5 s after the stun ended, beyond the
    /// one-second limit, so its flag is false.
    /// </summary>
    public static TheoryData<bool, string, Stun, DeathCause, bool> Deaths() => new()
    {
        { false, "Monster", Stun.None, DeathCause.Monster, false },
        { false, "Monster", Stun.Now, DeathCause.Monster, true },
        { false, "Monster", Stun.JustBefore, DeathCause.Monster, true },
        { false, "Monster", Stun.LongBefore, DeathCause.Monster, false },
        { false, "DeathZone", Stun.None, DeathCause.Fall, false },
        { false, "DeathZone", Stun.Now, DeathCause.Fall, true },
        { true, "Monster", Stun.None, DeathCause.Monster, false },
        { true, "Monster", Stun.JustBefore, DeathCause.Monster, true },
        { true, "DeathZone", Stun.Now, DeathCause.Fall, true },
        { true, "DeathZone", Stun.LongBefore, DeathCause.Fall, false },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void The_reason_names_the_killer_and_a_stun_that_led_to_it(bool ball, string killer, Stun stun, DeathCause cause, bool afterStun)
    {
        var ballRig = ball ? new BallRig() : null;
        // Both branches end in a PlayerRig, so the path, the clock and the hub are used alike from
        // here on.
        var rig = ballRig?.Path ?? new PlayerRig();
        rig.Corner(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        // The ball rig has its own Start, which also fills in Ball and waits for the landing on
        // node 0; starting only its inner path would leave Ball null.
        if (ballRig is not null) ballRig.Start();
        else rig.Start();
        rig.Frames(2);
        var order = new List<string>();
        var reasons = new List<DeathReason>();
        // Both listeners write to the same list, which is what makes the order of the two events
        // visible.
        rig.Hub.PlayerDeathReasonEvent.AddListener(rig.Hub, reason =>
        {
            reasons.Add(reason);
            order.Add("reason");
        });
        rig.Hub.PlayerDieEvent.AddListener(rig.Hub, () => order.Add("die"));

        Component player = ballRig is not null ? ballRig.Ball : rig.Player;
        if (stun != Stun.None) Stunned(ballRig, rig);
        // The stun lasts a second: "just before" is 0.3 s after it, "long before" 1.5 s.
        rig.Seconds(stun switch { Stun.Now => 0.3, Stun.JustBefore => 1.3, Stun.LongBefore => 2.5, _ => 0 });
        // The killer's name serves as the volume's tag, and the tag tells the controller what it
        // touched. Physics takes the volume in at its next step, so the death is given up to 10
        // frames.
        BallRig.Volume(rig, killer, player.Transform.Position);
        Assert.True(rig.RunUntil(() => order.Contains("die"), 10));

        // Comparing whole lists also fails if a reason is raised twice.
        Assert.Equal([new DeathReason(cause, afterStun)], reasons);
        Assert.Equal(["reason", "die"], order);
    }

    [Fact]
    public void The_trace_keeps_the_reason_on_a_line_of_its_own_and_the_death_line_as_it_was()
    {
        using var run = new PlayedRun(tapsBeforeGivingUp: 20);
        run.PlayToDeath();
        var trace = run.Trace;

        int death = Array.FindIndex(trace, line => line.Contains("\"event\": \"PlayerDieEvent\"", StringComparison.Ordinal));
        // The index must be above 0, not just found: −1 means no death, and 0 would leave no line
        // before it to hold the reason.
        Assert.True(death > 0, "the run never died");
        Assert.EndsWith("\"event\": \"PlayerDieEvent\", \"args\": []}", trace[death], StringComparison.Ordinal);
        var reason = JsonDocument.Parse(trace[death - 1]).RootElement;
        Assert.Equal(EventTrace.DEATH_REASON, reason.GetProperty("event").GetString());
        // The args stay empty because the cause and the stun flag are properties of their own on
        // that line.
        Assert.Equal(0, reason.GetProperty("args").GetArrayLength());
        Assert.Equal("monster", reason.GetProperty("cause").GetString());
        // Whether a stun led to this death depends on how the run went, so either truth value
        // passes, but a missing or non-boolean one does not.
        Assert.Contains(reason.GetProperty("stunned").ValueKind, (JsonValueKind[])[JsonValueKind.True, JsonValueKind.False]);
    }

    [Theory]
    [InlineData(DeathCause.Monster, false, "Caught by the monster")]
    [InlineData(DeathCause.Monster, true, "Stunned, then caught by the monster")]
    [InlineData(DeathCause.Fall, false, "Fell off the path")]
    [InlineData(DeathCause.Fall, true, "Stunned, then fell off the path")]
    public void The_dead_menu_tells_the_reason_in_words(DeathCause cause, bool afterStun, string text) =>
        Assert.Equal(text, new DeathReason(cause, afterStun).Text);

    /// <summary>
    /// The classic player has a Stun method to call, while the ball's stun is started as a
    /// sequence. The rig must have been started, since both need a live player.
    /// </summary>
    private static void Stunned(BallRig? ballRig, PlayerRig rig)
    {
        if (ballRig is not null) ballRig.Ball.StartSequence(ballRig.Ball.ThreadStun());
        else rig.Player.Stun();
    }
}
