using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.UI;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.Presentation;
using Bramblix.Game.Presentation.Hints;

namespace Bramblix.Desktop.Tests.Game;

/// <summary>
/// A new player, in the window with real X input and a data folder of their own: a click on
/// PLAY, a tap with Space every 0.45 s of game time, a hint on how to jump, a death whose reason
/// the dead menu gives with the first best's banner, Space to play again, and a second death
/// to the monster. With BRAMBLIX_SHOTS naming a folder, the hint, the reason and the banner are
/// kept there as PNGs.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NewPlayerTests
{
    private const int AsFastAsItDraws = 0;

    // A tap every 27 frames of 1/60 s: the pace of a player who taps by the clock.
    private const int FramesBetweenTaps = 27;

    private const double Generous = 30;

    private static readonly string[] Reasons =
        [.. from cause in Enum.GetValues<DeathCause>() from stunned in new[] { false, true } select new DeathReason(cause, stunned).Text];

    [Fact]
    public void A_new_player_gets_a_hint_a_death_reason_and_a_restart_by_Space()
    {
        XServer.RequireXdotool();
        var data = Directory.CreateTempSubdirectory("bramblix-new-player-");
        string? shots = Environment.GetEnvironmentVariable("BRAMBLIX_SHOTS");
        try
        {
            using var rig = WindowRig.Program(["--data-dir", data.FullName, "--ads", "never", "--seed", "7"], AsFastAsItDraws);
            Xdotool.Run("windowfocus", "--sync", Xdotool.WindowId());
            Assert.True(rig.RunUntil(() => rig.Shown("btnPlay")), "the program did not open at the main menu");
            rig.Click("btnPlay");
            AwaitRun(rig);

            Assert.True(rig.RunUntil(() => rig.Shown("pnlHint")), "no hint came as the run began");
            Assert.StartsWith("Tap or press SPACE to jump", Coach(rig).txtHint!.Content, StringComparison.Ordinal);
            rig.RunFrames(20);
            rig.Capture(Shot(shots, "first-hint.png"));

            int loads = rig.Engine.Scenes.LoadCount;
            for (int i = 0; i < 400 && !rig.Shown("goMenuDead"); i++)
            {
                Xdotool.Run("key", "space");
                rig.RunFrames(FramesBetweenTaps);
            }
            Assert.True(rig.Shown("goMenuDead"), "tapping by the clock, the run never ended");
            Settle(rig);
            Assert.Contains(((Text)rig.Widget("txtDeathReason")).Content, Reasons);
            Assert.True(Player.Point > 0, "the first run scored nothing, so it set no best");
            Assert.True(rig.Shown("goNewBest"), "the first best got no banner");
            rig.Capture(Shot(shots, "new-best.png"));
            Assert.True(HintBook.IsSeen(rig.Engine.Preferences, FirstRunHint.Jumps), "the hint was not stored as seen");

            Xdotool.Run("key", "space");
            Assert.True(rig.RunUntil(() => rig.Engine.Scenes.LoadCount > loads), "Space on the dead menu did not play again");
            AwaitRun(rig);
            Assert.False(rig.Shown("goMenuDead"));

            // One tap lets the monster loose, and a ball that then stands still is caught.
            Xdotool.Run("key", "space");
            Assert.True(rig.RunUntil(() => rig.Shown("goMenuDead"), Generous * 2), "the second run never ended");
            Settle(rig);
            Assert.EndsWith("caught by the monster", ((Text)rig.Widget("txtDeathReason")).Content, StringComparison.OrdinalIgnoreCase);
            rig.Capture(Shot(shots, "death-reason.png"));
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

    // The dead menu slides in for a second; the pointer goes off the window so no button is lit.
    private static void Settle(WindowRig rig)
    {
        Xdotool.Run("mousemove", "--window", Xdotool.WindowId(), "5", "5");
        double diedAt = rig.Engine.Time.UnscaledTimeAsDouble;
        Assert.True(rig.RunUntil(() => rig.Engine.Time.UnscaledTimeAsDouble >= diedAt + 1.25, Generous), "the dead menu never settled");
    }

    private static string? Shot(string? folder, string name) => folder is null ? null : Path.Combine(folder, name);

    private static PlayerBehavior Player => GamePlayManager.instance!.goPlayer!.GetComponent<PlayerBehavior>()!;

    private static UIManager Hud(WindowRig rig) => rig.Engine.Find("HUD")!.GetComponent<UIManager>()!;

    private static HintCoach Coach(WindowRig rig) => rig.Engine.Find("HUD")!.GetComponent<HintCoach>()!;
}
