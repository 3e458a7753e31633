/*
 * Checks the requirements table in HazardChecks from both sides: intact templates must pass
 * TemplateCheck.Verify, and a template that lost one piece must fail with a message naming both.
 * Broken pairs each template name with the expected wording, and the switch in the theory does the
 * matching damage.
 */
using Bramblix.Engine.Objects;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.Tests.Hazards;

public sealed class HazardTemplateTests
{
    [Fact]
    public void Every_trap_bullet_and_item_template_carries_what_the_code_relies_on()
    {
        TemplateCheck.Verify(HazardChecks.Checked);
        // The fixed count keeps a shortened or empty table from passing unnoticed.
        Assert.Equal(8, HazardChecks.Checked.Count);
    }

    public static TheoryData<string, string> Broken => new()
    {
        { "Lightning", "a SpItem named Lightning" },
        { "Barrier", "a BarrierLightColor with both lights" },
        { "lazerGun", "a LazerGunBehavior with a bullet and a muzzle among its children" },
        { "MayChem", "a trigger child tagged 'bonusPoint'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_template_that_lost_a_piece_fails_naming_itself_and_the_piece(string name, string piece)
    {
        var entry = HazardChecks.Checked.Single(c => c.Template.Name == name);
        // Builds the real template and then spoils a single piece, so the other needs are still
        // met and the error can name just that one. A new row in Broken needs its own case,
        // because the default branch expects a child tagged bonusPoint.
        var broken = new ObjectTemplate(name, () =>
        {
            var root = entry.Template.Build();
            switch (name)
            {
                case "Lightning": root.GetComponent<SpItem>()!.Name = ItemName.Bonus; break;
                case "Barrier": root.GetComponent<BarrierLightColor>()!.LightRenderer2 = null; break;
                case "lazerGun": root.GetComponent<LazerGunBehavior>()!.effectBullet = null; break;
                default: root.Transform.Children.Single(c => c.GameObject.Tag == "bonusPoint").GameObject.Tag = "Untagged"; break;
            }
            return root;
        });

        var error = Assert.Throws<InvalidOperationException>(() => TemplateCheck.Verify(broken, entry.Needs));
        Assert.Equal($"Template '{name}' is missing {piece}", error.Message);
    }
}
