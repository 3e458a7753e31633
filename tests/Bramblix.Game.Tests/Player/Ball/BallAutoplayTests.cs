using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.Tests.Autoplay;

namespace Bramblix.Game.Tests.Player.Ball;

/// <summary>The real game scene with the ball template on the gameplay manager and the autopilot tapping.</summary>
public sealed class BallAutoplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_autopilot_plays_the_ball_for_a_minute_along_a_path_laid_ahead_of_it(int seed)
    {
        // Its own play, not the chase: whether the monster catches it is the balance of the two.
        var rig = new AutoplayRig(seed, withMonster: false);
        var manager = GamePlayManager.instance!;
        manager.prefabPlayer = PlayerTemplates.Ball;

        rig.Host.RunFrames(3600);

        var ball = manager.goPlayer!.GetComponent<BOPlayer>()!;
        Assert.False(ball.IsDie);
        // About a take-off every half second, once the first roads are behind it.
        Assert.InRange(manager.Point, 60, 400);
        Assert.Contains(rig.TraceLines, line => line.Contains("\"UpdateMapEvent\"", StringComparison.Ordinal));
        Assert.Empty(rig.Log.Errors);
    }
}
