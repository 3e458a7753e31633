using Bramblix.Game.Presentation;
using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Timing;
using Bramblix.Engine.UI;
using Bramblix.Game.Content;

namespace Bramblix.Game.Tests.Reliability;

/// <summary>
/// Ten minutes of game time of presses at random, seeded: taps at anything from none to one a
/// frame, clicks anywhere on the screen (so on every button of every menu the game shows), Escape
/// and Enter, and the window losing and getting back the focus. Nothing may throw or be logged as
/// an error, time never stops without a menu or a cover saying so, and afterwards a player can
/// always get a run going again.
/// </summary>
public sealed class TapStormTests
{
    private const int Frames = 10 * 60 * 60;

    /// <summary>Time stopped this long (two seconds) with nothing on screen is a freeze.</summary>
    private const int FrozenFramesAllowed = 120;

    [Theory]
    [InlineData(1, GameScenes.Game)]
    [InlineData(2, GameScenes.Game)]
    [InlineData(3, GameScenes.Menu)]
    public void A_storm_of_presses_never_throws_never_freezes_and_leaves_a_game_that_can_be_played_again(int seed, int firstScene)
    {
        using var rig = new ReliabilityRig(seed, firstScene);
        var storm = new GameRandom(seed * 7919);
        float pressChance = 0f;
        int frozenFor = 0, scenesLoaded = rig.Engine.Scenes.LoadCount;

        for (int frame = 0; frame < Frames; frame++)
        {
            // A new strength every two seconds, from calm to a press every frame.
            if (frame % 120 == 0) pressChance = storm.Value;
            if (storm.Value < pressChance) Press(rig, storm);
            rig.Host.RunFrame();

            frozenFor = rig.FrozenWithoutReason ? frozenFor + 1 : 0;
            Assert.True(frozenFor < FrozenFramesAllowed, $"time stood still with nothing on screen from frame {frame - frozenFor}");
        }

        Assert.Empty(rig.Log.Errors);
        // The storm went through menus, deaths and replays, not one long run.
        Assert.InRange(rig.Engine.Scenes.LoadCount - scenesLoaded, 5, int.MaxValue);
        rig.GetARunGoing();
    }

    private static void Press(ReliabilityRig rig, GameRandom storm)
    {
        var input = rig.Host.Input;
        float kind = storm.Value;
        if (kind < 0.65f) input.Tap();
        else if (kind < 0.95f) input.Click(new Vector2(storm.Range(0f, GameCanvas.Size.X), storm.Range(0f, GameCanvas.Size.Y)));
        else if (kind < 0.98f) input.Press(Key.Escape);
        else if (kind < 0.995f) input.Press(Key.Enter);
        else input.Focused = !input.Focused;
    }
}
