/*
 * Pins the shape of the map that is laid before any landing. Each test builds a MapRig, whose
 * constructor loads the scene and runs one frame, and then reads the records the rig took as the
 * nodes were listed. Positions are worked out from the recorded road lengths, so the tests hold
 * for whatever lengths a seed gives.
 */
using System.Numerics;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.World;

public sealed class FirstMapTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(-5)]
    public void The_first_map_is_a_grey_corner_a_road_group_listed_then_a_jump_group_listed_again(int seed)
    {
        var listings = new List<int>();
        // The listener has to be passed in, because the map is laid during the frame that the
        // constructor runs.
        var rig = new MapRig(seed, beforeFirstFrame: hub => hub.EarlyGenerateMapFinishEvent.AddListener(() => listings.Add(PathManager.instance!.gos.Count)));
        var nodes = rig.Listed;

        int roads = nodes.Skip(1).TakeWhile(n => n.IsRoad).Count();
        Assert.InRange(roads, 1, 2);
        Assert.True(nodes[roads + 1].IsEndOfRoad);
        // With one road the first count is 3: corner, road and end-of-road node.
        Assert.Equal([roads + 2, nodes.Count], listings);
        var jumpGroup = nodes.Skip(roads + 2).ToList();
        Assert.All(jumpGroup, n => Assert.True(n.IsCorner || n.IsPlate));
        Assert.InRange(jumpGroup.Count(n => n.IsCorner), 2, 5);
        Assert.Empty(PathRules.Check(nodes, rig.Placements));
    }

    [Fact]
    public void The_first_road_turns_the_path_left_and_begins_two_units_beyond_the_start_corner()
    {
        var road = new MapRig(seed: 7).Listed[1];

        Assert.True(road.IsRoad);
        // A road of 40 has its centre 20 + 2 = 22 units to the left.
        Assert.Equal(new Vector3(-(road.Length * 0.5f + 2f), 0, 0), road.Position);
        Assert.Equal(90f, road.Yaw);
    }

    [Fact]
    public void A_group_of_two_roads_turns_at_the_far_end_of_the_first_and_ends_on_a_pad_abutting_the_second()
    {
        // The first seed whose first road group has two roads.
        var rig = Enumerable.Range(1, 100).Select(seed => new MapRig(seed)).First(r => r.Listed[2].IsRoad);
        var (first, second, pad) = (rig.Listed[1], rig.Listed[2], rig.Listed[3]);

        // The first centre lies at -(L / 2 + 2); (L - 1) / 2 further gives -(L + 1.5).
        Assert.Equal(new Vector3(-(first.Length + 1.5f), 0, (second.Length - 1f) * 0.5f), second.Position);
        Assert.Equal(180f, second.Yaw);
        Assert.Equal(second.Position + new Vector3(0, 0, second.Length * 0.5f + 1f), pad.Position);
        Assert.Equal(0f, pad.Yaw);
        Assert.Equal([true, false], new[] { first.Child3Active, second.Child3Active });
    }
}
