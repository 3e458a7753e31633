using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Tests.Presentation.Hud;

/// <summary>
/// The dead menu after a death: why the run ended, a new best's banner and chime, a restart by
/// the tap key or Enter once the menu has stood a moment, and a practice offered after an early death.
/// </summary>
public sealed class EndOfRunTests
{
    [Theory]
    [InlineData(DeathCause.Monster, false, "Caught by the monster")]
    [InlineData(DeathCause.Fall, false, "Fell off the path")]
    [InlineData(DeathCause.Fall, true, "Stunned, then fell off the path")]
    public void The_dead_menu_says_why_the_run_ended(DeathCause cause, bool stunned, string said)
    {
        using var rig = new HudRig().Loaded();
        if (stunned) rig.Player.Stun();
        rig.Player.KillMe(cause);
        rig.Seconds(1.2);

        Assert.Equal(said, ((Text)rig.Widget("txtDeathReason")).Content);
    }

    // The ball may score on the start corner under the loading cover, so the run's score is read, not assumed.
    [Theory]
    [InlineData(3, 5)]
    [InlineData(100, 5)]
    [InlineData(6, 5)]
    [InlineData(7, 5)]
    public void Only_a_new_best_gets_the_banner_and_its_chime(int storedBest, int added)
    {
        using var rig = new HudRig(storedBest).Loaded();
        rig.Player.AddMorePoint(added);
        bool banner = rig.Player.Point > storedBest;
        rig.Die();

        Assert.Equal(banner, rig.Shown("goNewBest"));
        Assert.Equal(banner, rig.Audio.PlayedClips().Contains(SoundFX.UI_GARTHER_BONUS));
    }

    public enum Restart { TapKey, Enter, Click }

    [Theory]
    [InlineData(Restart.TapKey)]
    [InlineData(Restart.Enter)]
    [InlineData(Restart.Click)]
    public void The_tap_key_Enter_or_a_click_on_replay_restarts_at_once(Restart how)
    {
        using var rig = new HudRig().Loaded();
        rig.Die();
        int loads = rig.Engine.Scenes.LoadCount;

        switch (how)
        {
            case Restart.TapKey: rig.Press(Key.Space); break;
            case Restart.Enter: rig.Press(Key.Enter); break;
            default: rig.Click("btnReplay"); break;
        }
        rig.Frame();

        Assert.Equal(loads + 1, rig.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void A_tap_at_the_moment_of_death_does_not_skip_the_dead_menu()
    {
        using var rig = new HudRig().Loaded();
        rig.Player.KillMe();
        int loads = rig.Engine.Scenes.LoadCount;
        rig.Frames(2);
        rig.Press(Key.Space);
        rig.Seconds(UIManager.RESTART_GUARD_SECONDS - 0.1);
        rig.Press(Key.Space);
        Assert.Equal(loads, rig.Engine.Scenes.LoadCount);

        rig.Seconds(0.2);
        rig.Press(Key.Space);
        rig.Frame();
        Assert.Equal(loads + 1, rig.Engine.Scenes.LoadCount);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(UIManager.PRACTICE_OFFER_SECONDS + 1, false)]
    public void A_practice_is_offered_after_an_early_death_only(double secondsPlayed, bool offered)
    {
        using var rig = new HudRig().Loaded();
        rig.Seconds(secondsPlayed);
        rig.Die();

        Assert.Equal(offered, rig.Shown("btnPractice"));
        if (!offered) return;
        Assert.False(rig.Shown("txtPractice"));
        rig.Click("btnPractice");
        rig.Loaded();
        Assert.True(GameSetting.instance!.IsPractice);
        Assert.True(rig.Shown("txtPractice"));

        // In a practice the button leads back to a run that counts, however late the death.
        rig.Seconds(UIManager.PRACTICE_OFFER_SECONDS + 1);
        rig.Die();
        Assert.Equal(UIManager.STRING_PLAY_FOR_REAL, rig.Widget("btnPractice").GameObject.GetComponentInChildren<Text>()!.Content);
        rig.Click("btnPractice");
        rig.Loaded();
        Assert.False(GameSetting.instance!.IsPractice);
        Assert.False(rig.Shown("txtPractice"));
    }
}
