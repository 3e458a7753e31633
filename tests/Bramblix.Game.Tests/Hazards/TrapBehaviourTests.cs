/*
 * Places traps from their templates in a headless rig, runs it frame by frame and checks how they
 * turn, break, shoot and blink. What matters most is which clock each behaviour follows: turning
 * traps go by frames, the laser gun and barrier lights by real time, and the stun indicator by
 * scaled time. Tests therefore set the time scale to 0 to tell these apart. The frame counts in
 * the tests that use the default rig rest on 60 frames a second.
 */
using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.Tests.Hazards;

public sealed class TrapBehaviourTests
{
    /// <summary>
    /// The expected angles are the same for all three rows: 20 frames turn the pyramid 60 degrees,
    /// 3 a frame, whether a frame lasts 1/60 or 1/30 s and even at time scale 0.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1f)]
    [InlineData(1.0 / 30, 1f)]
    [InlineData(1.0 / 60, 0f)]
    public void Traps_turn_a_fixed_angle_per_frame_whatever_the_frame_rate_or_a_pause(double frameDelta, float timeScale)
    {
        var rig = new HazardRig(frameDelta);
        rig.Engine.Time.TimeScale = timeScale;
        var pyramid = rig.Place(TrapTemplates.KimTuThap, Vector3.Zero);
        var cutter = rig.Place(TrapTemplates.MayChem, new Vector3(10, 0, 0));
        var reversed = rig.Place(TrapTemplates.MayChem, new Vector3(20, 0, 0));
        reversed.GetComponent<TrapItem>()!.IsBackwards = true;

        rig.RunFrames(20);

        Assert.Equal(60f, Angles.Wrap360(pyramid.Transform.EulerAngles.Y), 2);
        float forwards = Angles.Wrap360(cutter.Transform.EulerAngles.Y);
        // A backward turn of 40 degrees reads as 320 once wrapped, and 360 less that gives 40
        // again. A trap that stood still would give 360 and fail the range.
        float backwards = 360f - Angles.Wrap360(reversed.Transform.EulerAngles.Y);
        Assert.InRange(forwards, 20f, 60f);
        Assert.InRange(backwards, 20f, 60f);
    }

    /// <summary>
    /// One effect object is looked up once and checked after both breaks, so it has to outlive the
    /// first trap and be moved, not made anew. The traps stand 10 units apart so that a touch
    /// reaches only one.
    /// </summary>
    [Fact]
    public void A_touched_trap_breaks_and_the_one_break_effect_moves_to_each_trap_in_turn()
    {
        var rig = new HazardRig();
        var player = rig.AddPlayer();
        var first = rig.Place(TrapTemplates.KimTuThap, new Vector3(0, 1, 0));
        var second = rig.Place(TrapTemplates.Barrier, new Vector3(0, 1, 10));
        var effect = rig.Effect(TrapItem.EFFECT_TRAP_BREAK);

        rig.Touch(player, new Vector3(0, 0.9f, 0));
        Assert.True(first.IsDestroyed);
        Assert.Equal(new Vector3(0, 1, 0), effect.Transform.Position);
        Assert.True(effect.GetComponent<ParticleEffect>()!.IsPlaying);

        rig.Touch(player, new Vector3(0, 0.9f, 10));
        Assert.True(second.IsDestroyed);
        Assert.Equal(new Vector3(0, 1, 10), effect.Transform.Position);
    }

    /// <summary>
    /// The player passes 1.6 above the trap's centre here, where the touch that breaks the same
    /// trap in the test before is 0.1 below it.
    /// </summary>
    [Fact]
    public void Passing_over_a_trap_through_its_bonus_volume_leaves_it_standing()
    {
        var rig = new HazardRig();
        var player = rig.AddPlayer();
        var pyramid = rig.Place(TrapTemplates.KimTuThap, new Vector3(0, 1, 0));

        rig.Touch(player, new Vector3(0, 2.6f, 0));

        Assert.False(pyramid.IsDestroyed);
        Assert.Empty(rig.Test.Log.Errors);
    }

    /// <summary>
    /// The same bullet reference is followed through the loop, so finding it at the muzzle again
    /// shows that the gun reuses one bullet.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_laser_gun_refires_from_the_muzzle_every_real_second_also_while_paused(float timeScale)
    {
        var rig = new HazardRig();
        rig.Engine.Time.TimeScale = timeScale;
        var gun = rig.Place(TrapTemplates.LazerGun, new Vector3(-4, 1, 0));
        var muzzle = HazardRig.Part(gun, "Muzzle").Transform;
        var shots = new List<int>();

        rig.RunFrames(1);
        var bullet = gun.GetComponent<LazerGunBehavior>()!.Bullet!;
        // Fired at start, then moved by its own first frame.
        Assert.Equal(BulletLazer.STEP_PER_FRAME, Vector3.Distance(bullet.Transform.Position, muzzle.Position), 4);
        for (int frame = 2; frame <= 181; frame++)
        {
            rig.RunFrames(1);
            // On a refire frame the bullet lies exactly at the muzzle, not a step ahead, so it is
            // put back after its own movement for that frame.
            if (Vector3.Distance(bullet.Transform.Position, muzzle.Position) < 1e-4f) shots.Add(frame);
        }

        // Each 60 frames of 1/60 s later.
        Assert.Equal([61, 121, 181], shots);
        var flown = gun.GetComponent<LazerGunBehavior>()!.Bullet!.Transform.Position;
        rig.RunFrames(10);
        // Ten frames cover 1.5 units along the gun's right, 0.15 a frame, at time scale 0 as well.
        // Frames 182 to 191 hold no refire that would spoil the measure.
        AssertNear(flown + gun.Transform.Right * 1.5f, gun.GetComponent<LazerGunBehavior>()!.Bullet!.Transform.Position);
    }

