/*
 * Starts the game from the menu and comes back, each test on a fresh MenuRig that it disposes.
 * Play takes the scene index from menu to game, while objects such as GameSetting and SoundManager
 * must outlive the switch as the same instances. A scene asked for with LoadSceneAsync is checked
 * only after two more frames have run.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;
using Bramblix.Game.Services;

namespace Bramblix.Game.Tests.Presentation.Menu;

/// <summary>Play, by mouse and by keyboard, starts a game that keeps the menu's survivors; the first start is written down once.</summary>
public sealed class PlayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_loads_the_game_and_the_menus_survivors_carry_over_alone(bool byKeyboard)
    {
        using var rig = new MenuRig();
        rig.Frame();
        // Held from before play, so that Assert.Same below compares identity: a survivor rebuilt
        // with equal values would still fail.
        var settings = GameSetting.instance;
        var sound = SoundManager.instance;
        var pacer = AdManager.instance;
        var ads = MediatedAds.instance;

        if (byKeyboard)
        {
            // Nothing is clicked first, so this also fixes the tab order: the first Tab must land
            // on play.
            rig.Press(Key.Tab);
            Assert.Same(rig.Widget("btnPlay"), rig.Engine.UI.Focused);
            rig.Press(Key.Enter);
        }
        else
        {
            rig.Click("btnPlay");
        }
        rig.Frames(2);

        Assert.Equal(GameScenes.Game, rig.Engine.Scenes.ActiveSceneIndex);
        Assert.NotNull(GamePlayManager.instance!.goPlayer);
        Assert.Same(settings, GameSetting.instance);
        Assert.Same(sound, SoundManager.instance);
        Assert.Same(pacer, AdManager.instance);
        Assert.Same(ads, MediatedAds.instance);
        // A second copy built by the game scene would pass the identity checks above, so the
        // objects are counted by name too.
        foreach (var name in new[] { "GameSetting", "SoundManager", "AdManager", "MediatedAds", "Leaderboard" })
            Assert.Single(rig.Engine.Objects, o => o.Name == name);
    }

    [Fact]
    public void The_first_start_is_stored_once_and_a_later_start_leaves_it()
    {
        using var rig = new MenuRig();
        rig.Frame();
        Assert.True(rig.Menu.isFirstLoginApp);
        Assert.Equal(1, rig.Engine.Preferences.GetInt(StringConts.STRING_FIRST_PLAY, 0));

        rig.Click("btnPlay");
        rig.Engine.Scenes.LoadSceneAsync(GameScenes.Menu);
        rig.Frames(2);
        Assert.False(rig.Menu.isFirstLoginApp);
    }

    [Fact]
    public void Play_again_after_a_game_hands_over_the_fields_as_they_are_now()
    {
        using var rig = new MenuRig();
        rig.Type("txtDistance", "9");
        rig.Click("btnPlay");
        Assert.Equal(9f, GameSetting.instance!.Disc);

        // The new menu's distance field is empty, so the second play must overwrite the surviving
        // 9 with the default 6.
        rig.Engine.Scenes.LoadSceneAsync(GameScenes.Menu);
        rig.Frames(2);
        rig.Click("btnPlay");
        Assert.Equal(6f, GameSetting.instance!.Disc);
    }

    [Fact]
    public void Back_from_a_paused_game_brings_a_menu_whose_time_runs()
    {
        using var rig = new MenuRig();
        rig.Frame();
        rig.Click("btnPlay");
        rig.Seconds(1.5);
        var hud = rig.Engine.Find("HUD")!.GetComponent<UIManager>()!;
        hud.PauseGame();
        Assert.Equal(0f, rig.Engine.Time.TimeScale);

        hud.BackToMain();
        rig.Frames(2);

        Assert.Equal(GameScenes.Menu, rig.Engine.Scenes.ActiveSceneIndex);
        // The pause left the scale at 0, so going back has to set it to 1 again.
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }
}
