using System.Numerics;
using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.UI;
using Bramblix.Game.Content;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Content.Scenes;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;

namespace Bramblix.Desktop.Tests.Game;

/// <summary>
/// The main menu in a real window with real X clicks: it shows what it should where it should,
/// the sound button switches sound off and shows it, and play starts the game.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuTests
{
    [Fact]
    public void The_menu_shows_its_play_button_tuning_card_and_best_score_where_they_are_laid_out()
    {
        XServer.RequireXdotool();
        using var rig = MenuRig(storedBest: 95);
        // Over the button and then off the window: the system still reports the last position
        // inside, and the button must not stay lit as if the pointer were on it.
        rig.PointAt("btnPlay");
        MovePointerAway();
        rig.RunUntil(() => Menu(rig).txtBestPoint!.Content == "95");
        rig.RunFrames(2);
        var picture = rig.Capture();

        var card = rig.Widget("pnlTuning").ScreenRect;
        Screenshot.AssertClose(InterfaceColors.PanelEdge, picture[(int)card.X + 1, (int)(card.Y + card.Height / 2f)], "the tuning card's frame");
        var play = rig.Widget("btnPlay").ScreenRect;
        // Inside the button, clear of its caption: its colour under the resting tint.
        var body = InterfaceColors.Accent * ((Button)rig.Widget("btnPlay")).NormalColor;
        Screenshot.AssertClose(body, picture[(int)(play.X + 12f), (int)(play.Y + 12f)], "the play button");
        Assert.True(Count(picture, rig.Widget("txtBestPoint").ScreenRect, InterfaceColors.Gold) > 100, "the best score is not drawn in gold in its box");
    }

    [Fact]
    public void A_click_on_the_sound_button_switches_sound_off_and_the_button_shows_it()
    {
        XServer.RequireXdotool();
        using var rig = MenuRig();
        rig.RunFrames(3);
        Assert.False(IconCrossed(rig.Capture(), rig));

        rig.Click("btnSound");
        Assert.True(rig.RunUntil(() => rig.Engine.Preferences.GetInt(StringConts.STRING_ENABLE_SOUND, 0) == 1), "the sound key was never stored");
        rig.RunFrames(2);

        Assert.False(SoundManager.instance!.IsEnableMusic);
        Assert.True(IconCrossed(rig.Capture(), rig), "the sound button does not show sound off");
    }

    [Fact]
    public void A_click_on_play_starts_the_game()
    {
        XServer.RequireXdotool();
        using var rig = MenuRig();
        rig.RunFrames(3);
        var play = rig.Widget("btnPlay").ScreenRect;
        Color32 button = InterfaceColors.Accent * ((Button)rig.Widget("btnPlay")).NormalColor;

        rig.Click("btnPlay");
        Assert.True(rig.RunUntil(() => rig.Engine.Scenes.ActiveSceneIndex == GameScenes.Game), "play did not load the game");
        Assert.True(rig.RunUntil(() => GamePlayManager.instance?.goPlayer is not null), "the game has no player");
        rig.RunFrames(80);
        var picture = rig.Capture();

        Assert.False(rig.Engine.Objects.Any(o => o.Name == "MainManager"), "the menu is still there");
        Assert.True(picture[(int)(play.X + 12f), (int)(play.Y + 12f)] != button, "the play button is still drawn");
    }

    private static WindowRig MenuRig(int storedBest = 0)
    {
        var rig = new WindowRig(scene =>
        {
            // Stored before the menu's Start reads it, as an earlier run of the game would have left it.
            if (storedBest != 0) GameEngine.Current.Preferences.SetInt(StringConts.STRING_BEST_POINT, storedBest);
            MenuScene.Build(scene);
        });
        GameScenes.Register(rig.Engine);
        return rig;
    }

    private static MainManager Menu(WindowRig rig) => rig.Engine.Find("MainManager")!.GetComponent<MainManager>()!;

    private static void MovePointerAway() => Xdotool.Run("mousemove", "1270", "1010");

    // A point on the cross of the sound-off picture that the waves of the sound-on one leave clear.
    private static bool IconCrossed(Screenshot picture, WindowRig rig)
    {
        var icon = rig.Widget("imgSound").ScreenRect;
        var seen = picture[(int)(icon.X + icon.Width * 62f / 96f), (int)(icon.Y + icon.Height * 35f / 96f)];
        return seen.R > 220 && seen.G > 220 && seen.B > 220;
    }

    private static int Count(Screenshot picture, Rect box, Color32 colour)
    {
        int found = 0;
        for (int y = (int)box.Y; y < (int)(box.Y + box.Height); y++)
            for (int x = (int)box.X; x < (int)(box.X + box.Width); x++)
                if (picture[x, y] == colour) found++;
        return found;
    }
}
