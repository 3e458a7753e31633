/*
 * Checks how PathManager keeps two lists: gos, the nodes in order, and paths, the points above
 * them. Tests lay nodes by hand and then raise an event, without which nothing is listed:
 * EarlyGenerateMapFinishEvent rebuilds both lists, and UpdateMapEvent appends what is new.
 * GetIndexPath answers for a node with its index in gos but for a position with its index in
 * paths, and the two part after the first road.
 */
using System.Numerics;
using Bramblix.Game.Tests.Support;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.World;

public sealed class PathManagerTests
{
    [Fact]
    public void A_road_gives_two_points_and_every_other_node_one()
    {
        var test = new GameTestHost();
        test.LayNode(KindNode.jumpPlant, new Vector3(0, 0, 0), "cornerJump");
        test.LayNode(KindNode.road, new Vector3(0, 0, 5));
        test.LayNode(KindNode.jumpRoad, new Vector3(0, 0, 10));

        test.Hub.EarlyGenerateMapFinishEvent.Invoke();

        var paths = test.PathManager.paths;
        Assert.Equal(3, test.PathManager.gos.Count);
        // Points stand 1.5 above their node. The road at z = 5 gives 5.5 first and 4.5 second.
        Assert.Equal([new(0, 1.5f, 0), new(0, 1.5f, 5.5f), new(0, 1.5f, 4.5f), new(0, 1.5f, 10)], paths);
    }

    [Fact]
    public void Rebuilding_twice_equals_one_build_and_extensions_append_only_the_new_nodes()
    {
        var test = new GameTestHost();
        test.LayNode(KindNode.road, new Vector3(0, 0, 0));
        test.Hub.EarlyGenerateMapFinishEvent.Invoke();
        test.LayNode(KindNode.road, new Vector3(0, 0, 1));
        // This rebuild must start from empty lists; appending to the first build would give 3
        // nodes and 6 points.
        test.Hub.EarlyGenerateMapFinishEvent.Invoke();
        Assert.Equal(2, test.PathManager.gos.Count);
        Assert.Equal(4, test.PathManager.paths.Count);

        var oldPoints = test.PathManager.paths.ToArray();
        test.LayNode(KindNode.dropJumpPlant, new Vector3(-3, 0, 1));
        test.Hub.UpdateMapEvent.Invoke();

        Assert.Equal(3, test.PathManager.gos.Count);
        // The four points of the two roads keep their places, and the plate's single point follows
        // them.
        Assert.Equal([.. oldPoints, new Vector3(-3, 1.5f, 1)], test.PathManager.paths);
    }

    [Fact]
    public void Points_are_copies_so_a_node_that_moves_or_is_stripped_keeps_its_index_and_points()
    {
        var test = new GameTestHost();
        var plate = test.LayNode(KindNode.dropJumpPlant, new Vector3(2, 0, 2));
        test.Hub.EarlyGenerateMapFinishEvent.Invoke();

        plate.Transform.Position = new Vector3(2, -30, 2);
        test.Engine.Destroy(plate.Transform.GetChild(0).GameObject);
        // The frame lets the destruction take effect before the lookups.
        test.Host.RunFrame();

        Assert.Equal(new Vector3(2, 1.5f, 2), test.PathManager.paths[0]);
        Assert.Equal(0, test.PathManager.GetIndexPath(plate));
    }

    [Theory]
    [InlineData(0f, 0.5f, 0f, 0)]        // exactly one unit below the first point
    [InlineData(0f, 0.5f, 5.5f, 1)]
    [InlineData(0f, 0.5f, 4.5f, 2)]
    [InlineData(0f, 0.5001f, 0f, -1)]    // off by a fraction
    [InlineData(0f, 1.5f, 0f, -1)]       // the point itself is not one unit below it
    public void Position_lookup_compares_exactly_one_unit_below_a_point(float x, float y, float z, int expected)
    {
        var test = new GameTestHost();
        test.LayNode(KindNode.jumpPlant, Vector3.Zero);
        test.LayNode(KindNode.road, new Vector3(0, 0, 5));
        test.Hub.EarlyGenerateMapFinishEvent.Invoke();

        // The result is an index into paths: the road is node 1, yet its two points answer with 1
        // and 2.
        Assert.Equal(expected, test.PathManager.GetIndexPath(new Vector3(x, y, z)));
    }

