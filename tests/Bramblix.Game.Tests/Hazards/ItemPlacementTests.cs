/*
 * Checks where CreateSpItem puts special and bonus items and how large it makes them. Nodes are
 * laid by HazardRig, and PlacementLog supplies the position, scale and node of each placement. In
 * both create calls the first argument bounds the shift along the node, the second selects road
 * placement and the third enlarges the item.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.Tests.Hazards;

public sealed class ItemPlacementTests
{
    // Every item template's measured body is 1 unit tall: it stands 0.6 above half the node's height.
    private const float ItemRise = 0.6f;

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.5f, true)]
    [InlineData(2f, false)]
    public void On_a_plate_an_item_stands_straight_above_its_centre_at_the_template_scale(float plateHeight, bool bonus)
    {
        var rig = new HazardRig();
        var plate = rig.LayPlate(new Vector3(3, 0, 4), plateHeight);
        var placement = plate.GetComponent<CreateSpItem>()!;

        if (bonus) placement.CreateBonusItem(0, false, false);
        else placement.CreateSPItem(0, false, false);

        var item = Assert.Single(rig.Log.Items);
        // Half the plate's height plus the rise: a plate 2 high gives 1 + 0.6 = 1.6, and one 0.5
        // high gives 0.25 + 0.6 = 0.85.
        Assert.Equal(new Vector3(3, plateHeight * 0.5f + ItemRise, 4), item.Position);
        Assert.Equal(Vector3.One, item.Scale);
        Assert.Same(plate, item.Node);
        Assert.Equal(bonus, item.Name == ItemName.Bonus);
        Assert.Single(rig.Items.Transform.Children);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void On_a_road_an_item_shifts_whole_units_either_way_along_it_rises_three_and_is_enlarged(bool isHorizontal, bool bonus)
    {
        var rig = new HazardRig(seed: 3);
        var centre = new Vector3(-17, 0, 30);
        var road = rig.LayRoad(centre, isHorizontal, 30);
        var placement = road.GetComponent<CreateSpItem>()!;
        // A quarter of the length, cut to a whole number: 30 * 0.25 = 7.5 becomes 7, so shifts run
        // from 0 to 6 units.
        int modify = (int)(30 * 0.25f);

        // Repeated so that the random draws cover all 13 possible shifts; the final assertion
        // needs every one of them to turn up.
        for (int i = 0; i < 200; i++)
        {
            if (bonus) placement.CreateBonusItem(modify, true, true);
            else placement.CreateSPItem(modify, true, true);
        }

        var forward = road.Transform.Forward;
        var shifts = new HashSet<float>();
        foreach (var item in rig.Log.Items)
        {
            var offset = item.Position - centre;
            // Splits the offset into a part along the road and a remainder. Once the height is
            // taken out, the remainder must be zero, which rules out sideways drift for either
            // orientation.
            float along = Vector3.Dot(offset, forward);
            Assert.Equal(Math.Round(along), along, 3);
            Assert.Equal(0f, (offset - forward * along - Vector3.UnitY * offset.Y).Length(), 3);
            // The road is 1 high, so the item's height is 0.5 + 0.6 + 3 = 4.1.
            Assert.Equal(0.5f + ItemRise + 3f, offset.Y, 4);
            Assert.Equal(new Vector3(bonus ? 1.5f : 1.3f), item.Scale);
            shifts.Add(MathF.Round(along));
        }
        // 0 to modify − 1 units, towards either end of the road.
        Assert.Equal(Enumerable.Range(-6, 13).Select(k => (float)k), shifts.Order());
    }

    [Theory]
    [InlineData(false, 1f, 1.3f)]
    [InlineData(false, 2f, 1.3f)]
    [InlineData(true, 1f, 1.5f)]
    [InlineData(true, 2f, 3f)]
    public void Enlarging_sets_a_special_item_to_1_3_but_multiplies_a_bonus_item_by_1_5(bool bonus, float templateScale, float expected)
    {
        var rig = new HazardRig();
        var scaled = new ObjectTemplate("scaled", () =>
        {
            var item = (bonus ? ItemTemplates.Bonus : ItemTemplates.Lightning).Build();
            item.Transform.LocalScale = new Vector3(templateScale);
            return item;
        });
        // The same scaled template serves as the special list and as the bonus item, so either
        // call below draws it.
        var placement = rig.LayPlate(Vector3.Zero, 1f, [scaled], scaled).GetComponent<CreateSpItem>()!;

        if (bonus) placement.CreateBonusItem(0, false, true);
        else placement.CreateSPItem(0, false, true);

        var item = Assert.Single(rig.Log.Items);
        // At template scale 2 a special item ends at 1.3, its own scale being overwritten, while a
        // bonus item ends at 2 * 1.5 = 3.
        Assert.Equal(new Vector3(expected), item.Scale);
        // Placed by the template's own height, before the enlargement.
        Assert.Equal(0.5f + ItemRise * templateScale, item.Position.Y, 4);
    }

    [Fact]
    public void Special_items_are_drawn_from_the_list_and_an_empty_list_makes_none()
    {
        var rig = new HazardRig();
        var plate = rig.LayPlate(Vector3.Zero, 1f).GetComponent<CreateSpItem>()!;
        // An empty list must neither throw nor place anything, so the total of 40 below comes from
        // the other plate alone.
        var bare = rig.LayPlate(new Vector3(5, 0, 0), 1f, special: []).GetComponent<CreateSpItem>()!;

        for (int i = 0; i < 40; i++) plate.CreateSPItem(0, false, false);
        bare.CreateSPItem(0, false, false);

        Assert.Equal(40, rig.Items.Transform.ChildCount);
        // With 40 draws from the default list, both kinds are expected to appear, and no bonus
        // item among them.
        Assert.Equal([ItemName.Lightning, ItemName.SpiderWeb], rig.Log.Items.Select(i => i.Name).Distinct().Order());
    }
}
