/*
 * Checks that traps and items disappear with the node they were placed for. Stripping destroys a
 * node's components while its SceneObject stays in the list, so a node without components counts
 * as gone. The first test strips one of two roads by hand; the second grows a long path and
 * compares the placement log with what still hangs under goItems.
 */
using System.Numerics;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.Tests.Hazards;

public sealed class HazardStrippingTests
{
    [Fact]
    public void Stripping_a_node_takes_the_traps_and_items_standing_on_it_and_nothing_else()
    {
        var rig = new HazardRig();
        var stripped = rig.LayRoad(Vector3.Zero, true, 70);
        var kept = rig.LayRoad(new Vector3(50, 0, 0), true, 70);
        foreach (var road in new[] { stripped, kept })
        {
            road.GetComponent<CreateTrap>()!.CreateMyTrap(true, 70);
            road.GetComponent<CreateSpItem>()!.CreateBonusItem(17, true, true);
        }
        // The roads are centred at x 0 and x 50 and run along z, so x 25 divides their items.
        var keptItems = rig.Items.Transform.Children.Where(c => c.Position.X > 25).Select(c => c.GameObject).ToArray();

        foreach (var component in stripped.Components) rig.Engine.Destroy(component);
        rig.RunFrames(1);

        Assert.Equal(4, keptItems.Length);
        Assert.Equal(keptItems, rig.Items.Transform.Children.Select(c => c.GameObject));
    }

    [Fact]
    public void On_a_long_run_only_the_nodes_still_standing_carry_live_traps_and_items()
    {
        var (nodes, _) = GrownMap.Grow(50, nodeCount: 3000, out var log);

        int onStandingNodes = log.Traps.Count(t => t.Node.Components.Count > 0) + log.Items.Count(i => i.Node.Components.Count > 0);

        Assert.Empty(nodes[0].Components);
        // At least 100 logged placements must have gone, or the run would say little about
        // stripping.
        Assert.InRange(onStandingNodes, 1, log.Traps.Count + log.Items.Count - 100);
        Assert.Equal(onStandingNodes, GamePlayManager.instance!.goItems!.Transform.ChildCount);
    }
}
