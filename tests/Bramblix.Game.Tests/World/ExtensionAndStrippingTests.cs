/*
 * Checks how the map grows ahead of the player and how nodes far behind are emptied. Each test
 * builds a MapRig from a fixed seed, lands on nodes by their index in the list, and then compares
 * the list, the scene objects and the events. Stripped nodes stay in the list, so the indexes of
 * later nodes do not shift.
 */
using System.Runtime.CompilerServices;
using Bramblix.Engine.Objects;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.World;

public sealed class ExtensionAndStrippingTests
{
    [Theory]
    [InlineData(15, true)]
    [InlineData(1, true)]
    [InlineData(16, false)]
    public void A_landing_within_the_last_15_listed_nodes_extends_the_map_and_lists_the_new_nodes(int fromEnd, bool extends)
    {
        var rig = new MapRig(seed: 3);
        int updates = 0;
        rig.Hub.UpdateMapEvent.AddListener(() => updates++);
        int before = rig.Nodes.Count;

        // Counts back from the end of the list: 1 is the last node, 15 the earliest that extends
        // the map, and 16 lies just before that range.
        rig.LandOn(before - fromEnd);

        Assert.Equal(extends ? 1 : 0, updates);
        Assert.Equal(extends, rig.Nodes.Count > before);
        // Each new node under the registry must also be in the list, so the two counts stay equal.
        Assert.Equal(rig.Paths.Transform.ChildCount, rig.Nodes.Count);
    }

    [Fact]
    public void A_landing_on_500_strips_nothing_and_one_on_501_strips_nodes_1_and_0_keeping_their_places()
    {
        var rig = new MapRig(seed: 5);
        rig.LandThrough(499);
        rig.LandOn(500);
        rig.RunFrames(1);
        Assert.All(rig.Nodes.Take(3), node => Assert.NotNull(node.GetComponent<BONode>()));

        var stripped = rig.Nodes.Take(2).ToArray();
        int points = rig.Paths.paths.Count;
        rig.LandOn(501);
        rig.RunFrames(1);

        Assert.All(stripped, node =>
        {
            // The emptied object itself lives on and keeps its index; only its components and
            // children are gone.
            Assert.Empty(node.Components);
            Assert.Equal(0, node.Transform.ChildCount);
            Assert.False(node.IsDestroyed);
        });
        Assert.Equal([0, 1], stripped.Select(rig.Paths.GetIndexPath));
        Assert.Equal(points, rig.Paths.paths.Count);
        // Node 2 is the first one left whole, 499 behind the landing on 501.
        Assert.NotNull(rig.Nodes[2].GetComponent<BONode>());
    }

    [Fact]
    public void A_stripped_dropping_plate_no_longer_hears_revives_and_nothing_holds_its_components()
    {
        var rig = new MapRig(seed: 2);
        rig.GrowTo(300);
        int dropIndex = rig.Listed.First(n => n.IsDropPlate).Index;
        // Two fallen plates of one line: the first is stripped, the next one is not.
        var fallen = rig.Nodes[dropIndex];
        var unstripped = rig.Nodes[dropIndex + 1];
        fallen.SetActive(false);
        unstripped.SetActive(false);
        // Taken before the strip, while the node still has the component to point at.
        var behaviour = WeakBehaviour(fallen);

        // A landing strips up to 500 behind it, as 501 stripped node 1, so this reaches dropIndex
        // and leaves dropIndex + 1 whole.
        rig.LandThrough(dropIndex + 500);
        rig.RunFrames(1);
        rig.Hub.PlayerReviveEvent.Invoke();

        Assert.False(fallen.ActiveSelf);
        Assert.True(unstripped.ActiveSelf);
        // The second collection frees what only became unreachable once the finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(behaviour.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no strong reference to the component lingers in the test method's
    /// own frame and keeps it alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference WeakBehaviour(SceneObject node) => new(node.GetComponent<BONode>());
}
