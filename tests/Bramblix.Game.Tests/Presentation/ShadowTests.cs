/*
 * Tests GroundShadow at three levels: that the built templates carry one, what ScaleAt gives for a
 * height, and where the disc lies in a running PlayerRig. The last test moves the player by hand
 * and calls Place itself, so the disc answers to that position alone.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Player;
using Bramblix.Game.Presentation;
using Bramblix.Game.Tests.Player;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Presentation;

/// <summary>
/// The ball, the monster and every item cast a shadow; it lies on the ground straight under its
/// object, shrinks with height, and is gone over a gap.
/// </summary>
public sealed class ShadowTests
{
    /// <summary>
    /// Each name must match the Name of exactly one template in the array below, or Single throws;
    /// a new caster goes into both.
    /// </summary>
    public static TheoryData<string> Casters => new() { "Player", "PlayerBall", "Monster", "Lightning", "SpiderWeb", "BonusItem" };

    [Theory]
    [MemberData(nameof(Casters))]
    public void Every_mover_and_item_casts_one(string template)
    {
        var all = new[] { PlayerTemplates.Player, PlayerTemplates.Ball, MonsterTemplates.Monster, ItemTemplates.Lightning, ItemTemplates.SpiderWeb, ItemTemplates.Bonus };
        var root = all.Single(t => t.Name == template).Build();

        var shadow = root.GetComponent<GroundShadow>();
        Assert.NotNull(shadow);
        Assert.Same(root.Transform, shadow.disc!.Transform.Parent);
    }

    /// <summary>
    /// The share is 1 on the ground and stays 1 below it, is 0.775 at 2.5, and stops shrinking from
    /// 5 up, so 40 gives the same as 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 0.775f)]
    [InlineData(5f, GroundShadow.SMALLEST)]
    [InlineData(40f, GroundShadow.SMALLEST)]
    [InlineData(-1f, 1f)]
    public void It_shrinks_with_height_down_to_its_smallest(float height, float share) =>
        Assert.Equal(share, GroundShadow.ScaleAt(height), 3);

    [Fact]
    public void It_lies_on_the_plate_under_the_ball_smaller_in_a_jump_and_is_gone_over_a_gap()
    {
        using var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        rig.Start();
        var shadow = rig.Player.GetComponent<GroundShadow>()!;
        var disc = shadow.disc!.Transform;
        // The node's first child sits one ball radius above the plate, so taking the radius off
        // gives the plate's surface.
        float top = rig.Nodes[0].Transform.GetChild(0).Position.Y - PlayerTuning.BALL_RADIUS;

        rig.Frame();
        Assert.True(shadow.disc.ActiveSelf);
        Assert.InRange(disc.Position.Y, top, top + 0.1f);
        Assert.Equal(new Vector2(rig.Position.X, rig.Position.Z), new Vector2(disc.Position.X, disc.Position.Z));
        float resting = disc.LossyScale.X;

        rig.Player.Transform.Position += new Vector3(0f, 2.5f, 0f);
        shadow.Place();
        // A lift of 2.5 brings the share to about 0.775, just under the 0.8 allowed here.
        Assert.True(disc.LossyScale.X < resting * 0.8f, $"{disc.LossyScale.X} against {resting} at rest");

        rig.Player.Transform.Position += new Vector3(50f, 0f, 0f);
        shadow.Place();
        Assert.False(shadow.disc.ActiveSelf);
    }
}
