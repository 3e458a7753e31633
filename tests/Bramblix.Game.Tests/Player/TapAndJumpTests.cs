/*
 * Checks what a tap does to the ball: launch angle, flight time, landing node, score, sound and
 * events, and the cases where a tap is refused or goes to a button. The rig queues a tap and runs
 * frames until a fixed step has handled it, so the launch velocity can be read right afterwards.
 * LandOn then waits for the ball to rest on a given node. Tests that compare the whole event log
 * clear it after the start or filter it.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Presentation;
using Bramblix.Game.World;
using Bramblix.Game.Core;

namespace Bramblix.Game.Tests.Player;

public sealed class TapAndJumpTests
{
    /// <summary>
    /// Lays a corner and the given number of plates 2 units apart in one colour, so no landing
    /// stuns. Node indices run from 0, the corner, up to the count.
    /// </summary>
    private static PlayerRig Plates(int count, ColorNode color = ColorNode.Cam)
    {
        var rig = new PlayerRig();
        rig.Corner(color);
        for (int i = 0; i < count; i++) rig.Plate(color);
        return rig.Start();
    }

    [Fact]
    public void A_tap_on_a_plate_lands_on_the_next_node_in_four_tenths_of_a_second_and_scores_1()
    {
        var rig = Plates(3);
        // Drops the events of the start, so the exact list below covers this one jump. Its score
        // line reads 2 because the player already had 1 point.
        rig.Events.Clear();

        rig.Tap();
        // Taken after Tap returns, in the frame where the jump was handled. At 60 frames a second
        // the allowed flight is 21 to 27 frames.
        int launched = rig.Engine.Time.FrameCount;
        rig.LandOn(1);

        Assert.Equal(["FirstTabEvent", "PlayerCollisionEvent jumpPlant 1", "UpdatePointEvent 2"], rig.Events.Lines);
        float flight = (rig.Events.FrameOf("PlayerCollisionEvent jumpPlant 1") - launched) / 60f;
        Assert.InRange(flight, 0.35f, 0.45f);
        Assert.Equal(rig.Nodes[1].Transform.GetChild(0).Position, rig.Position, new Vector3Comparer(0.02f));
    }

    [Fact]
    public void The_first_tap_is_told_once_and_every_jump_plays_the_jump_sound()
    {
        var rig = Plates(3);

        rig.Tap();
        rig.LandOn(1);
        rig.Tap();
        rig.LandOn(2);

        Assert.Equal(1, rig.Events.Count("FirstTabEvent"));
        Assert.Equal(2, rig.Audio.PlayedClips().Count(clip => clip == SoundFX.EFFECT_JUMP));
    }

    [Fact]
    public void A_second_tap_in_the_air_lands_two_nodes_ahead_and_a_third_does_nothing()
    {
        var rig = Plates(4);

        rig.Tap();
        // The second tap must arrive in the air. On the ground it would be an ordinary jump to
        // node 1.
        Assert.True(rig.RunUntil(() => !rig.Player.IsGrounded));
        rig.Frames(3);
        rig.Tap();
        rig.Frames(3);
        rig.Tap();
        rig.LandOn(2);

        // Node 1 must not appear, since the ball passes over it. Two jump sounds show that the
        // third tap was ignored.
        Assert.Equal(["PlayerCollisionEvent jumpPlant 2"], rig.Events.Of("PlayerCollisionEvent"));
        Assert.Equal(2, rig.Audio.PlayedClips().Count(clip => clip == SoundFX.EFFECT_JUMP));
    }

    /// <summary>
    /// Tag and object name of the next node, and whether a double jump stays open. The first two
    /// rows share a tag and differ by name, so the tag alone cannot tell a plate from a corner.
    /// </summary>
    public static TheoryData<string, string, bool> NextNodes => new()
    {
        { "jumpPlant", "normalPlant(Clone)", true },
        { "jumpPlant", "cornerJump(Clone)", false },
        { "dropJumpPlant", "dropPlant(Clone)", false },
        { "road", "road(Clone)", false },
        { "jumpRoad", "roadJump(Clone)", false },
    };

    [Theory]
    [MemberData(nameof(NextNodes))]
    public void Only_a_jump_aimed_at_a_plain_plate_leaves_a_double_jump(string tag, string name, bool allowsDouble)
    {
        var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        rig.Marker(tag, new Vector3(0f, 0f, 2f), name);
        rig.Marker(KindNode.jumpPlant.Tag(), new Vector3(0f, 0f, 4f));
        rig.Start();

        rig.Tap();
        // CheckNextNodeDoubleJump returns true when the double jump is ruled out. IsDoubleJumping
        // is then already set by the first jump, which uses up the second one, hence the negation
        // in both checks.
        Assert.Equal(!allowsDouble, rig.Player.CheckNextNodeDoubleJump());
        Assert.Equal(!allowsDouble, rig.Player.IsDoubleJumping);
    }

    [Fact]
    public void A_plate_jump_launches_at_78_degrees_a_double_jump_at_67_and_a_road_hop_at_80()
    {
        var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        rig.Road(30f);
        rig.Start();

        rig.Tap();
        // The angle must be read before another frame runs, because the rig takes back the gravity
        // of a single step.
        Assert.Equal(78f, rig.LaunchAngle, 0.5f);
        Assert.True(rig.RunUntil(() => !rig.Player.IsGrounded));
        rig.Tap();
        Assert.Equal(67f, rig.LaunchAngle, 0.5f);
        // The double jump ends on node 2, the last plate, so the next single jump reaches the road
        // at node 3, where the hop is measured.
        rig.LandOn(2);

        rig.Tap();
        rig.LandOn(3);
        Assert.True(rig.RunUntil(() => rig.Player.CanJumpOnRoad));
        rig.Tap();
        Assert.Equal(80f, rig.LaunchAngle, 0.5f);
    }

    [Fact]
    public void A_jump_at_a_node_too_high_to_reach_is_refused_without_a_sound()
    {
        var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        // Higher than any arc at 78° through a point 2 ahead can climb.
        rig.Marker(KindNode.jumpPlant.Tag(), new Vector3(0f, 20f, 2f));
        rig.Marker(KindNode.jumpPlant.Tag(), new Vector3(0f, 0f, 4f));
        rig.Start();

        rig.Tap();
        rig.Frames(10);

        // A launch at 78 degrees climbs at most 4.7 units per unit forward, about 9.4 at a
        // distance of 2, so a node 20 up is out of reach. The refusal must leave the velocity and
        // the jump state untouched.
        Assert.Equal(Vector3.Zero, rig.Player.myRigidbody!.Velocity);
        Assert.True(rig.Player.IsGrounded);
        Assert.False(rig.Player.IsDoubleJumping);
        Assert.DoesNotContain(SoundFX.EFFECT_JUMP, rig.Audio.PlayedClips());
    }

    [Fact]
    public void Taps_reach_nobody_before_the_game_starts_and_nothing_while_dead()
    {
        var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        // No player exists yet, so this tap must pass without an error and must not be kept for
        // the player made by the start.
        rig.Tap();
        rig.Start();
        // Clears the flag instead of calling KillMe, so the ball's object stays active and the
        // flag alone has to stop the tap.
        rig.Player.IsAlive = false;
        rig.Events.Clear();

        rig.Tap();
        rig.Frames(10);

        Assert.Empty(rig.Events.Lines);
        Assert.Equal(Vector3.Zero, rig.Player.myRigidbody!.Velocity);
    }

    [Fact]
    public void A_tap_while_stunned_is_the_first_tap_and_nothing_more()
    {
        var rig = Plates(2);
        rig.Player.Stun();

        rig.Tap();
        rig.Frames(5);

        // The log was not cleared after the start, so score lines are filtered out. What remains
        // shows that the tap was announced but led to no landing.
        Assert.Equal(["FirstTabEvent"], rig.Events.Lines.Where(line => !line.StartsWith("UpdatePoint", StringComparison.Ordinal)));
        Assert.Equal(0, rig.Player.GetCurrIDNode());
        Assert.Equal(Vector3.Zero, rig.Player.myRigidbody!.Velocity);
    }

    [Fact]
    public void A_press_on_a_button_is_not_a_tap_and_a_press_beside_it_is()
    {
        var rig = Plates(2);
        var canvas = rig.Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = rig.Engine.CreateObject("Pause", canvas.Transform).AddComponent<Button>();
        // The button covers x 900 to 1040 and y 40 to 180, so the click at 970, 110 hits its
        // centre and the later one at 500, 1200 lies well outside.
        button.Place(UIAnchor.TopLeft, new Vector2(900, 40), new Vector2(140, 140));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        rig.Frame();

        rig.Host.Input.Click(new Vector2(970, 110));
        rig.Frames(5);

        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.Zero, rig.Player.myRigidbody!.Velocity);
        // The press on the button must not use up the first tap either; the press beside it still
        // raises that event.
        Assert.Equal(0, rig.Events.Count("FirstTabEvent"));

        rig.Host.Input.Click(new Vector2(500, 1200));
        rig.Frame();

        Assert.Equal(1, rig.Events.Count("FirstTabEvent"));
        Assert.True(rig.Player.myRigidbody!.Velocity.Y > 0f);
    }
}
