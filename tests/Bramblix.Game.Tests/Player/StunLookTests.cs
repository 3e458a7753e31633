using Bramblix.Engine.Rendering;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Player;
using Bramblix.Game.Presentation;
using Bramblix.Game.World;
using Bramblix.Game.Core;

namespace Bramblix.Game.Tests.Player;

/// <summary>
/// A landing on a plate of another colour, under either controller: the plate flashes red, the
/// ball blinks with the halo on it and the stun's buzz plays; once over, the ball and the plate
/// look as they did, in the colours they had.
/// </summary>
public sealed class StunLookTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wrong_colour_landing_flashes_the_plate_blinks_the_ball_and_buzzes_then_all_looks_as_before(bool ballController)
    {
        using var rig = new PlayerRig();
        if (ballController) rig.Manager.prefabPlayer = PlayerTemplates.Ball;
        rig.Corner(ColorNode.Cam);
        var plate = rig.Plate(ColorNode.Tim).GetComponent<BONode>()!.MainMaterial!;
        rig.Start();
        var body = rig.Manager.goPlayer!;
        var look = body.GetComponent<StunLook>()!;
        var ball = body.GetComponent<MeshRenderer>()!.Material;
        var plateColor = plate.Color;
        bool Stunned() => ballController ? body.GetComponent<BOPlayer>()!.IsStun : body.GetComponent<PlayerBehavior>()!.IsStun;

        rig.Tap();
        Assert.True(rig.RunUntil(Stunned, 120), "the wrong plate never stunned the ball");
        var ballColor = ball.Color;

        Assert.True(look.PlateFlashing);
        Assert.Equal(StunLook.PlateFlash.WithAlpha(plateColor.A), plate.Color);
        Assert.Contains(SoundFX.EFFECT_PLAYER_STUN, rig.Audio.PlayedClips());
        var halo = ballController ? body.GetComponent<BOPlayer>()!.goStun! : body.GetComponent<PlayerBehavior>()!.goStun!;
        Assert.True(halo.ActiveInHierarchy);
        var blinks = new HashSet<bool>();
        for (int i = 0; i < 20; i++)
        {
            rig.Frame();
            blinks.Add(look.BallLit);
        }
        Assert.Equal([true, false], blinks.Order().Reverse());

        Assert.True(rig.RunUntil(() => !Stunned(), 90));
        rig.Frame();
        Assert.False(look.PlateFlashing);
        Assert.Equal((false, ballColor), (ball.Emission, ball.Color));
        Assert.Equal(plateColor, plate.Color);
        Assert.False(halo.ActiveSelf);
    }
}
