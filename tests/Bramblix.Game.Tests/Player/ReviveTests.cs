/*
 * Checks where a revived player is set down, how long it is held or immune there, and which video
 * outcomes revive it. Most tests lay a path, force a death on a chosen node and raise the revive
 * event on the hub, then read the node, position and events. The video test goes through the
 * scripted services and the ad component instead. A death must come before the revive, and the
 * node recorded at that moment decides where the search for a safe node begins.
 */
using System.Numerics;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Player;

public sealed class ReviveTests
{
    // Node 0 corner, 1 and 2 roads, 3 a take-off pad, 4 and 5 dropping plates, 6 a plate.
    private static PlayerRig Stretch()
    {
        var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        rig.Road(30f);
        rig.Road(30f);
        rig.Pad();
        rig.Drop(ColorNode.Cam);
        rig.Drop(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        return rig.Start();
    }

    /// <summary>
    /// Writes the node index straight into the player's state instead of playing up to it, so the
    /// ball's real position may not match. The index must be set before KillMe, and the extra frame
    /// lets the death settle before a revive.
    /// </summary>
    private static void DieOn(PlayerRig rig, int node)
    {
        rig.Player.player.currIDNode = node;
        rig.Player.KillMe();
        rig.Frame();
    }

    /// <summary>
    /// Node died on, then node revived on. From 5 the walk passes the dropping plate 4, the pad 3
    /// and the second road 2, and stops at the first road, 1. The plate 6 and the corner 0 are safe
    /// themselves, so the player stays there.
    /// </summary>
    [Theory]
    [InlineData(6, 6)]
    [InlineData(5, 1)]
    [InlineData(4, 1)]
    [InlineData(3, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_revived_player_is_set_down_on_the_first_safe_node_behind_where_it_died(int diedOn, int revivedOn)
    {
        var rig = Stretch();
        DieOn(rig, diedOn);

        rig.Hub.PlayerReviveEvent.Invoke();

        // No frame has run since the event, so the whole revive must happen inside the Invoke
        // call.
        Assert.True(rig.Player.GameObject.ActiveSelf);
        Assert.Equal(revivedOn, rig.Player.GetCurrIDNode());
        Assert.Equal([$"ReviveIDPlayerEvent {revivedOn}"], rig.Events.Of("ReviveIDPlayerEvent"));
        // Child 0 of a node is its landing point. The ball is placed 0.2 above it and drops the
        // rest.
        var landing = rig.Nodes[revivedOn].Transform.GetChild(0).Position;
        Assert.Equal(landing + new Vector3(0f, 0.2f, 0f), rig.Position, new Vector3Comparer(1e-4f));
        // The rig turns roads by 180 degrees, so a road's local +z points back along the path. The
        // player must face world +z, not copy the road's rotation.
        if (rig.Nodes[revivedOn].CompareTag(KindNode.road.Tag()))
            Assert.Equal(Vector3.UnitZ, rig.Player.Transform.Forward, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void The_walk_back_stops_at_the_first_node_of_the_path()
    {
        var rig = new PlayerRig();
        // With a road at index 0 there is no earlier node to look at. The walk from 3 passes the
        // pad and road 1, then must end at 0 without stepping below the list.
        rig.Marker(KindNode.road.Tag(), Vector3.Zero);
        rig.Marker(KindNode.road.Tag(), new Vector3(0f, 0f, 10f));
        rig.Marker(KindNode.jumpRoad.Tag(), new Vector3(0f, 0f, 20f));
        rig.Marker(KindNode.dropJumpPlant.Tag(), new Vector3(0f, 0f, 23f));
        rig.Start();
        DieOn(rig, 3);

        rig.Hub.PlayerReviveEvent.Invoke();

        Assert.Equal(["ReviveIDPlayerEvent 0"], rig.Events.Of("ReviveIDPlayerEvent"));
    }

    [Fact]
    public void After_a_revive_on_a_road_the_run_waits_half_a_second()
    {
        var rig = Stretch();
        rig.Tap();
        rig.LandOn(1);
        DieOn(rig, 1);

        rig.Hub.PlayerReviveEvent.Invoke();
        // Three frames let the ball drop the last 0.2 before its position is taken as the
        // reference.
        rig.Frames(3);
        float held = rig.Position.Z;
        rig.Seconds(0.4);

        // About 0.45 seconds have passed since the revive, just short of the half second. IsRun is
        // already true while the ball is held, so the flag alone does not mean movement.
        Assert.Equal(held, rig.Position.Z, 0.01f);
        Assert.True(rig.Player.IsRun);
        rig.Seconds(0.2);
        // By now 0.65 seconds have passed. At 10 units a second, the 0.15 seconds after the hold
        // give about 1.5 units, well over the 0.5 asked for.
        Assert.True(rig.Position.Z > held + 0.5f);
    }

    [Fact]
    public void For_a_second_after_a_revive_a_wrong_colour_scores_instead_of_stunning()
    {
        var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        rig.Plate(ColorNode.Tim);
        rig.Plate(ColorNode.Tim);
        rig.Start();
        DieOn(rig, 0);
        rig.Hub.PlayerReviveEvent.Invoke();
        // The drop onto node 0, the settling frames and a jump of about 0.4 seconds fit within the
        // second of immunity; longer waits here would let it run out before the landing.
        rig.LandOn(0);
        int before = rig.Player.Point;

        rig.Tap();
        rig.LandOn(1);

        Assert.False(rig.Player.IsStun);
        Assert.Equal(before + 1, rig.Player.Point);
    }

    [Fact]
    public void A_video_watched_to_the_end_revives_once_a_skipped_one_or_none_ready_does_not()
    {
        using var rig = new PlayerRig(withServices: true);
        rig.Corner(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        rig.Start();
        var fake = rig.Services!;
        rig.Player.KillMe();

        fake.SkipVideo();
        rig.Frames(2);
        Assert.False(rig.Player.IsAlive);

        fake.RewardedReady = false;
        int notAvailable = 0;
        // Counts the event that answers a request made while no video is ready; that request must
        // leave the player dead.
        rig.Hub.NotAvailableVideoRewardEvent.AddListener(rig.Hub, () => notAvailable++);
        rig.Ads!.ShowVideoReward();
        rig.Frames(2);
        Assert.Equal(1, notAvailable);
        Assert.False(rig.Player.IsAlive);

        fake.CompleteVideo();
        rig.Frames(2);
        Assert.True(rig.Player.IsAlive);
        Assert.True(rig.Player.GameObject.ActiveSelf);
        Assert.False(rig.Manager.IsRevival);
        // The skipped video and the refused request are in the log's span too, so a count of 1
        // shows that neither raised a revive.
        Assert.Equal(1, rig.Events.Count("PlayerReviveEvent"));
    }
}
