/*
 * Checks that the physics world keeps up with scene objects as they are switched off, stripped,
 * rescaled or destroyed. Each test builds a PhysicsRig, places boxes and balls, and runs frames or
 * bare steps. Results are read from the body and shape counts, from line casts, from positions,
 * and from logs of the collisions and triggers an object hears. Switching an object off takes
 * effect at once, but Destroy needs a frame to finish.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;

namespace Bramblix.Engine.Tests.Physics;

public sealed class BodyLifecycleTests
{
    [Fact]
    public void Deactivating_takes_bodies_out_of_the_world_and_destroying_leaves_nothing_behind()
    {
        var rig = new PhysicsRig();
        var ground = rig.Box("ground", Vector3.Zero, new Vector3(4, 1, 4));
        var ball = rig.Ball("ball", new Vector3(0, 1, 0));
        rig.Frames(20);
        Assert.Equal((2, 2), (rig.Physics.BodyCount, rig.Physics.ShapeCount));

        ground.SetActive(false);
        // No frame has run since SetActive, so the body and shape must leave the world inside that
        // call.
        Assert.Equal((1, 1), (rig.Physics.BodyCount, rig.Physics.ShapeCount));
        rig.Frames(30);
        Assert.True(ball.Transform.Position.Y < 0, "with its support switched off the ball falls");

        // Switched on again first, so that the destruction below has a live body and shape to
        // remove for both objects.
        ground.SetActive(true);
        rig.Engine.Destroy(ball);
        rig.Engine.Destroy(ground);
        rig.Frames(1);
        Assert.Equal((0, 0), (rig.Physics.BodyCount, rig.Physics.ShapeCount));
    }

    [Fact]
    public void A_disabled_collider_neither_holds_up_nor_reports_and_enabling_it_again_is_a_new_overlap()
    {
        var rig = new PhysicsRig();
        var floor = rig.Box("floor", Vector3.Zero, new Vector3(4, 1, 4));
        floor.GetComponent<BoxCollider>()!.Enabled = false;
        var zone = rig.Box("zone", new Vector3(0, -3, 0), new Vector3(4, 4, 4), trigger: true);
        var ball = rig.Ball("ball", new Vector3(0, 2, 0));
        ball.GetComponent<Rigidbody>()!.SleepThreshold = 0;
        var log = rig.Log(ball);

        rig.Frames(40);
        Assert.Empty(log.Collisions);
        Assert.True(ball.Transform.Position.Y < 0, "the ball fell through the disabled floor");
        Assert.Equal(["zone"], log.Triggers);

        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        // Puts the ball at the zone's centre, without gravity or speed, so that it stays there and
        // only the collider's switch can end or start the overlap.
        ball.Transform.Position = new Vector3(0, -3, 0);
        var zoneCollider = zone.GetComponent<BoxCollider>()!;
        zoneCollider.Enabled = false;
        // These frames let the world see the overlap gone; enabling the collider then counts as a
        // fresh entry and gives the second "zone".
        rig.Frames(2);
        zoneCollider.Enabled = true;
        rig.Frames(2);
        Assert.Equal(["zone", "zone"], log.Triggers);
    }

    [Fact]
    public void A_stripped_node_is_an_empty_shell_with_nothing_left_in_the_world()
    {
        var rig = new PhysicsRig();
        var node = rig.Box("node", Vector3.Zero, new Vector3(1, 1, 3), Layer.Ground);
        var marker = rig.Box("endOfRoad", new Vector3(0, 1, -1.5f), new Vector3(1, 1, 0.2f), trigger: true);
        marker.Transform.SetParent(node.Transform);
        rig.Log(node);
        rig.Frames(2);
        Assert.Equal(2, rig.Physics.ShapeCount);

        // Both loops walk a copied array, so they do not depend on the live lists staying
        // unchanged while things are destroyed.
        foreach (var child in node.Transform.Children.ToArray()) rig.Engine.Destroy(child.GameObject);
        foreach (var component in node.Components.ToArray()) rig.Engine.Destroy(component);
        rig.Frames(1);

        Assert.Empty(node.Components);
        Assert.Equal((0, 0), (rig.Physics.BodyCount, rig.Physics.ShapeCount));
        // The line runs straight through where the node's box was, so a leftover shape would be
        // hit.
        Assert.False(rig.Physics.Linecast(new Vector3(0, 3, 0), new Vector3(0, -3, 0), out _));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_rides_its_rigid_body_whichever_was_added_first_and_stays_put_once_the_body_goes(bool bodyFirst)
    {
        var rig = new PhysicsRig();
        rig.Box("ground", Vector3.Zero, new Vector3(4, 1, 4));
        var crate = rig.Engine.CreateObject("crate");
        crate.Transform.Position = new Vector3(0, 3, 0);
        var body = bodyFirst ? crate.AddComponent<Rigidbody>() : null;
        crate.AddComponent<BoxCollider>();
        // Adds the body after the collider when it was not added before, so both orders go through
        // the same checks.
        body ??= crate.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var log = rig.Log(crate);

        rig.Frames(100);
        Assert.Equal(["ground"], log.Collisions.Select(c => c.Other));
        // The ground's top is at 0.5 and the crate's half height is 0.5, so it rests at 1.
        Assert.Equal(1f, crate.Transform.Position.Y, 0.02f);
        Assert.Equal(2, rig.Physics.BodyCount);

        rig.Engine.Destroy(body);
        rig.Frames(1);
        crate.Transform.Position = new Vector3(0, 5, 0);
        rig.Frames(30);
        // Exact equality: without its body the crate must not fall at all in 30 frames.
        Assert.Equal(5f, crate.Transform.Position.Y);
        // The collider outlives the body and follows the transform, so the line from above meets
        // the crate at its new place.
        Assert.True(rig.Physics.Linecast(new Vector3(0, 8, 0), new Vector3(0, 0, 0), out var hit));
        Assert.Same(crate, hit.Collider!.GameObject);
    }

    [Fact]
    public void A_party_switched_off_by_an_earlier_hook_of_the_same_step_hears_nothing()
    {
        var rig = new PhysicsRig();
        // The boxes overlap between z -0.2 and 0.2, so a ball falling at z 0 reaches both in the
        // same step.
        var coins = new[]
        {
            rig.Box("coinA", new Vector3(0, 0, 0.3f), Vector3.One, trigger: true),
            rig.Box("coinB", new Vector3(0, 0, -0.3f), Vector3.One, trigger: true),
        };
        // Select is lazy; ToArray attaches the logs now, before any frame runs.
        var coinLogs = coins.Select(rig.Log).ToArray();
        var player = rig.Ball("player", new Vector3(0, 2, 0));
        var playerLog = rig.Log(player);
        playerLog.OnTrigger = taken =>
        {
            foreach (var coin in coins)
                if (coin != taken.GameObject) coin.SetActive(false);
        };

        rig.Frames(30);

        Assert.Single(playerLog.Triggers);
        // Which coin is heard first is left open: the test finds the one still active, and 1 -
        // kept is the other.
        int kept = Array.FindIndex(coins, c => c.ActiveSelf);
        Assert.Equal(playerLog.Triggers[0], coins[kept].Name);
        Assert.Single(coinLogs[kept].Triggers);
        Assert.Empty(coinLogs[1 - kept].Triggers);
    }

    [Fact]
    public void Degenerate_sizes_and_scales_do_not_break_the_world()
    {
        var rig = new PhysicsRig();
        var flat = rig.Box("flat", Vector3.Zero, new Vector3(2, 0, 2));
        var dot = rig.Engine.CreateObject("dot");
        dot.AddComponent<SphereCollider>().Radius = 0;
        rig.Frames(2);
        flat.Transform.LocalScale = Vector3.Zero;
        flat.GetComponent<BoxCollider>()!.Size = new Vector3(-1, 1, 1);
        rig.Frames(2);

        // Zero height, zero radius, zero scale and a negative size must all leave both shapes
        // counted in the world.
        Assert.Equal(2, rig.Physics.ShapeCount);
    }

    [Fact]
    public void A_step_in_steady_state_allocates_nothing()
    {
        var rig = new PhysicsRig();
        for (int i = 0; i < 50; i++) rig.Box("road" + i, new Vector3(0, 0, i * 2), new Vector3(1, 1, 2), Layer.Ground);
        rig.Box("coin", new Vector3(0, 1, 30), Vector3.One, trigger: true);
        var player = rig.Ball("player", new Vector3(0, 1, 0));
        player.GetComponent<Rigidbody>()!.SleepThreshold = 0;
        var t = player.Transform;
        var ground = LayerMask.Of(Layer.Ground);
        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // Moves 0.2 a step and returns to the start past z 90, about 450 steps a lap, so
                // the measured 1000 steps pass through the coin's trigger as well as along the
                // road.
                t.Position = t.Position.Z > 90 ? new Vector3(0, 1, 0) : t.Position + new Vector3(0, 0, 0.2f);
                rig.Physics.Step(0.02f);
                rig.Physics.Linecast(t.Position, t.Position - new Vector3(0, 1, 0), ground, out _);
            }
        }
        // A long warm-up of over four laps, so that one-time allocations are done before the
        // counter is read.
        Run(2000);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(1000);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
