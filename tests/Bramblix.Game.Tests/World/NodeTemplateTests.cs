/*
 * Checks the object templates against the pieces that the game code looks up on them. One theory
 * verifies each catalogued template and lets it live for two frames; another damages a template in
 * one way and expects TemplateCheck to name both the template and the missing piece. The last
 * measures a corner's trigger area against a ball close to landing. Theory data carries template
 * names and fault texts, which the tests turn back into entries and damage.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Hazards;
using Bramblix.Game.Tests.Support;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.World;

public sealed class NodeTemplateTests
{
    /// <summary>
    /// The names are read from the catalog, so a new entry is covered without a change here.
    /// </summary>
    public static TheoryData<string> CheckedTemplates() => [.. TemplateCatalog.All.Select(c => c.Template.Name)];

    [Theory]
    [MemberData(nameof(CheckedTemplates))]
    public void Every_checked_template_carries_what_the_code_needs_and_comes_to_life_cleanly(string name)
    {
        var entry = TemplateCatalog.All.Single(c => c.Template.Name == name);
        TemplateCheck.Verify(entry.Template, entry.Needs);

        var test = new GameTestHost();
        test.Engine.Instantiate(entry.Template, Vector3.Zero, Quaternion.Identity, test.Paths.Transform);
        test.Host.RunFrames(2);

        Assert.Empty(test.Log.Errors);
    }

    /// <summary>
    /// Each fault text must match a case in Break or the name test below; a mistyped one would
    /// leave the template whole and Verify would not throw.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTemplates() => new()
    {
        { "road", "no trap placement", "a CreateTrap component" },
        { "road", "three children", "a child at index 3" },
        { "road", "off the ground layer", "a solid collider on the Ground layer" },
        { "cornerJump", "glow renamed", "a child named 'Glow' with a MeshRenderer" },
        { "normalPlant", "named like a corner", "a name without 'corner'" },
        { "dropPlant", "hides its body on contact", "a BONode that keeps its body on contact" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_template_missing_a_piece_fails_the_check_naming_the_template_and_the_piece(string name, string fault, string piece)
    {
        var test = new GameTestHost();
        var entry = NodeTemplates.Checked.Single(c => c.Template.Name == name);
        // This fault lies in the name and not in the built object, so Break has no case for it.
        string brokenName = fault == "named like a corner" ? "cornerPlate" : name;
        var broken = new ObjectTemplate(brokenName, () => Break(test, entry.Template.Build(), fault));

        var error = Assert.Throws<InvalidOperationException>(() => TemplateCheck.Verify(broken, entry.Needs));

        Assert.StartsWith($"Template '{brokenName}' is missing ", error.Message);
        Assert.Contains(piece, error.Message);
    }

    // Entered soon after leaving a plate 2 units away, but not by a ball still resting on it.
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.0f, false)]
    public void A_corners_colour_area_reaches_a_ball_on_its_way_in_before_it_lands(float ballDistance, bool inside)
    {
        var test = new GameTestHost();
        var corner = test.Engine.Instantiate(NodeTemplates.Corner, Vector3.Zero, Quaternion.Identity, test.Paths.Transform);
        var area = corner.Transform.Children.Single(c => c.GameObject.CompareTag(TriggerName.areaChangeCornerColor.Tag())).GameObject;
        var bounds = area.GetComponent<Collider>()!.Bounds;
        // Contains tests a single point, so the ball is reduced to the point LANDING_LIFT nearer
        // the corner than its centre.
        var ballEdge = new Vector3(0f, corner.Transform.GetChild(0).Position.Y, ballDistance - NodeTemplates.LANDING_LIFT);

        Assert.Equal(inside, bounds.Contains(ballEdge));
    }

    private static SceneObject Break(GameTestHost test, SceneObject root, string fault)
    {
        switch (fault)
        {
            case "no trap placement": test.Engine.Destroy(root.GetComponent<CreateTrap>()); break;
            // Detaching a child moves the later ones down, so index 3 is taken again until three
            // are left.
            case "three children":
                while (root.Transform.ChildCount > 3) root.Transform.GetChild(3).SetParent(null);
                break;
            case "off the ground layer": root.Layer = Layer.Default; break;
            case "glow renamed": root.Transform.Children.Single(c => c.GameObject.Name == NodeTags.Glow).GameObject.Name = "Halo"; break;
            case "hides its body on contact": root.GetComponent<BONode>()!.isStunHere = true; break;
        }
        return root;
    }
}
