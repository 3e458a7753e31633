using System.Numerics;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Player.Ball;

/// <summary>What touching nodes and volumes does to the ball: stuns, points, the path told, death.</summary>
public sealed class BallContactTests
{
    // Node 0 a white corner that makes the ball white; node 1 as the row says; then a plate.
    private static BallRig After(string node)
    {
        var rig = new BallRig();
        rig.Path.Corner(ColorNode.Cam);
        switch (node)
        {
            case "plate of another colour": rig.Path.Plate(ColorNode.Tim); break;
            case "plate of its colour": rig.Path.Plate(ColorNode.Cam); break;
            case "corner of another colour": rig.Path.Corner(ColorNode.Tim); break;
            case "dropping plate of another colour": rig.Path.Drop(ColorNode.Tim); break;
            case "grey road that stuns": rig.Path.Road(30f).GetComponent<BONode>()!.isStunHere = true; break;
        }
        rig.Path.Plate(ColorNode.Tim);
        return rig.Start();
    }

    private static void JumpOntoNode1(BallRig rig)
    {
        rig.Tap();
        Assert.True(rig.RunUntil(() => rig.Events.Of("PlayerCollisionEvent").Count > 0));
        rig.Frames(1);
    }

    public static TheoryData<string, bool, ColorNode> Landings => new()
    {
        { "plate of another colour", true, ColorNode.Cam },
        { "plate of its colour", false, ColorNode.Cam },
        { "corner of another colour", false, ColorNode.Tim },
        // The rule is any node that stuns on contact, roads included; the templates' roads do not.
        { "grey road that stuns", true, ColorNode.Cam },
        { "dropping plate of another colour", false, ColorNode.Cam },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void Landing_on_a_stunning_node_of_another_colour_stuns_and_a_colour_giving_node_gives_its_colour(string node, bool stuns, ColorNode colourAfter)
    {
        var rig = After(node);

        JumpOntoNode1(rig);

        Assert.Equal(stuns, rig.Ball.IsStun);
        Assert.Equal(stuns, rig.Ball.goStun!.ActiveSelf);
        Assert.Equal(colourAfter, rig.Ball.CurrColor);
        Assert.Equal(BallPaint.Of(colourAfter, classicColors: false), rig.Ball.GetComponent<MeshRenderer>()!.Material.Color);
    }

    [Fact]
    public void A_stun_holds_taps_and_the_run_for_a_second_and_a_second_node_contact_does_not_make_it_longer()
    {
        var rig = After("grey road that stuns");
        JumpOntoNode1(rig);
        var stoppedAt = rig.Position;
        int stunned = rig.Path.Engine.Time.FrameCount;

        rig.Path.Seconds(0.5);
        // Lifted clear and dropped back: a fresh contact with the same wrong-coloured road.
        rig.Ball.Transform.Position += new Vector3(0f, 0.3f, 0f);
        Assert.True(rig.RunUntil(() => rig.Ball.IsGrounded));
        Assert.Equal(stoppedAt.Z, rig.Position.Z, 0.01f);

        Assert.True(rig.RunUntil(() => !rig.Ball.IsStun));
        Assert.Equal(1.0, (rig.Path.Engine.Time.FrameCount - stunned) / 60.0, 0.05);
        rig.Frames(6);
        Assert.True(rig.Position.Z > stoppedAt.Z + 0.5f);
    }

    [Fact]
    public void A_trap_stuns_the_ball_on_the_road_and_shows_the_marker_on_it()
    {
        var rig = After("plate of its colour");
        BallRig.Volume(rig.Path, TriggerName.Trap.Tag(), rig.Position);

        Assert.True(rig.RunUntil(() => rig.Ball.IsStun, 3));
        Assert.Same(rig.Ball.Transform, rig.Ball.goStun!.Transform.Parent);
        Assert.Equal(rig.Position.Y + 0.75f, rig.Ball.goStun.Transform.Position.Y, 0.05f);
        rig.Tap();
        Assert.Equal(0, rig.Ball.IdCurrPlace);
        Assert.True(rig.RunUntil(() => !rig.Ball.IsStun, 62));
    }

    // Node 0 a corner, 1 a road of 30, 2 the take-off pad, then white plates.
    private static BallRig RoadThenPlates(int plates)
    {
        var rig = new BallRig();
        rig.Path.Corner(ColorNode.Cam);
        rig.Path.Road(30f);
        rig.Path.Pad();
        for (int i = 0; i < plates; i++) rig.Path.Plate(ColorNode.Cam);
        return rig.Start();
    }

    [Fact]
    public void Points_go_to_the_gameplay_manager_for_each_take_off_and_each_road_contact_and_are_shown()
    {
        var rig = RoadThenPlates(3);

        // The jump onto the road, and the road itself.
        rig.Tap();
        Assert.True(rig.RunUntil(() => rig.Ball.IsRun));
        Assert.Equal(2, rig.Points);
        // The hop scores nothing; its landing on the road does.
        Assert.True(rig.RunUntil(() => rig.Position.Z > 6f));
        rig.Tap();
        Assert.True(rig.RunUntil(() => rig.Ball.IsRun));
        Assert.Equal(3, rig.Points);
        // The pad scores nothing; the jump off it does, and a double jump once more.
        Assert.True(rig.RunUntil(() => rig.Ball.IsRunNJump));
        rig.LandOn(2);
        rig.Tap();
        Assert.True(rig.RunUntil(() => !rig.Ball.IsGrounded));
        rig.Tap();
        rig.LandOn(4);

        Assert.Equal(5, rig.Points);
        Assert.Equal(["UpdatePointEvent 1", "UpdatePointEvent 2", "UpdatePointEvent 3", "UpdatePointEvent 4", "UpdatePointEvent 5"], rig.Events.Of("UpdatePointEvent"));
    }

    [Fact]
    public void Landings_tell_the_path_each_node_further_on_and_only_once()
    {
        var rig = RoadThenPlates(2);

        rig.Tap();
        rig.LandOn(2);
        rig.Tap();
        rig.LandOn(3);
        // Set down on the same plate again: no node further on.
        rig.Ball.Transform.Position += new Vector3(0f, 0.3f, 0f);
        Assert.True(rig.RunUntil(() => !rig.Ball.IsGrounded));
        rig.LandOn(3);
        rig.Tap();
        rig.LandOn(4);

        Assert.Equal(["PlayerCollisionEvent road 1", "PlayerCollisionEvent jumpRoad 2", "PlayerCollisionEvent jumpPlant 3", "PlayerCollisionEvent jumpPlant 4"],
            rig.Events.Of("PlayerCollisionEvent"));
    }

    [Theory]
    [InlineData("Monster")]
    [InlineData("DeathZone")]
    public void Touching_the_monster_or_the_death_zone_bursts_the_ball_ends_the_run_without_a_revive_and_keeps_no_score(string killer)
    {
        var rig = After("corner of another colour");
        JumpOntoNode1(rig);
        var at = rig.Position;
        int points = rig.Points;

        BallRig.Volume(rig.Path, killer, at);
        Assert.True(rig.RunUntil(() => rig.Ball.IsDie, 3));

        Assert.False(rig.Ball.GameObject.ActiveSelf);
        var burst = rig.Path.Engine.Find(BOPlayer.PARTICLE_DIE)!.GetComponent<ParticleEffect>()!;
        Assert.True(burst.IsPlaying);
        Assert.Equal(at, burst.Transform.Position, new Vector3Comparer(0.05f));
        Assert.Equal(BallPaint.Of(ColorNode.Tim, classicColors: false), burst.StartColor);
        Assert.Equal(["PlayerDieEvent"], rig.Events.Of("PlayerDieEvent"));
        Assert.False(rig.Path.Manager.IsAlive);
        Assert.False(rig.Path.Manager.IsRevival);
        Assert.False(rig.Path.Engine.Preferences.HasKey(StringConts.STRING_BEST_POINT));

        rig.Tap();
        rig.Frames(30);
        Assert.Equal(points, rig.Points);
        Assert.Equal(1, rig.Ball.IdCurrPlace);
    }
}
