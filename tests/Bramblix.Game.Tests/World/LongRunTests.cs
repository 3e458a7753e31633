/*
 * Grows maps far past the stripping distance, then checks the records against PathRules and the
 * live nodes for their components.
 */
namespace Bramblix.Game.Tests.World;

public sealed class LongRunTests
{
    private const int Nodes = 20_000;

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(-2024)]
    public void A_map_grown_to_20000_nodes_keeps_every_rule_and_strips_all_but_the_last_500(int seed)
    {
        var rig = new MapRig(seed);
        rig.GrowTo(Nodes);

        var broken = PathRules.Check(rig.Listed, rig.Placements);

        Assert.True(broken.Count == 0, string.Join('\n', broken.Take(20)));
        Assert.Equal(rig.Nodes.Count, rig.Listed.Count);
        // After a landing on node 1000, nodes 0 to 500 must be bare and those from 501 on whole.
        int landedOn = rig.Growth.NextIndex - 1;
        Assert.All(rig.Nodes.Take(landedOn - 500 + 1), node => Assert.Empty(node.Components));
        Assert.All(rig.Nodes.Skip(landedOn - 500 + 1), node => Assert.NotEmpty(node.Components));
    }
}
