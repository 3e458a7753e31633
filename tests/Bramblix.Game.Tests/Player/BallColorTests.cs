using Bramblix.Engine.Rendering;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Player;

/// <summary>
/// The ball is drawn in the colour of the plates it may land on, whichever controller drives it;
/// the player's classic table is worn only when the option is on. A corner landed on paints the
/// ball like the corner itself.
/// </summary>
public sealed class BallColorTests
{
    public static TheoryData<ColorNode, bool, bool, Color> Paints()
    {
        var rows = new TheoryData<ColorNode, bool, bool, Color>();
        foreach (var color in new[] { ColorNode.Tim, ColorNode.XanhLam, ColorNode.XanhLaCay, ColorNode.Xam, ColorNode.Cam, ColorNode.DoNhat })
            foreach (bool ball in new[] { false, true })
            {
                Color plate = NodePalette.NodeColor(color);
                rows.Add(color, ball, false, plate.WithAlpha(1f));
                rows.Add(color, ball, true, PlayerColors.Of(color));
            }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Paints))]
    public void The_ball_is_drawn_in_its_plates_colour_unless_classic_colours_are_chosen(ColorNode color, bool ballController, bool classic, Color drawn)
    {
        using var rig = Started(ballController, classic, r => r.Corner(ColorNode.Xam));
        var body = rig.Manager.goPlayer!;

        if (ballController) body.GetComponent<BOPlayer>()!.ChangeColor(color);
        else body.GetComponent<PlayerBehavior>()!.ChangeColor(color);

        Assert.Equal(drawn, body.GetComponent<MeshRenderer>()!.Material.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_corner_landed_on_paints_the_ball_the_corners_colour(bool ballController)
    {
        using var rig = Started(ballController, classic: false, r => { r.Corner(ColorNode.Xam); r.Corner(ColorNode.DoNhat); });
        rig.Tap();
        rig.Seconds(1.5);

        // The corner may take another colour as the ball comes near it: the one it has at the landing is the one given.
        var corner = rig.Nodes[1].GetComponent<BONode>()!.myColor;
        Color plate = NodePalette.NodeColor(corner);
        Assert.Equal(plate.WithAlpha(1f), rig.Manager.goPlayer!.GetComponent<MeshRenderer>()!.Material.Color);
    }

    private static PlayerRig Started(bool ballController, bool classic, Action<PlayerRig> lay)
    {
        var rig = new PlayerRig();
        rig.Engine.Preferences.SetInt(StringConts.STRING_CLASSIC_BALL_COLORS, classic ? 1 : 0);
        if (ballController) rig.Manager.prefabPlayer = PlayerTemplates.Ball;
        lay(rig);
        rig.Start();
        return rig;
    }
}
