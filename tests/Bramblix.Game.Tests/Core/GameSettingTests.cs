/*
 * Covers the settings component that carries tuning values from scene to scene: its defaults, its
 * setters and its survival across loads, along with the names of the stored preference keys. The
 * survival test registers Menu as scene 0, so each load adds another GameSetting that has to yield
 * to the first.
 */
using Bramblix.Engine.Scenes;
using Bramblix.Game.Core;
using Bramblix.Game.Tests.Support;

namespace Bramblix.Game.Tests.Core;

public sealed class GameSettingTests
{
    [Fact]
    public void A_fresh_setting_holds_the_defaults_and_Disc_takes_whole_numbers()
    {
        var test = new GameTestHost();
        var setting = test.Engine.CreateObject("GameSetting").AddComponent<GameSetting>();
        Assert.Equal((1.0f, 6.0f, 4.0f, 50), (setting.ScaleSpeed, setting.Disc, setting.TimeTurnUpSpeed, setting.PercentAppearItem));

        setting.SetDisc(9);
        setting.SetScaleSpeed(1.5f);
        setting.SetTimeTurnUpSpeed(-2f); // no range test: the menu decides what it passes
        setting.SetPercentAppearItem(100);
        Assert.Equal((1.5f, 9.0f, -2f, 100), (setting.ScaleSpeed, setting.Disc, setting.TimeTurnUpSpeed, setting.PercentAppearItem));
    }

    [Fact]
    public void The_first_setting_survives_scene_loads_with_its_values_and_later_ones_remove_themselves()
    {
        var test = new GameTestHost();
        test.Engine.Scenes.Register(0, "menu", Menu);
        test.Engine.Scenes.LoadNow(0);
        var first = GameSetting.instance!;
        first.SetDisc(8);

        // Loading the same scene again makes a second GameSetting; the two frames let the load and
        // the newcomer's removal complete.
        test.Engine.Scenes.LoadSceneAsync(0);
        test.Host.RunFrames(2);

        Assert.Same(first, GameSetting.instance);
        // 8 differs from the default of 6, so a fresh setting taking over would show up here.
        Assert.Equal(8f, GameSetting.instance!.Disc);
        Assert.Single(test.Engine.Objects, o => o.GetComponent<GameSetting>() is not null);
    }

    [Fact]
    public void The_stored_keys_read_zero_on_a_fresh_install()
    {
        var test = new GameTestHost();
        var preferences = test.Engine.Preferences;
        // These strings are keys of stored data: under a changed key, GetInt would miss a saved
        // value and return its default.
        Assert.Equal(("bestpoint", "firstplay", "enablesound", "Korvo_Leaderboard"),
            (StringConts.STRING_BEST_POINT, StringConts.STRING_FIRST_PLAY, StringConts.STRING_ENABLE_SOUND, StringConts.STRING_LEADER_BOARD_NAME));
        Assert.All([StringConts.STRING_BEST_POINT, StringConts.STRING_FIRST_PLAY, StringConts.STRING_ENABLE_SOUND],
            key => Assert.Equal(0, preferences.GetInt(key, 0)));
    }

    private static void Menu(SceneBuilder scene) => scene.Add("GameSetting").AddComponent<GameSetting>();
}