    [Fact]
    public void Object_lookup_finds_listed_nodes_only()
    {
        var test = new GameTestHost();
        var listed = test.LayNode(KindNode.jumpPlant, Vector3.Zero);
        test.Hub.EarlyGenerateMapFinishEvent.Invoke();
        // Laid after the event, so it stands in the scene but not in gos.
        var unlisted = test.LayNode(KindNode.jumpPlant, Vector3.One);

        Assert.Equal(0, test.PathManager.GetIndexPath(listed));
        Assert.Equal(-1, test.PathManager.GetIndexPath(unlisted));
        Assert.Equal(-1, test.PathManager.GetIndexPath(null));
    }

    [Fact]
    public void Every_listed_node_is_found_at_its_index_after_rebuilds_extensions_and_edits_by_hand()
    {
        var test = new GameTestHost();
        for (int i = 0; i < 5; i++) test.LayNode(KindNode.road, new Vector3(0, 0, i));
        test.Hub.EarlyGenerateMapFinishEvent.Invoke();
        test.Hub.EarlyGenerateMapFinishEvent.Invoke();
        for (int i = 5; i < 8; i++) test.LayNode(KindNode.jumpPlant, new Vector3(-i, 0, 5));
        test.Hub.UpdateMapEvent.Invoke();
        var paths = test.PathManager;
        Assert.Equal(Enumerable.Range(0, 8), paths.gos.Select(paths.GetIndexPath));

        // The lists are public: a node moved or put in by hand is answered where it now is.
        var first = paths.gos[0];
        paths.gos.RemoveAt(0);
        // No event follows these edits, so an index remembered from the build would be wrong: the
        // first node goes from 0 to 7, and to 8 after the insertion.
        paths.gos.Add(first);
        var extra = test.LayNode(KindNode.jumpPlant, new Vector3(-9, 0, 5));
        paths.gos.Insert(0, extra);
        Assert.Equal(Enumerable.Range(0, 9), paths.gos.Select(paths.GetIndexPath));
    }

    [Fact]
    public void A_path_longer_than_the_looked_up_nodes_still_finds_its_oldest_and_its_newest()
    {
        var test = new GameTestHost();
        // 1100 nodes come by a rebuild and 100 by an extension, so the lookup is tried on a long
        // list filled in both ways.
        for (int i = 0; i < 1100; i++) test.LayNode(KindNode.jumpPlant, new Vector3(-i, 0, 0));
        test.Hub.EarlyGenerateMapFinishEvent.Invoke();
        for (int i = 1100; i < 1200; i++) test.LayNode(KindNode.jumpPlant, new Vector3(-i, 0, 0));
        test.Hub.UpdateMapEvent.Invoke();
        var paths = test.PathManager;

        Assert.Equal(Enumerable.Range(0, 1200), paths.gos.Select(paths.GetIndexPath));
    }

    [Theory]
    [InlineData("road", true)]
    [InlineData("Road", false)]
    [InlineData("road ", false)]
    public void Only_the_exact_road_tag_gives_two_points(string tag, bool twoPoints)
    {
        var test = new GameTestHost();
        var node = test.LayNode(KindNode.road, Vector3.Zero);
        // The tag must change before the event, since the points are made when the node is listed.
        // The object is still built as a road, so the tag alone decides.
        node.Tag = tag;
        test.Hub.EarlyGenerateMapFinishEvent.Invoke();
        Assert.Equal(twoPoints ? 2 : 1, test.PathManager.paths.Count);
    }

    [Fact]
    public void Either_enumeration_names_the_same_tag()
    {
        // Were the tags to differ, a check through one enumeration would miss an object tagged
        // through the other.
        Assert.Equal(KindNode.disableJumpPoint.Tag(), TriggerName.disableJumpPoint.Tag());
        Assert.Equal(KindNode.disableDoubleJump.Tag(), TriggerName.disableDoubleJump.Tag());
    }
}
