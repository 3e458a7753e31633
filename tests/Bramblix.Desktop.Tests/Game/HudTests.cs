using System.Numerics;
using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.UI;
using Bramblix.Game.Content;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Content.Scenes;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;

namespace Bramblix.Desktop.Tests.Game;

/// <summary>
/// The game's HUD in a real window with real X events: a click on pause pauses and is no jump,
/// Escape resumes; a run tapped with Space ends in the dead menu, which the frame shows, and a
/// click on replay starts a new game.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HudTests
{
    [Fact]
    public void A_click_on_pause_pauses_without_a_jump_and_Escape_resumes()
    {
        XServer.RequireXdotool();
        using var rig = GameRig();
        int taps = 0;
        EventManager.instance!.FirstTabEvent.AddListener(Hud(rig), () => taps++);

        rig.Click("btnPause");
        Assert.True(rig.RunUntil(() => rig.Shown("goMenu")), "the pause menu never opened");
        Assert.Equal((0f, 0), (rig.Engine.Time.TimeScale, taps));

        Xdotool.Run("key", "Escape");
        Assert.True(rig.RunUntil(() => !rig.Shown("goMenu")), "Escape did not resume");
        rig.RunFrames(10);
        Assert.Equal((1f, 0), (rig.Engine.Time.TimeScale, taps));
    }

    [Fact]
    public void A_run_tapped_with_Space_ends_in_the_dead_menu_and_replay_starts_a_new_game()
    {
        XServer.RequireXdotool();
        using var rig = GameRig();

        // One tap lets the monster loose; a ball that then stands still is caught.
        Xdotool.Run("key", "space");
        Assert.True(rig.RunUntil(() => rig.Shown("goMenuDead"), seconds: 30), "the run never ended");
        Xdotool.Run("mousemove", "--window", Xdotool.WindowId(), "5", "5");
        rig.RunFrames(75);
        var picture = rig.Capture();

        // Play again leads, in the accent colour: the tap key and Enter press it too.
        AssertButtonShows(picture, rig, "btnReplay", InterfaceColors.Accent);
        AssertButtonShows(picture, rig, "btnRevive", InterfaceColors.Secondary);
        var header = rig.Widget("Header").ScreenRect;
        Screenshot.AssertClose(InterfaceColors.PanelHeader, picture[(int)(header.X + 8f), (int)(header.Y + 8f)], "the dead menu's title band");

        rig.Click("btnReplay");
        Assert.True(rig.RunUntil(() => rig.Engine.Scenes.LoadCount == 2), "replay did not load the game again");
        Assert.Equal(GameScenes.Game, rig.Engine.Scenes.ActiveSceneIndex);
        Assert.True(Hud(rig).IsLoading);
        Assert.True(rig.RunUntil(() => !Hud(rig).IsLoading), "the new game never came out from under its cover");
        Assert.False(rig.Shown("goMenuDead"));
    }

    private static WindowRig GameRig()
    {
        var rig = new WindowRig(GameScene.Build);
        rig.Engine.Scenes.Register(GameScenes.Game, "game", GameScene.Build);
        Assert.True(rig.RunUntil(() => !Hud(rig).IsLoading), "the loading cover never went");
        Xdotool.Run("windowfocus", "--sync", Xdotool.WindowId());
        rig.RunFrames(3);
        return rig;
    }

    // Inside the button's top-left corner, clear of its caption and focus ring: its colour under its state's tint.
    private static void AssertButtonShows(Screenshot picture, WindowRig rig, string name, Engine.Rendering.Color color)
    {
        var button = (Button)rig.Widget(name);
        var box = button.ScreenRect;
        Screenshot.AssertClose(color * button.StateColor, picture[(int)(box.X + 8f), (int)(box.Y + 8f)], name);
    }

    private static UIManager Hud(WindowRig rig) => rig.Engine.Find("HUD")!.GetComponent<UIManager>()!;
}
