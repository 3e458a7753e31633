/*
 * Checks how a node's colour decides between a point and a stun, and how landing or flying in
 * repaints the ball or the corner. Each test lays its own path on a PlayerRig, starts it, taps and
 * reads the classic player's state. The last test leaves colour aside and times the stun itself.
 */
using Bramblix.Engine.Rendering;
using Bramblix.Game.Presentation;
using Bramblix.Game.World;
using Bramblix.Game.Core;

namespace Bramblix.Game.Tests.Player;

public sealed class ColorRuleTests
{
    /// <summary>
    /// With a Cam corner the ball is Cam: a Cam plate scores, while a Tim plate stuns unless the
    /// player is immune. The last row shows that immunity does not spoil a match.
    /// </summary>
    [Theory]
    [InlineData(ColorNode.Cam, ColorNode.Cam, false, true)]
    [InlineData(ColorNode.Cam, ColorNode.Tim, false, false)]
    [InlineData(ColorNode.Cam, ColorNode.Tim, true, true)]
    [InlineData(ColorNode.XanhLam, ColorNode.XanhLam, true, true)]
    public void A_plate_scores_when_its_colour_matches_or_the_player_is_immune_and_stuns_otherwise(ColorNode corner, ColorNode plate, bool immune, bool scores)
    {
        var rig = new PlayerRig();
        rig.Corner(corner);
        rig.Plate(plate);
        rig.Plate(plate);
        rig.Start();
        if (immune) rig.Player.StartSequence(rig.Player.ThreadImmune());
        // Taken after the start, so only the jump to node 1 is counted.
        int before = rig.Player.Point;

        rig.Tap();
        rig.LandOn(1);

        Assert.Equal(scores ? before + 1 : before, rig.Player.Point);
        Assert.Equal(!scores, rig.Player.IsStun);
        Assert.Equal(!scores, rig.Audio.PlayedClips().Contains(SoundFX.EFFECT_PLAYER_STUN));
    }

    [Fact]
    public void A_corner_always_scores_and_gives_the_player_its_colour_in_the_plates_palette()
    {
        var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        rig.Corner(ColorNode.XanhLaCay);
        rig.Plate(ColorNode.XanhLaCay);
        rig.Start();
        // The starting colour comes from node 0, so the later change to XanhLaCay must come from
        // the second corner.
        Assert.Equal(ColorNode.Cam, rig.Player.myCurrColor);
        int before = rig.Player.Point;

        rig.Tap();
        rig.LandOn(1);

        Assert.Equal(before + 1, rig.Player.Point);
        Assert.Equal(ColorNode.XanhLaCay, rig.Player.myCurrColor);
        Color plate = NodePalette.NodeColor(ColorNode.XanhLaCay);
        Assert.Equal(plate.WithAlpha(1f), rig.Player.myMaterial!.Color);
        Assert.False(rig.Player.IsStun);
    }

    [Fact]
    public void Flying_into_a_corner_s_area_paints_its_body_before_the_landing()
    {
        var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        var corner = rig.Corner(ColorNode.DoNhat).GetComponent<BONode>()!;
        rig.Plate(ColorNode.DoNhat);
        rig.Start();
        var pale = corner.MainMaterial!.Color;

        rig.Tap();
        Assert.True(rig.RunUntil(() => corner.MainMaterial.Color != pale));

        // The index is still 0 when the paint changes, which proves that it came before the
        // landing.
        Assert.Equal(0, rig.Player.GetCurrIDNode());
        Assert.Equal(NodePalette.NodeColor(ColorNode.DoNhat), (Color32)corner.MainMaterial.Color);
    }

    [Fact]
    public void A_stun_holds_taps_for_a_second_and_a_second_stun_starts_the_second_again()
    {
        var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        rig.Start();

        // The first stun alone would end at 1.0 s. The second, at 0.6 s, moves the end to 1.6 s,
        // so the player is still stunned at 1.5 s and free at 1.65 s.
        rig.Player.Stun();
        rig.Seconds(0.6);
        rig.Player.Stun();
        rig.Seconds(0.9);
        Assert.True(rig.Player.IsStun);
        Assert.True(rig.Player.goStun!.ActiveSelf);
        // On the ball, around its top.
        Assert.Same(rig.Player.Transform, rig.Player.goStun.Transform.Parent);
        Assert.Equal(rig.Position.Y + 0.75f, rig.Player.goStun.Transform.Position.Y, 0.05f);
        rig.Tap();
        // No upward speed means that the tap was ignored, not merely delayed.
        Assert.Equal(0f, rig.Player.myRigidbody!.Velocity.Y);

        rig.Seconds(0.15);
        Assert.False(rig.Player.IsStun);
        Assert.False(rig.Player.goStun.ActiveSelf);
        rig.Tap();
        rig.LandOn(1);
    }
}
