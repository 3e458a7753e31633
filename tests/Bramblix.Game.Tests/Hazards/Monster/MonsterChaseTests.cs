using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;
using Bramblix.Game.Hazards;
using Bramblix.Game.Tests.Player;
using Bramblix.Game.Tests.World;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Hazards.Monster;

/// <summary>The monster after the real ball on real nodes: what it catches, what it leaves alone, and the whole run.</summary>
public sealed class MonsterChaseTests
{
    private static PlayerRig Plates(int count)
    {
        var rig = new PlayerRig();
        MonsterRig.AddSettings(rig.Engine);
        rig.Corner(ColorNode.Cam);
        for (int i = 0; i < count; i++) rig.Plate(ColorNode.Cam);
        return rig.Start();
    }

    private static void HopTo(PlayerRig rig, int node)
    {
        for (int i = rig.Player.GetCurrIDNode() + 1; i <= node; i++)
        {
            rig.Tap();
            rig.LandOn(i);
        }
    }

    private static float Across(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_player_standing_still_is_caught_on_its_own_node_not_from_the_one_before(int node)
    {
        var rig = Plates(4);
        HopTo(rig, node);
        var caughtAt = Vector3.NaN;
        var landing = rig.Nodes[node].Transform.GetChild(0).Position;
        // Heard before the monster's own listener, so it stands where it touched.
        rig.Hub.PlayerDieEvent.AddListener(rig.Hub, () => caughtAt = rig.Manager.goMonster!.Transform.Position);

        MonsterRig.SpawnIn(rig.Engine, rig.Manager);
        rig.Seconds(3);

        Assert.Equal(1, rig.Events.Count("PlayerDieEvent"));
        Assert.InRange(Across(caughtAt, landing), 0f, 1.2f);
    }

    // The monster held on the point of node 1 while the ball stands on node 2: plates 2 apart,
    // dropping plates 3, a take-off pad and the plate 2 beyond its far edge.
    [Theory]
    [InlineData("plate")]
    [InlineData("drop")]
    [InlineData("pad")]
    public void A_ball_one_node_ahead_is_out_of_its_reach(string kind)
    {
        var rig = new PlayerRig();
        MonsterRig.AddSettings(rig.Engine);
        rig.Corner(ColorNode.Cam);
        switch (kind)
        {
            case "plate": rig.Plate(ColorNode.Cam); rig.Plate(ColorNode.Cam); break;
            case "drop": rig.Drop(ColorNode.Cam); rig.Drop(ColorNode.Cam); break;
            default: rig.Pad(); rig.Plate(ColorNode.Cam); break;
        }
        rig.Start();
        rig.Player.myRigidbody!.Position = rig.Nodes[2].Transform.GetChild(0).Position;
        rig.Settle();
        var monster = MonsterRig.SpawnIn(rig.Engine, rig.Manager);
        rig.Frame();
        monster.StartSequence(monster.ThreadWaitTime());
        monster.Transform.Position = rig.Nodes[1].Transform.GetChild(0).Position + new Vector3(0f, 1f, 0f);

        rig.Seconds(0.3);
        Assert.Equal(0, rig.Events.Count("PlayerDieEvent"));

        // On the ball's own node it does touch.
        monster.Transform.Position = rig.Nodes[2].Transform.GetChild(0).Position + new Vector3(0f, 1f, 0f);
        rig.Frames(3);
        Assert.Equal(1, rig.Events.Count("PlayerDieEvent"));
    }

    // Revived on its node, the ball has the monster raised over the node behind and three
    // seconds before it comes. At the start of the path the monster waits over the ball's own
    // node, raised clear of it, and then runs on ahead.
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_revived_ball_that_stands_still_has_its_three_seconds_before_the_monster_comes(int node, bool caughtAgain)
    {
        var rig = Plates(5);
        HopTo(rig, node);
        MonsterRig.SpawnIn(rig.Engine, rig.Manager);
        Assert.True(rig.RunUntil(() => rig.Events.Count("PlayerDieEvent") == 1, 180));
        rig.Frames(30);

        rig.Hub.PlayerReviveEvent.Invoke();
        Assert.Equal([$"ReviveIDPlayerEvent {node}"], rig.Events.Of("ReviveIDPlayerEvent"));
        rig.Seconds(3);
        Assert.Equal(1, rig.Events.Count("PlayerDieEvent"));

        Assert.Equal(caughtAgain, rig.RunUntil(() => rig.Events.Count("PlayerDieEvent") == 2, 90));
    }

    [Fact]
    public void Along_the_first_map_it_takes_every_point_in_order_keeps_to_the_route_and_runs_10_on_roads()
    {
        var rig = new MapRig(seed: 3);
        // The ball stays out of it: this is the monster's run alone.
        GamePlayManager.instance!.goPlayer!.SetActive(false);
        var monster = MonsterRig.SpawnIn(rig.Engine, GamePlayManager.instance);
        var paths = rig.Paths.paths;
        var roadRuns = RoadRuns(rig.Paths);
        int lastPoint = paths.Count - 1;
        int turns = 0;
        var previous = paths[0];
        rig.RunFrames(1);

        for (int frame = 0; frame < 60 * 60 && monster.Data.CurrIDNode < lastPoint; frame++)
        {
            int heading = monster.Data.CurrIDNode;
            rig.RunFrames(1);
            int now = monster.Data.CurrIDNode;
            var at = monster.Transform.Position;
            Assert.InRange(now, heading, heading + 1);
            if (now != heading)
            {
                Assert.InRange(Vector3.Distance(previous, paths[heading]), 0f, 0.25f);
                if (MathF.Abs(Vector3.Dot(Flat(paths[heading] - paths[heading - 1]), Flat(paths[now] - paths[heading]))) < 0.1f) turns++;
            }
            Assert.InRange(DistanceToSegment(at, paths[now - 1], paths[now]), 0f, 0.25f);
            // Well inside a road's stretch it runs at the road speed; on the plates at its chase speed.
            if (roadRuns.Contains(now) && Vector3.Distance(at, paths[now - 1]) > 1f && Vector3.Distance(at, paths[now]) > 1f)
                Assert.Equal(10f, monster.Data.Speed);
            if (IsPlatePoint(rig.Paths, now)) Assert.InRange(monster.Data.Speed, 4f, 6f);
            previous = at;
        }

        Assert.Equal(lastPoint, monster.Data.CurrIDNode);
        Assert.True(turns >= 3, $"only {turns} turns");
    }

    [Fact]
    public void A_ball_that_is_never_tapped_again_is_caught_by_the_monster()
    {
        var rig = new MapRig(seed: 5);
        var player = GamePlayManager.instance!.goPlayer!;
        float caughtAcross = float.NaN;
        rig.Hub.PlayerDieEvent.AddListener(rig.Hub, () =>
            caughtAcross = Across(GamePlayManager.instance!.goMonster!.Transform.Position, player.Transform.Position));
        rig.RunFrames(90);

        rig.Host.Input.Tap();
        bool died = rig.Host.RunUntil(() => !float.IsNaN(caughtAcross), 60 * 30);

        Assert.True(died, "the ball outlived half a minute untouched");
        Assert.InRange(caughtAcross, 0f, 1.2f);
        Assert.True(GamePlayManager.instance.goMonster!.GetComponent<BOMonster>()!.IsPlayerDie);
        Assert.False(GamePlayManager.instance.IsAlive);
    }

    /// <summary>The point indices that end a road's stretch: heading for one, the monster runs along the road.</summary>
    private static HashSet<int> RoadRuns(PathManager registry)
    {
        var ends = new HashSet<int>();
        int point = 0;
        foreach (var node in registry.gos)
        {
            bool road = node.CompareTag(KindNode.road.Tag());
            if (road) ends.Add(point + 1);
            point += road ? 2 : 1;
        }
        return ends;
    }

    private static bool IsPlatePoint(PathManager registry, int point)
    {
        int at = 0;
        foreach (var node in registry.gos)
        {
            int count = node.CompareTag(KindNode.road.Tag()) ? 2 : 1;
            if (point < at + count) return node.CompareTag(KindNode.jumpPlant.Tag()) && Neighbours(registry.gos, node).All(n => !n.CompareTag(KindNode.road.Tag()));
            at += count;
        }
        return false;
    }

    // A plate next to a road may have the road's end under the monster as it comes.
    private static IEnumerable<SceneObject> Neighbours(List<SceneObject> nodes, SceneObject node)
    {
        int i = nodes.IndexOf(node);
        if (i > 0) yield return nodes[i - 1];
        if (i + 1 < nodes.Count) yield return nodes[i + 1];
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
