/*
 * Checks the JSON that MapRig.Dump writes for a grown map. One test compares whole texts from
 * equal and unequal seeds. The other parses a dump and holds it against the live nodes, the
 * records taken at listing and the placement log. The records are needed because stripping removes
 * the component that holds a node's colour.
 */
using System.Text.Json;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.World;

public sealed class PathDumpTests
{
    [Fact]
    public void The_same_seed_gives_the_same_dump_byte_for_byte_and_another_seed_another()
    {
        static string Grown(int seed)
        {
            var rig = new MapRig(seed);
            // This is well beyond the 500 nodes that keep their components, so stripping has to
            // repeat exactly too.
            rig.GrowTo(1200);
            return rig.Dump();
        }

        string first = Grown(9);

        Assert.Equal(first, Grown(9));
        Assert.NotEqual(first, Grown(10));
    }

    [Fact]
    public void The_dump_lists_every_node_point_trap_and_item_and_what_stripping_took()
    {
        var rig = new MapRig(seed: 4);
        rig.GrowTo(900);
        using var dump = JsonDocument.Parse(rig.Dump());
        var root = dump.RootElement;

        Assert.Equal(4, root.GetProperty("seed").GetInt32());
        Assert.Equal(rig.Engine.Time.FrameCount, root.GetProperty("frames").GetInt32());
        Assert.Equal(50, root.GetProperty("percentAppearItem").GetInt32());
        var nodes = root.GetProperty("nodes").EnumerateArray().ToList();
        Assert.Equal(rig.Nodes.Count, nodes.Count);
        Assert.Equal(rig.Paths.paths.Count, root.GetProperty("paths").GetArrayLength());
        // Node 0 is stripped by now, so its colour fields are null while tag, name and transform
        // remain. Comparing the text also fixes the order of the properties.
        Assert.Equal(
            """{"index":0,"tag":"jumpPlant","name":"cornerJump(Clone)","position":[0,0,0],"yaw":0,"scale":[1.3,0.5,1.3],"color":null,"isChangeColor":null,"child3Active":null,"stripped":true}""",
            JsonSerializer.Serialize(nodes[0]));

        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var record = rig.Listed[i];
            bool stripped = node.GetProperty("stripped").GetBoolean();
            Assert.Equal(rig.Nodes[i].GetComponent<BONode>() is null, stripped);
            Assert.Equal(stripped ? JsonValueKind.Null : JsonValueKind.Number, node.GetProperty("color").ValueKind);
            if (!stripped) Assert.Equal((int)record.Color, node.GetProperty("color").GetInt32());
            // Null is expected for a node that is no road and for a stripped road; a live road
            // shows the state recorded at listing.
            Assert.Equal(record.IsRoad && !stripped ? record.Child3Active : null, node.GetProperty("child3Active").ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => (bool?)null,
            });
            // A half turn must be written as 180, never as -180.
            Assert.InRange(node.GetProperty("yaw").GetDouble(), -179.999, 180);
        }
        Assert.Contains(nodes, n => n.GetProperty("stripped").GetBoolean());
        Assert.Equal(rig.Placements.Traps.Count, root.GetProperty("traps").GetArrayLength());
        Assert.Equal(rig.Placements.Items.Count, root.GetProperty("items").GetArrayLength());
        Assert.All(root.GetProperty("traps").EnumerateArray(), trap => Assert.True(rig.Listed[trap.GetProperty("node").GetInt32()].IsRoad));
        Assert.All(root.GetProperty("items").EnumerateArray(), item =>
            Assert.True(rig.Listed[item.GetProperty("node").GetInt32()] is { IsCorner: false, IsEndOfRoad: false }));
    }
}
