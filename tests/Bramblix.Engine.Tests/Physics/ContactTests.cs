/*
 * Runs small scenes through PhysicsRig's headless engine and checks what solid contacts do: where
 * bodies settle, how often each party hears an enter, when bodies sleep, how a launch integrates
 * and whether a rerun repeats exactly. A test places its objects, advances with Frames, then reads
 * transforms, bodies and logs. Tests that count enters attach their ContactLog before stepping,
 * because a log added after the first touch would miss it.
 */
using System.Numerics;
using Bramblix.Engine.Physics;

namespace Bramblix.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_dropped_sphere_comes_to_rest_on_a_box_with_one_enter_on_each_party()
    {
        var rig = new PhysicsRig();
        var ground = rig.Box("ground", Vector3.Zero, new Vector3(4, 1, 4));
        var ball = rig.Ball("ball", new Vector3(0.3f, 3, 0));
        var groundLog = rig.Log(ground);
        var ballLog = rig.Log(ball);

        rig.Frames(150);

        var (other, normal, relative) = Assert.Single(ballLog.Collisions);
        Assert.Equal("ground", other);
        Assert.True(normal.Y > 0.99f, $"the ball's normal points up, away from the ground: {normal}");
        // This must be the speed from before the contact stopped the ball; read after the solver
        // had acted it would be close to zero.
        Assert.True(relative.Y < -5f, $"the ball met the ground falling: {relative}");
        var groundSide = Assert.Single(groundLog.Collisions);
        Assert.Equal("ball", groundSide.Other);
        // The same contact is told to the ground with the normal turned round, since each party
        // gets the normal that points towards itself.
        Assert.True(groundSide.Normal.Y < -0.99f);

        // The ground's top is at 1 / 2 = 0.5 and the ball's radius is 0.5, so its centre rests at
        // 1.
        Assert.Equal(1f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(0.3f, ball.Transform.Position.X, 0.001f);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping(), "a body at rest falls asleep");
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_parents_body_and_both_objects_hear_the_contact()
    {
        var rig = new PhysicsRig();
        rig.Box("ground", Vector3.Zero, new Vector3(4, 1, 4));
        var body = rig.Engine.CreateObject("body");
        body.Transform.Position = new Vector3(0, 3, 0);
        var feet = rig.Engine.CreateObject("feet", body.Transform);
        feet.Transform.LocalPosition = new Vector3(0, -1, 0);
        feet.AddComponent<SphereCollider>().Radius = 0.25f;
        // The body has no collider of its own and stands on a single sphere below it; frozen
        // rotation keeps it from tipping, so the feet stay exactly one unit beneath.
        body.AddComponent<Rigidbody>().FreezeRotation = true;
        var bodyLog = rig.Log(body);
        var feetLog = rig.Log(feet);

        rig.Frames(150);

        Assert.Equal("ground", Assert.Single(bodyLog.Collisions).Other);
        Assert.Equal("ground", Assert.Single(feetLog.Collisions).Other);
        Assert.Same(body.GetComponent<Rigidbody>(), feet.GetComponent<SphereCollider>()!.AttachedRigidbody);
        // Ground top 0.5 plus radius 0.25 puts the feet at 0.75, and the body one unit higher at
        // 1.75.
        Assert.Equal(0.75f, feet.Transform.Position.Y, 0.02f);
        Assert.Equal(1.75f, body.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_body_moved_by_position_every_step_rests_steadily_on_a_road_with_one_enter()
    {
        var rig = new PhysicsRig();
        rig.Box("road", new Vector3(0, 0, 20), new Vector3(1, 1, 50));
        var player = rig.Ball("player", new Vector3(0, 1, 0));
        var body = player.GetComponent<Rigidbody>()!;
        // A zero threshold keeps the body from falling asleep, so every step really goes through
        // the contact.
        body.SleepThreshold = 0;
        var log = rig.Log(player);
        player.AddComponent(new StepAction(() =>
        {
            // Moves 0.2 units along the road per step by writing the position only; the velocity
            // is left alone, so a contact lost and begun again would show as a second enter.
            player.Transform.Position += new Vector3(0, 0, 10 * 0.02f);
        }));

        // Half a second for the ball to settle before its height is tracked, so the landing itself
        // does not count as wandering.
        rig.Frames(25);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            rig.Frames(1);
            lowest = MathF.Min(lowest, player.Transform.Position.Y);
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }

        Assert.True(highest - lowest < 1e-3f, $"height wandered between {lowest} and {highest}");
        Assert.Equal(1f, lowest, 0.02f);
        // 25 + 100 frames at 0.2 units each make 25, well inside the road, which spans z from -5
        // to 45.
        Assert.Equal(25f, player.Transform.Position.Z, 0.01f);
        Assert.Single(log.Collisions);
        Assert.False(body.IsSleeping());
    }

    [Theory]
    [InlineData(Rigidbody.DefaultSleepThreshold, true)]
    [InlineData(0f, false)]
    public void A_resting_body_sleeps_unless_its_threshold_is_zero(float threshold, bool sleeps)
    {
        var rig = new PhysicsRig();
        rig.Box("ground", Vector3.Zero, new Vector3(4, 1, 4));
        var body = rig.Ball("ball", new Vector3(0, 1, 0)).GetComponent<Rigidbody>()!;
        body.SleepThreshold = threshold;

        rig.Frames(200);

        Assert.Equal(sleeps, body.IsSleeping());
        // Set on a body that is asleep in the first case and awake in the second; both must rise.
        // Two steps at about 5 units per second lift it by nearly 0.2, past the 1.1 checked below.
        body.Velocity = new Vector3(0, 5, 0);
        rig.Frames(2);
        Assert.False(body.IsSleeping());
        Assert.True(body.Transform.Position.Y > 1.1f, "a velocity wakes a sleeping body");
    }

    [Fact]
    public void A_launch_flies_under_gravity_alone()
    {
        var rig = new PhysicsRig();
        rig.Physics.Gravity = new Vector3(0, -60, 0);
        var ball = rig.Ball("ball", Vector3.Zero);
        var body = ball.GetComponent<Rigidbody>()!;
        // The first frame brings the ball into the simulation. The speed it gains there is
        // overwritten below, and the start is read afterwards, so neither disturbs the sums.
        rig.Frames(1);
        var start = ball.Transform.Position;
        body.Velocity = new Vector3(3, 30, 0);

        rig.Frames(50);

        // Semi-implicit Euler: after n steps of dt, y = v·n·dt − g·dt²·n(n+1)/2; no damping takes a share.
        const float dt = 0.02f;
        // 50 steps of 0.02 s are one second: x gains 3, y changes by 30 - 30.6 = -0.6, and the
        // vertical speed ends at 30 - 60 = -30. The constant dt has to match the rig's frame
        // length.
        Assert.Equal(3f, ball.Transform.Position.X - start.X, 1e-3f);
        Assert.Equal(30 * 50 * dt - 60 * dt * dt * 50 * 51 / 2, ball.Transform.Position.Y - start.Y, 1e-2f);
        Assert.Equal(30 - 60 * 50 * dt, body.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void The_same_scene_run_twice_ends_bit_for_bit_in_the_same_place()
    {
        static Vector3[] Run()
        {
            var rig = new PhysicsRig();
            rig.Physics.Gravity = new Vector3(0, -40, 0);
            for (int i = 0; i < 12; i++)
                rig.Box("step" + i, new Vector3(i * 1.5f, -i * 0.4f, (i % 3) * 0.3f), new Vector3(1.2f, 0.5f, 1.4f));
            rig.Box("coin", new Vector3(3, 1, 0), Vector3.One, trigger: true);
            var ball = rig.Ball("ball", new Vector3(0, 2, 0));
            ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(2.2f, 4, 0.35f);
            var spinner = rig.Ball("spinner", new Vector3(6, 4, 0.2f));
            // Ball freezes rotation by default; letting this one turn brings angular motion into
            // the comparison too.
            spinner.GetComponent<Rigidbody>()!.FreezeRotation = false;
            var path = new Vector3[120];
            for (int i = 0; i < path.Length; i++)
            {
                rig.Frames(1);
                // Folds both bodies into one vector per frame; the weight of 1000 keeps small
                // opposite deviations of the two from cancelling out.
                path[i] = ball.Transform.Position + spinner.Transform.Position * 1000;
            }
            return path;
        }

        // Compares whole paths with no tolerance, so a difference in a middle frame fails even if
        // the end points agree.
        Assert.Equal(Run(), Run());
    }
}
