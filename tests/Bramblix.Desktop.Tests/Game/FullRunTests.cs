using System.Globalization;
using System.Numerics;
using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.UI;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Player;
using Bramblix.Game.Presentation;

namespace Bramblix.Desktop.Tests.Game;

/// <summary>
/// The whole game as a player meets it, in the window with real X input: from the main menu
/// through a death, a revive by watching the video card, a second death with no revive left,
/// replay, a third death and back to the menu; the program quits and starts again on the same
/// data folder, and its menu shows the best score reached.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FullRunTests
{
    // Frames as fast as they draw: every frame is the same fixed step, so the game plays the same, sooner.
    private const int AsFastAsItDraws = 0;

    // The dead menu slides in for a second, and a second after a death the ad pacer may put up an interstitial.
    private const double DeathSettles = 1.25;

    // Wall-clock bounds on waits of a second or more of game time, for a machine busy with other work.
    private const double Generous = 30;

    [Fact]
    public void A_run_from_the_menu_through_a_revive_replay_and_back_leaves_its_best_score_for_the_next_start()
    {
        XServer.RequireXdotool();
        var data = Directory.CreateTempSubdirectory("bramblix-full-run-");
        string[] arguments = ["--data-dir", data.FullName, "--ads", "always", "--seed", "7"];
        try
        {
            int best;
            using (var rig = WindowRig.Program(arguments, AsFastAsItDraws))
            {
                Xdotool.Run("windowfocus", "--sync", Xdotool.WindowId());
                Assert.True(rig.RunUntil(() => rig.Shown("btnPlay")), "the program did not open at the main menu");
                rig.Click("btnPlay");
                AwaitRun(rig);

                TapWhenStanding(rig);
                int first = AwaitDeath(rig);
                Assert.True(((Button)rig.Widget("btnRevive")).Interactable, "the first death offers no revive");
                Assert.Equal(["5", "4", "3", "2", "1"], WatchTheVideo(rig).TakeWhile(seconds => seconds != "0"));
                Assert.True(rig.RunUntil(() => !rig.Shown("goMenuDead") && GamePlayManager.instance!.IsAlive), "the watched video did not revive the player");
                Assert.True(rig.Shown("btnPause"), "the revived run has no pause button");

                // The same run goes on from where the revive put the ball, with its score kept.
                Assert.Equal(first, Player.Point);
                var revivedAt = Player.Transform.Position;
                TapWhenStanding(rig);
                Assert.True(rig.RunUntil(() => Vector3.Distance(Player.Transform.Position, revivedAt) > 2f || !Player.IsAlive, Generous), "the revived ball stayed where it was put");
                int second = AwaitDeath(rig);

                Assert.False(((Button)rig.Widget("btnRevive")).Interactable, "a second revive is offered in the same run");
                rig.Click("btnRevive");
                Assert.False(Advertising.IsRewardedVideoPlaying, "the spent revive still plays a video");
                Assert.False(rig.Shown("pnlLoadVideoAd") || rig.Shown("pnlNotice"), "the spent revive still answers");

                int loads = rig.Engine.Scenes.LoadCount;
                rig.Click("btnReplay");
                Assert.True(rig.RunUntil(() => rig.Engine.Scenes.LoadCount > loads), "replay did not load the game again");
                AwaitRun(rig);
                Assert.Equal(UIManager.STRING_BEST + second.ToString(CultureInfo.InvariantCulture), Hud(rig).txtBestPoint!.Content);
                TapWhenStanding(rig);
                best = Math.Max(second, AwaitDeath(rig));
                Assert.True(best > 0, "no run scored, so there is no best to look for after a restart");

                rig.Click("btnBack");
                Assert.True(rig.RunUntil(() => rig.Engine.Scenes.ActiveSceneIndex == GameScenes.Menu && rig.Shown("btnPlay")), "Menu did not go back to the main menu");
                Assert.True(rig.RunUntil(() => MenuBest(rig) == best, Generous), $"the main menu shows a best of {MenuBest(rig)}, not {best}");
            }

            using var again = WindowRig.Program(arguments, AsFastAsItDraws);
            Assert.True(again.RunUntil(() => MenuBest(again) == best, Generous), $"after a restart the main menu shows a best of {MenuBest(again)}, not {best}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void AwaitRun(WindowRig rig)
    {
        Assert.True(rig.RunUntil(() => rig.Engine.Scenes.ActiveSceneIndex == GameScenes.Game && rig.Engine.Find("HUD") is not null), "the game did not load");
        Assert.True(rig.RunUntil(() => !Hud(rig).IsLoading, Generous), "the game never came out from under its loading cover");
    }

    // As a player taps: once the ball is on the ground and taps reach it. The ground is looked for
    // in the physics step, so one frame runs first: the frame of a revive still says where the ball died.
    private static void TapWhenStanding(WindowRig rig)
    {
        rig.RunFrames(1);
        Assert.True(rig.RunUntil(() => Player.IsGrounded && GameController.instance!.Enabled, Generous), "the ball never came down where taps reach it");
        Xdotool.Run("key", "space");
    }

    // A ball that stands still is caught by the monster. The score the run died with, once the
    // dead menu has come to rest and any interstitial that came with it is closed.
    private static int AwaitDeath(WindowRig rig)
    {
        Assert.True(rig.RunUntil(() => rig.Shown("goMenuDead"), Generous * 2), "the run never ended");
        double diedAt = rig.Engine.Time.UnscaledTimeAsDouble;
        Assert.True(rig.RunUntil(() => rig.Engine.Time.UnscaledTimeAsDouble >= diedAt + DeathSettles, Generous), "the dead menu never settled");
        if (Advertising.IsInterstitialShowing)
        {
            rig.Click("btnClose");
            Assert.False(Advertising.IsInterstitialShowing, "the interstitial did not close");
        }
        return Player.Point;
    }

    // A real click on revive; the video card counts its five seconds down and goes. The seconds it showed.
    private static List<string> WatchTheVideo(WindowRig rig)
    {
        rig.Click("btnRevive");
        Assert.True(rig.RunUntil(() => rig.Shown("RewardedVideo")), "no video card came up");
        var shown = new List<string>();
        Assert.True(rig.RunUntil(() =>
        {
            if (!rig.Shown("RewardedVideo")) return true;
            var seconds = ((Text)rig.Widget("txtCountdown")).Content;
            if (shown.Count == 0 || shown[^1] != seconds) shown.Add(seconds);
            return false;
        }, Generous), "the video card never went");
        return shown;
    }

    private static PlayerBehavior Player => GamePlayManager.instance!.goPlayer!.GetComponent<PlayerBehavior>()!;

    private static SimulatedAdvertising Advertising => ((DesktopMobileServices)MobileServices.Current).Advertising;

    private static UIManager Hud(WindowRig rig) => rig.Engine.Find("HUD")!.GetComponent<UIManager>()!;

    private static int MenuBest(WindowRig rig) =>
        rig.Engine.Find("MainManager")?.GetComponent<MainManager>()?.txtBestPoint?.Content is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : -1;
}
