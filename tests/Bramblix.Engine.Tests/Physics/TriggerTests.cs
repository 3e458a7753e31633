/*
 * Checks when trigger enters are told: once per overlap, again after a real separation, and not
 * for a mere near miss. Scenes come from PhysicsRig, StepAction moves an object before each
 * physics step, and ContactLog collects what each party hears. It also checks that triggers exert
 * no force and that an overlap lasts while the body sleeps.
 */
using System.Numerics;
using Bramblix.Engine.Physics;

namespace Bramblix.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_enters_once_per_overlap_and_again_after_leaving_and_coming_back(bool triggerMovedByCode)
    {
        var rig = new PhysicsRig();
        var start = new Vector3(-3, 0, 0);
        var trigger = rig.Box("trigger", triggerMovedByCode ? start : Vector3.Zero, Vector3.One, trigger: true);
        var player = rig.Ball("player", triggerMovedByCode ? Vector3.Zero : start, gravity: false);
        player.GetComponent<Rigidbody>()!.SleepThreshold = 0;
        var triggerLog = rig.Log(trigger);
        var playerLog = rig.Log(player);

        // Through and back, twice: the mover sweeps x from -3 to 3 and back over the other at 0.
        var mover = triggerMovedByCode ? trigger : player;
        int step = 0;
        mover.AddComponent(new StepAction(() =>
        {
            // One cycle is 60 steps: phase 0 gives x = -3, phase 0.5 (step 15) gives 0, phase 1
            // (step 30) gives 3, and the second half runs back.
            float phase = (step++ % 60) / 30f;
            float x = phase < 1 ? -3 + 6 * phase : 3 - 6 * (phase - 1);
            mover.Transform.Position = new Vector3(x, 0, 0);
        }));

        // The last of these 15 steps is number 14, at x = -3 + 6 * 14 / 30 = -0.2, so the two
        // overlap for the first time.
        rig.Frames(15);
        Assert.Equal(["trigger"], playerLog.Triggers);
        Assert.Equal(["player"], triggerLog.Triggers);

        rig.Frames(105);
        // 120 frames are two round trips, so the mover crosses the other four times.
        Assert.Equal(4, playerLog.Triggers.Count);
        Assert.Equal(4, triggerLog.Triggers.Count);
        Assert.Empty(playerLog.Collisions);
        // Neither the moves by position nor the overlaps may leave the player with any speed.
        Assert.Equal(0f, player.GetComponent<Rigidbody>()!.Velocity.Length(), 1e-4f);
    }

    [Fact]
    public void A_trigger_never_holds_a_body_up_and_stays_entered_while_overlapping()
    {
        var rig = new PhysicsRig();
        rig.Box("zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        rig.Box("floor", new Vector3(0, -1, 0), new Vector3(6, 1, 6));
        var ball = rig.Ball("ball", new Vector3(0, 4, 0));
        var ballLog = rig.Log(ball);

        rig.Frames(200);

        // The floor's top is at -1 + 0.5 = -0.5, so the ball rests at 0, in the middle of the
        // zone; a solid zone would have stopped it at 2.
        Assert.Equal(0f, ball.Transform.Position.Y, 0.03f);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping(), "asleep inside the zone, it is still inside it");
        Assert.Equal(["zone"], ballLog.Triggers);
        Assert.Equal(["floor"], ballLog.Collisions.Select(c => c.Other));
        Assert.Equal(1, rig.Physics.TriggerOverlapCount);
    }

    [Fact]
    public void A_trigger_near_a_body_but_apart_from_it_stays_quiet()
    {
        var rig = new PhysicsRig();
        var trigger = rig.Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        // The ball's near side is at 1.05 - 0.5 = 0.55 and the zone's face at 0.5, which leaves a
        // gap of 0.05.
        var ball = rig.Ball("ball", new Vector3(1.05f, 0, 0), gravity: false);
        ball.GetComponent<Rigidbody>()!.SleepThreshold = 0;
        var log = rig.Log(trigger);

        rig.Frames(20);

        Assert.Empty(log.Triggers);
    }
}
