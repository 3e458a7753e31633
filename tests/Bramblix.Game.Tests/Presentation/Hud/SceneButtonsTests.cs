using Bramblix.Game.Content;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Tests.Presentation.Hud;

/// <summary>
/// Replay and back from the dead menu and the pause menu, a back with no menu scene to go to,
/// and sharing a screenshot of the dead menu.
/// </summary>
public sealed class SceneButtonsTests
{
    // Neither button touches the time scale: a new game sets its own, the menu keeps what it finds.
    [Theory]
    [InlineData(false, "btnReplay", GameScenes.Game, 1f)]
    [InlineData(true, "btnReplay", GameScenes.Game, 1f)]
    [InlineData(false, "btnBack", GameScenes.Menu, 1f)]
    [InlineData(true, "btnBack", GameScenes.Menu, 0f)]
    public void Replay_starts_a_new_game_and_back_opens_the_menu(bool fromPause, string button, int scene, float timeScale)
    {
        using var rig = new HudRig().WithMenuStandIn().Loaded();
        if (fromPause) rig.Click("btnPause");
        else rig.Die();

        rig.Click(button);
        rig.Frame();

        Assert.Equal((scene, 2), (rig.Engine.Scenes.ActiveSceneIndex, rig.Engine.Scenes.LoadCount));
        if (scene == GameScenes.Game)
        {
            Assert.True(rig.Hud.IsLoading);
            rig.Loaded();
            Assert.False(rig.Shown("goMenuDead"));
        }
        Assert.Equal(timeScale, rig.TimeScale);
    }

    [Fact]
    public void Back_with_no_menu_scene_says_so_and_stays_in_the_game()
    {
        using var rig = new HudRig().Loaded();
        rig.Die();

        rig.Click("btnBack");
        rig.Frame();

        Assert.Equal((GameScenes.Game, 1), (rig.Engine.Scenes.ActiveSceneIndex, rig.Engine.Scenes.LoadCount));
        Assert.Contains(rig.Log.Lines, line => line.Contains("no scene 0", StringComparison.Ordinal));
        Assert.True(rig.Shown("goMenuDead"));
    }

    [Fact]
    public void Share_hands_the_drawn_frame_over_with_the_games_message()
    {
        using var rig = new HudRig().Loaded();
        rig.Die();

        rig.Click("btnShare");

        var share = Assert.Single(rig.Fake!.Shares);
        Assert.Equal((UIManager.SCREENSHOT_FILE, "Bramblix", ""), share);
    }
}
