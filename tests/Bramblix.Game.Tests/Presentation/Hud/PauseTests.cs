using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Game.Presentation;
using Bramblix.Game.Core;

namespace Bramblix.Game.Tests.Presentation.Hud;

/// <summary>
/// Pause and resume by the button or by Escape: time stops and the music with it, and resuming
/// restores the gameplay manager's time scale rather than 1. The resume button counts 3-2-1 in
/// real seconds first, as the return of the focus does; the keys resume at once. A press on the HUD's controls, and
/// the tap key while a menu is over the game, never make the player jump.
/// </summary>
public sealed class PauseTests
{
    private static readonly Vector2 OpenGround = new(540f, 1500f);

    public enum Resume { Click, Escape, Enter }

    // Enter works the resume button: the pause menu gives it the keyboard's focus.
    [Theory]
    [InlineData(false, Resume.Click, 1f)]
    [InlineData(true, Resume.Escape, 1f)]
    [InlineData(false, Resume.Escape, 0.75f)]
    [InlineData(true, Resume.Click, 1.5f)]
    [InlineData(true, Resume.Enter, 0.75f)]
    public void Pausing_stops_time_and_music_and_resuming_restores_the_managers_time_scale(bool pauseByKey, Resume resume, float currTimeScale)
    {
        using var rig = new HudRig().Loaded();
        int pauses = 0, resumes = 0;
        rig.Hub.PauseGameEvent.AddListener(rig.Hud, () => pauses++);
        rig.Hub.ResumeGameEvent.AddListener(rig.Hud, () => resumes++);
        var music = SoundManager.instance!.BackgroundSoundSource!;
        Assert.True(music.IsPlaying);

        if (pauseByKey) rig.Press(Key.Escape);
        else rig.Click("btnPause");
        Assert.Equal((0f, true, 1, false), (rig.TimeScale, rig.Shown("goMenu"), pauses, music.IsPlaying));

        rig.Manager.CurrTimeSCale = currTimeScale;
        rig.Frame();
        switch (resume)
        {
            case Resume.Click: rig.Click("btnResume"); break;
            case Resume.Escape: rig.Press(Key.Escape); break;
            default: rig.Press(Key.Enter); break;
        }
        if (resume != Resume.Escape)
        {
            rig.Seconds(FocusPause.COUNTDOWN_SECONDS - 0.1);
            Assert.Equal((0f, true, 0, true), (rig.TimeScale, rig.Shown("goMenu"), resumes, rig.Shown("txtCountdown")));
            rig.Seconds(0.2);
        }
        Assert.Equal((currTimeScale, false, 1, true), (rig.TimeScale, rig.Shown("goMenu"), resumes, music.IsPlaying));
    }

    [Theory]
    [InlineData("a click on pause", false)]
    [InlineData("a click on resume", false)]
    [InlineData("Space while paused", false)]
    [InlineData("a click on open ground", true)]
    [InlineData("Space while playing", true)]
    public void Only_a_press_on_the_game_itself_is_a_tap(string press, bool jumps)
    {
        using var rig = new HudRig().Loaded();
        int taps = 0;
        rig.Hub.FirstTabEvent.AddListener(rig.Hud, () => taps++);

        switch (press)
        {
            case "a click on pause":
                rig.Click("btnPause");
                break;
            case "a click on resume":
                rig.Click("btnPause");
                rig.Click("btnResume");
                break;
            case "Space while paused":
                rig.Click("btnPause");
                rig.Press(Key.Space);
                rig.Click("btnResume");
                break;
            case "a click on open ground":
                rig.ClickAt(OpenGround);
                break;
            default:
                rig.Press(Key.Space);
                break;
        }
        rig.Seconds(0.2);

        Assert.True(jumps == (taps == 1), $"{press}: {taps} tap(s) reached the player");
        Assert.Equal(jumps, !rig.Player.IsGrounded || rig.Player.myRigidbody!.Velocity != Vector3.Zero);
    }

    [Fact]
    public void Escape_leaves_the_dead_menu_alone()
    {
        using var rig = new HudRig().Loaded();
        rig.Die();

        rig.Press(Key.Escape);

        Assert.Equal((1f, false, true), (rig.TimeScale, rig.Shown("goMenu"), rig.Shown("goMenuDead")));
    }
}
