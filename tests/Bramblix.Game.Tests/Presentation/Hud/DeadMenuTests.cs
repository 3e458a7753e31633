/*
 * Drives the HUD through a death in a headless rig and checks where the widgets end up, which of
 * them show and whether a revive is still on offer. Each test loads a run, kills the player,
 * clicks the revive button where it matters, and lets the fake ad service finish the video, skip
 * it or stay silent. Slides and timeouts move only as the rig runs frames, so every check depends
 * on the time stepped before it.
 */
using Bramblix.Engine.UI;

namespace Bramblix.Game.Tests.Presentation.Hud;

/// <summary>
/// A death: the scores slide 450 canvas units down and the dead menu slides in from the left,
/// whatever the window's size; the revive goes through the rewarded video and is offered once
/// a run; a skipped video or none at all leaves the dead menu as it was.
/// </summary>
public sealed class DeadMenuTests
{
    /// <summary>
    /// How the rewarded video goes: NoneReady is set up before the death, while the other two are
    /// played out after the click on revive.
    /// </summary>
    public enum Video { Watched, Skipped, NoneReady }

    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(2160f, 3840f)]
    [InlineData(540f, 960f)]
    [InlineData(1920f, 1080f)]
    public void A_death_slides_the_scores_down_and_the_dead_menu_in_on_any_window(float width, float height)
    {
        using var rig = new HudRig();
        rig.Engine.UI.SetScreenSize(width, height);
        rig.Loaded();
        // Resting heights are read before the death, since the slide is checked as an offset from
        // them.
        float scoreTop = rig.Widget("txtPoint").Rect.Y, bestTop = rig.Widget("txtBestPoint").Rect.Y;

        rig.Player.KillMe();
        Assert.False(rig.Shown("goMenuDead"));
        // Two frames in, the menu must still be beyond -800; by 1.1 seconds later it must rest at
        // 0.
        rig.Frames(2);
        var menu = rig.Widget("goMenuDead");
        Assert.True(menu.Rect.X < -800f, $"the dead menu should start well left, it is at {menu.Rect.X}");
        Assert.False(rig.Shown("btnPause"));
        rig.Seconds(1.1);

        Assert.Equal(0f, menu.Rect.X, 0.01f);
        Assert.Equal(scoreTop + 450f, rig.Widget("txtPoint").Rect.Y, 0.01f);
        Assert.Equal(bestTop + 450f, rig.Widget("txtBestPoint").Rect.Y, 0.01f);
        Assert.True(((Button)rig.Widget("btnRevive")).Interactable);
    }

    [Theory]
    [InlineData(Video.Watched)]
    [InlineData(Video.Skipped)]
    [InlineData(Video.NoneReady)]
    public void Revive_asks_for_the_video_and_only_a_watched_one_brings_the_player_back(Video video)
    {
        using var rig = new HudRig().Loaded();
        var fake = rig.Fake!;
        fake.RewardedReady = video != Video.NoneReady;
        float scoreTop = rig.Widget("txtPoint").Rect.Y;
        rig.Die();

        rig.Click("btnRevive");
        Assert.Equal(video != Video.NoneReady, rig.Shown("pnlLoadVideoAd"));
        Assert.Equal(video == Video.NoneReady, rig.Shown("pnlNotice"));
        if (video == Video.Watched) fake.CompleteVideo();
        if (video == Video.Skipped) fake.SkipVideo();
        rig.Frame();

        bool revived = video == Video.Watched;
        Assert.Equal(video == Video.NoneReady ? 0 : 1, fake.RewardedShown);
        Assert.Equal(!revived, rig.Shown("goMenuDead"));
        Assert.Equal(revived, rig.Shown("btnPause"));
        Assert.Equal(revived, rig.Manager.IsAlive);
        // Despite its name, IsRevival is expected true while the revive is still unspent and false
        // once it has been used.
        Assert.Equal(!revived, rig.Manager.IsRevival);
        if (video == Video.Skipped) Assert.False(rig.Shown("pnlLoadVideoAd"));
        if (!revived) Assert.True(((Button)rig.Widget("btnRevive")).Interactable);
        if (video == Video.NoneReady)
        {
            rig.Click("btnClose");
            Assert.False(rig.Shown("pnlNotice"));
        }
        // Long enough for the score to settle: back at its old height after a revive, otherwise
        // still 450 lower.
        rig.Seconds(5);
        Assert.False(rig.Shown("pnlLoadVideoAd"));
        Assert.Equal(revived ? scoreTop : scoreTop + 450f, rig.Widget("txtPoint").Rect.Y, 0.01f);
    }

    [Fact]
    public void After_a_revive_the_next_death_offers_no_revive()
    {
        using var rig = new HudRig().Loaded();
        rig.Die();
        rig.Click("btnRevive");
        rig.Fake!.CompleteVideo();
        rig.Seconds(5.5);

        rig.Die();
        var revive = (Button)rig.Widget("btnRevive");
        // The click must do nothing: the shown count stays at the 1 left by the first death.
        rig.Click("btnRevive");

        Assert.False(revive.Interactable);
        Assert.Equal(1, rig.Fake.RewardedShown);
        Assert.False(rig.Shown("pnlLoadVideoAd"));
    }

    [Fact]
    public void The_loading_panel_goes_after_five_scaled_seconds_when_no_answer_comes()
    {
        using var rig = new HudRig().Loaded();
        rig.Die();

        rig.Click("btnRevive");
        // No answer is given to the fake, so only the timeout can close the panel; 4.9 and then
        // 5.1 seconds bracket it.
        rig.Seconds(4.9);
        Assert.True(rig.Shown("pnlLoadVideoAd"));
        rig.Seconds(0.2);

        Assert.False(rig.Shown("pnlLoadVideoAd"));
        Assert.True(rig.Shown("goMenuDead"));
    }
}
