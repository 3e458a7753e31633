/*
 * Measures how often jump lines receive items for a given percentAppearItem. GrownMap grows a real
 * path of 6000 nodes, the plates are numbered by the line they belong to, and the logged items are
 * counted per line. Items on other nodes are ignored.
 */
using Bramblix.Engine.Objects;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.Tests.Hazards;

public sealed class ItemThresholdTests
{
    private const string Corner = "cornerJump(Clone)";
    private const string Plate = "normalPlant(Clone)";

    /// <summary>
    /// The chance follows whole-number division: 50 / 3 = 16, doubled is 32 percent; 100 / 3 = 33
    /// gives 66; 2 / 3 = 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(1, 0.0)]
    [InlineData(2, 0.0)]
    [InlineData(50, 0.32)]
    [InlineData(100, 0.66)]
    public void A_jump_line_offers_each_kind_of_item_with_a_third_of_the_setting_doubled_in_percent(int percentAppearItem, double chance)
    {
        var (nodes, items) = GrownMap.Grow(percentAppearItem, nodeCount: 6000);

        var lineOf = new Dictionary<SceneObject, int>();
        int lines = 0;
        for (int i = 1; i < nodes.Count; i++)
        {
            if (nodes[i].Name != Plate) continue;
            // A plate straight after a corner opens a new line; later plates share its number
            // until the next such pair.
            if (nodes[i - 1].Name == Corner) lines++;
            lineOf[nodes[i]] = lines;
        }
        var onLines = items.Where(item => lineOf.ContainsKey(item.Node)).ToArray();
        int special = onLines.Count(item => item.Name != ItemName.Bonus);
        int bonus = onLines.Count(item => item.Name == ItemName.Bonus);

        // Guards the sample size, as the 0.05 tolerance below means little with few lines.
        Assert.InRange(lines, 500, 1000);
        Assert.InRange(special / (double)lines, chance - 0.05, chance + 0.05);
        Assert.InRange(bonus / (double)lines, chance - 0.05, chance + 0.05);
        // At most one of each per line, and never both on one plate.
        Assert.All(onLines.GroupBy(item => (lineOf[item.Node], item.Name == ItemName.Bonus)), kind => Assert.Single(kind));
        Assert.All(onLines.GroupBy(item => item.Node), plate => Assert.Single(plate));
    }
}
