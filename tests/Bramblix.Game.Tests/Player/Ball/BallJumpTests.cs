using System.Numerics;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Player.Ball;

/// <summary>Taps and the three arcs: the jump, the double jump and the road hop, and a tap kept for the next landing.</summary>
public sealed class BallJumpTests
{
    private static BallRig Plates(int count, ColorNode color = ColorNode.Cam)
    {
        var rig = new BallRig();
        rig.Path.Corner(color);
        for (int i = 0; i < count; i++) rig.Path.Plate(color);
        return rig.Start();
    }

    /// <summary>Follows the ball until it is at <paramref name="end"/>; the frames it took and how high it rose above the straight line.</summary>
    private static (int Frames, float Peak) Fly(BallRig rig, Vector3 end)
    {
        var start = rig.Position;
        int frames = 0;
        float peak = 0f;
        while (Vector3.Distance(rig.Position, end) > 0.02f && frames < 120)
        {
            rig.Frames(1);
            frames++;
            var along = rig.Position - start;
            float share = MathF.Min(1f, new Vector2(along.X, along.Z).Length() / new Vector2(end.X - start.X, end.Z - start.Z).Length());
            peak = MathF.Max(peak, rig.Position.Y - (start.Y + (end.Y - start.Y) * share));
        }
        return (frames, peak);
    }

    [Fact]
    public void A_tap_on_a_plate_plays_an_arc_1_5_high_onto_the_next_node_in_0_4_s_and_scores_at_take_off()
    {
        var rig = Plates(3);
        rig.Tap();
        rig.LandOn(1);
        int before = rig.Points;

        rig.Tap();
        // The node index and the point move on with the take-off, not the landing.
        Assert.Equal(2, rig.Ball.IdCurrPlace);
        Assert.Equal(before + 1, rig.Points);
        var (frames, peak) = Fly(rig, rig.Landing(2));

        Assert.Equal(1.5f, peak, 0.05f);
        // 0.4 s at 60 frames a second, counted from the frame after the tap, the last frame within 0.02 of the end.
        Assert.InRange(frames, 23, 24);
        rig.LandOn(2);
        Assert.Equal(before + 1, rig.Points);
    }

    [Fact]
    public void A_second_tap_in_the_air_is_a_double_jump_onto_the_node_beyond_and_scores_too()
    {
        var rig = Plates(4);
        rig.Tap();
        rig.LandOn(1);
        int before = rig.Points;

        rig.Tap();
        Assert.True(rig.RunUntil(() => !rig.Ball.IsGrounded));
        rig.Tap();

        Assert.Equal(3, rig.Ball.IdCurrPlace);
        Assert.Equal(before + 2, rig.Points);
        Assert.True(rig.Ball.isDoubleJumping);
        var (frames, _) = Fly(rig, rig.Landing(3));
        Assert.InRange(frames, 23, 24);
        rig.LandOn(3);
        Assert.False(rig.Ball.isDoubleJumping);
    }

    // Node 0 a corner, 1 to 3 plates, 4 a corner (which bars the double jump), 5 a plate.
    public static TheoryData<string, int, int, int> KeptTaps => new()
    {
        // A tap toward a corner cannot double; it waits and jumps on from the corner at once.
        { "toward a corner", 3, 1, 5 },
        // The double jump is used; the third tap waits for the landing on node 3 and jumps on to 4.
        { "after a double jump", 1, 2, 4 },
    };

    [Theory]
    [MemberData(nameof(KeptTaps))]
    public void A_tap_in_the_air_that_cannot_be_served_is_replayed_at_the_next_plate_landing(string flight, int launchFrom, int tapsInAir, int endsOn)
    {
        var rig = new BallRig();
        rig.Path.Corner(ColorNode.Cam);
        for (int i = 0; i < 3; i++) rig.Path.Plate(ColorNode.Cam);
        rig.Path.Corner(ColorNode.Cam);
        rig.Path.Plate(ColorNode.Cam);
        rig.Start();
        for (int node = 1; node <= launchFrom; node++)
        {
            rig.Tap();
            rig.LandOn(node);
        }

        rig.Tap();
        Assert.True(rig.RunUntil(() => !rig.Ball.IsGrounded), flight);
        for (int i = 0; i < tapsInAir; i++) rig.Tap();

        // No tap after these: the kept one carries the ball on.
        rig.LandOn(endsOn);
    }

    // Node 0 a corner, 1 a road of 30 whose entry is 2 beyond it, 2 the take-off pad.
    private static BallRig OnRoad()
    {
        var rig = new BallRig();
        rig.Path.Corner(ColorNode.Cam);
        rig.Path.Road(30f);
        rig.Path.Pad();
        rig.Path.Plate(ColorNode.Cam);
        rig.Start();
        rig.Tap();
        Assert.True(rig.RunUntil(() => rig.Ball.IsRun));
        return rig;
    }

    [Fact]
    public void A_hop_on_a_road_is_an_arc_2_high_one_jump_step_ahead_with_the_run_held_and_a_point_for_the_road()
    {
        var rig = OnRoad();
        Assert.True(rig.RunUntil(() => rig.Ball.IsRun && rig.Position.Z > 6f));
        rig.Tap();
        float takeOff = rig.Position.Z;
        int before = rig.Points;
        Assert.False(rig.Ball.IsRun);

        var (frames, peak) = Fly(rig, new Vector3(0f, rig.Position.Y, takeOff + rig.Ball.JumpStep));

        Assert.Equal(2f, peak, 0.05f);
        Assert.InRange(frames, 23, 24);
        Assert.True(rig.RunUntil(() => rig.Ball.IsRun));
        Assert.Equal(before + 1, rig.Points);
    }

    [Fact]
    public void A_tap_during_a_hop_is_forgotten_at_the_road_landing()
    {
        var rig = OnRoad();
        Assert.True(rig.RunUntil(() => rig.Position.Z > 6f));
        rig.Tap();
        rig.Frames(5);
        rig.Tap();

        Assert.True(rig.RunUntil(() => rig.Ball.IsRun));
        float landed = rig.Position.Z;
        rig.Frames(30);

        // Running on at 10 a second; a second hop would have taken it 6 ahead in 0.4 s without the run.
        Assert.True(rig.Ball.IsRun);
        Assert.Equal(landed + 5f, rig.Position.Z, 0.2f);
        Assert.Equal(1, rig.Ball.IdCurrPlace);
    }

    [Fact]
    public void A_stun_stops_the_run_but_not_a_hop_on_the_road()
    {
        var rig = OnRoad();
        Assert.True(rig.RunUntil(() => rig.Position.Z > 6f));
        rig.Ball.StartSequence(rig.Ball.ThreadStun());
        rig.Frames(1);
        float stopped = rig.Position.Z;

        rig.Tap();
        rig.Frames(12);

        Assert.True(rig.Ball.IsStun);
        Assert.True(rig.Position.Z > stopped + 2f);
    }
}
