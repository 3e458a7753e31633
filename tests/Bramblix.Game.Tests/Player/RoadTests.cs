/*
 * Checks how the ball behaves on long roads: the landing that starts a run, its speed, hops
 * between the road's markers, and the stop or jump at the take-off pad. The rig lays the nodes and
 * taps drive the ball, while frames are stepped until a flag such as CanJumpOnRoad or IsRunNJump
 * changes. Distances are measured along z, the direction of the path, with tolerances because
 * positions are sampled once a frame.
 */
using System.Numerics;
using Bramblix.Game.Presentation;
using Bramblix.Game.World;
using Bramblix.Game.Core;

namespace Bramblix.Game.Tests.Player;

public sealed class RoadTests
{
    /// <summary>
    /// Kind of node 1, whether landing there starts a run, and the points it gives. Plates give 1
    /// and no run, a road gives a run and no point.
    /// </summary>
    [Theory]
    [InlineData(KindNode.jumpPlant, false, 1)]
    [InlineData(KindNode.dropJumpPlant, false, 1)]
    [InlineData(KindNode.road, true, 0)]
    public void A_landing_is_told_by_the_node_s_tag_and_sets_the_run_and_the_score_by_it(KindNode kind, bool runs, int points)
    {
        var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        // The switch is evaluated for its side effect of laying node 1, so its result is
        // discarded.
        _ = kind switch
        {
            KindNode.jumpPlant => rig.Plate(ColorNode.Cam),
            KindNode.dropJumpPlant => rig.Drop(ColorNode.Cam),
            _ => rig.Road(30f),
        };
        rig.Plate(ColorNode.Cam);
        rig.Start();
        int before = rig.Player.Point;

        rig.Tap();
        rig.LandOn(1);

        // The list holds a single entry, so being placed on node 0 at the start raises no
        // collision event.
        Assert.Equal([$"PlayerCollisionEvent {kind.Tag()} 1"], rig.Events.Of("PlayerCollisionEvent"));
        Assert.Equal(runs, rig.Player.IsRun);
        Assert.False(rig.Player.IsRunNJump);
        Assert.Equal(before + points, rig.Player.Point);
    }

    // Node 0 corner, 1 a road of 30 whose entry is 2 beyond it, 2 the take-off pad, 3 a corner 2.5 beyond the pad.
    private static PlayerRig RoadGroup()
    {
        var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        rig.Road(30f);
        rig.Pad();
        rig.Corner(ColorNode.Tim);
        rig.Plate(ColorNode.Tim);
        rig.Start();
        // Leaves the ball already running: LandOn returns a few frames after touchdown. The road
        // spans z 2 to 32, since its centre lies 17 beyond the corner.
        rig.Tap();
        rig.LandOn(1);
        return rig;
    }

    [Fact]
    public void Landing_on_a_road_starts_a_run_along_it_at_10_units_a_second()
    {
        var rig = RoadGroup();
        Assert.True(rig.Player.IsRun);
        float start = rig.Position.Z;

        rig.Seconds(1.0);

        // The ball covers about 0.17 units a frame, so the tolerance of 0.25 allows for roughly
        // one and a half frames.
        Assert.Equal(10f, rig.Position.Z - start, 0.25f);
        Assert.Equal(0f, rig.Position.X, 0.01f);
        Assert.Equal(Vector3.UnitZ, rig.Player.Transform.Forward, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_hop_works_only_between_the_road_markers_and_the_run_goes_on_under_it()
    {
        var rig = RoadGroup();

        // This tap comes before the first marker and must be ignored. The one jump sound counted
        // is from the tap that brought the ball onto the road.
        rig.Tap();
        Assert.False(rig.Player.CanJumpOnRoad);
        Assert.Equal(1, rig.Audio.PlayedClips().Count(clip => clip == SoundFX.EFFECT_JUMP));

        Assert.True(rig.RunUntil(() => rig.Player.CanJumpOnRoad));
        float takeOff = rig.Position.Z;
        rig.Tap();
        // Waiting for the ball to leave the ground comes first; otherwise the wait for ground
        // below would succeed at once, before the hop.
        Assert.True(rig.RunUntil(() => !rig.Player.IsGrounded));
        Assert.True(rig.RunUntil(() => rig.Player.IsGrounded));

        // 2.5 aimed ahead plus the run of 10 a second for the hop's half second.
        Assert.Equal(7.6f, rig.Position.Z - takeOff, 0.6f);
        Assert.True(rig.Player.IsRun);
        // A hop that lands on the same road keeps the current node, so it does not count as
        // progress along the path.
        Assert.Equal(1, rig.Player.GetCurrIDNode());

        Assert.True(rig.RunUntil(() => !rig.Player.CanJumpOnRoad));
        float roadEnd = rig.Nodes[1].Transform.GetChild(1).Position.Z;
        Assert.Equal(roadEnd - 7.2f, rig.Position.Z, 0.8f);
    }

    [Fact]
    public void The_run_ends_at_the_far_edge_of_the_take_off_pad_and_a_tap_there_jumps_on()
    {
        var rig = RoadGroup();

        // LandOn accepts any spot across the pad, so the extra half second lets the ball reach the
        // place where it stops.
        rig.LandOn(2);
        rig.Seconds(0.5);

        var pad = rig.Nodes[2].Transform.Position;
        Assert.False(rig.Player.IsRun);
        Assert.False(rig.Player.IsRunNJump);
        // The pad's position is its centre, so the ball must rest in its far half or just past it,
        // not where it ran on.
        Assert.InRange(rig.Position.Z, pad.Z, pad.Z + 1f);
        Assert.Equal(["PlayerCollisionEvent road 1", "PlayerCollisionEvent jumpRoad 2"], rig.Events.Of("PlayerCollisionEvent"));

        rig.Tap();
        rig.LandOn(3);
    }

    [Fact]
    public void A_tap_while_running_onto_the_pad_jumps_at_once()
    {
        var rig = RoadGroup();

        // IsRunNJump is true while the ball still runs on the pad; it is false again once the ball
        // has stopped at the far edge.
        Assert.True(rig.RunUntil(() => rig.Player.IsRunNJump));
        rig.Tap();

        // Read straight after the tap, since the angle allows for one physics step of gravity.
        // More than 70 degrees shows a full jump, steeper than the 67 of a double jump.
        Assert.True(rig.LaunchAngle > 70f);
        rig.LandOn(3);
        // The jump to a corner leaves no double jump.
        Assert.Equal(3, rig.Player.GetCurrIDNode());
    }
}