    [Fact]
    public void A_bullet_that_hits_the_player_is_switched_off_and_its_gun_shows_no_more_bullets()
    {
        var rig = new HazardRig();
        var player = rig.AddPlayer();
        var gun = rig.Place(TrapTemplates.LazerGun, new Vector3(-4, 1, 0));
        rig.RunFrames(1);
        var bullet = gun.GetComponent<LazerGunBehavior>()!.Bullet!;
        // Four units ahead is about 27 frames of flight at 0.15 a frame, well inside the 60
        // allowed below.
        var crossing = bullet.Transform.Position + gun.Transform.Right * 4f;

        player.Transform.Position = crossing;
        Assert.True(rig.Test.Host.RunUntil(() => !bullet.GameObject.ActiveSelf, 60));

        // 130 frames span two more refire periods of 60, enough for a bullet to show again if the
        // gun still fired. The gun object stands, but its firing component is gone.
        rig.RunFrames(130);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Null(gun.GetComponent<LazerGunBehavior>());
        Assert.False(gun.IsDestroyed);
    }

    [Fact]
    public void Barrier_lights_blink_together_every_half_real_second_in_one_of_three_colours_each_barrier_on_its_own()
    {
        var rig = new HazardRig();
        // With scaled time stopped, any change of colour must come from real time.
        rig.Engine.Time.TimeScale = 0f;
        var barrier = rig.Place(TrapTemplates.Barrier, Vector3.Zero);
        var other = rig.Place(TrapTemplates.Barrier, new Vector3(5, 0, 0));
        var left = HazardRig.Part(barrier, "LightLeft").GetComponent<MeshRenderer>()!;
        var right = HazardRig.Part(barrier, "LightRight").GetComponent<MeshRenderer>()!;
        var otherLeft = HazardRig.Part(other, "LightLeft").GetComponent<MeshRenderer>()!;
        var original = left.SharedMaterial!.Color;
        Color[] palette = [HazardLooks.LightRed, HazardLooks.LightAmber, HazardLooks.LightBlue];

        rig.RunFrames(30);
        // Half a second in, the lights still wear the shared material itself; the first change
        // comes within the next 30 frames.
        Assert.Same(HazardLooks.Light, left.SharedMaterial);

        // Each pass is half a second, and both lights must agree at every look. Thirty looks give
        // all three colours time to turn up.
        var seen = new HashSet<Color>();
        for (int change = 0; change < 30; change++)
        {
            rig.RunFrames(30);
            Assert.Contains(left.SharedMaterial!.Color, palette);
            Assert.Equal(left.SharedMaterial.Color, right.SharedMaterial!.Color);
            seen.Add(left.SharedMaterial.Color);
        }
        Assert.Equal(3, seen.Count);
        // The shared material keeps its colour and the two barriers end with different materials,
        // so a blink never tints lights elsewhere.
        Assert.Equal(original, HazardLooks.Light.Color);
        Assert.NotSame(left.SharedMaterial, otherLeft.SharedMaterial);
    }

    /// <summary>
    /// A player is added first because the indicator switches itself off when there is none, as the
    /// last step checks.
    /// </summary>
    [Fact]
    public void The_stun_indicator_spins_in_scaled_time_while_shown_and_switches_off_without_a_player()
    {
        var rig = new HazardRig();
        rig.AddPlayer();
        var indicator = rig.Engine.CreateObject("Stun");
        indicator.AddComponent<StunBehavior>();

        rig.RunFrames(1);
        float before = indicator.Transform.EulerAngles.Z;
        rig.RunFrames(1);
        // The difference is wrapped because the angle can pass 360 between the two readings: from
        // 340 to 30 is -310, which wraps to 50.
        Assert.Equal(50f, Angles.Wrap360(indicator.Transform.EulerAngles.Z - before), 2);

        rig.Engine.Time.TimeScale = 0f;
        before = indicator.Transform.EulerAngles.Z;
        rig.RunFrames(5);
        Assert.Equal(before, indicator.Transform.EulerAngles.Z);

        rig.Engine.Time.TimeScale = 1f;
        // The scale is back at 1 by now, so the switch-off is checked in running time, with two
        // frames allowed for it.
        rig.Engine.Destroy(rig.Manager.goPlayer);
        rig.RunFrames(2);
        Assert.False(indicator.ActiveSelf);
    }

    /// <summary>
    /// Many small steps add up rounding errors, so positions count as equal within a thousandth of
    /// a unit, and a failure prints both.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
