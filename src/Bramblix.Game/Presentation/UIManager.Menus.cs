using System.Collections;
using System.Numerics;
using Bramblix.Engine.Timing;
using Bramblix.Engine.Tweening;
using Bramblix.Engine.UI;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Player;
using Bramblix.Game.Services;

namespace Bramblix.Game.Presentation;

/// <summary>The menus of the HUD: pause and resume, the dead menu, the rewarded revive, replay, back and sharing.</summary>
public sealed partial class UIManager
{
    public const string SCREENSHOT_FILE = "bramblix-share.png";
    public const string SHARE_MESSAGE = "Bramblix";

    private const int DIE_MS = 10;

    /// <summary>A practice is offered on the dead menu after a death this early, in scaled seconds of the run.</summary>
    public const float PRACTICE_OFFER_SECONDS = 15f;

    /// <summary>
    /// Real seconds the dead menu stands before the tap key restarts: a player tapping on at the
    /// moment of the death would otherwise be in the next run before reading how this one ended.
    /// </summary>
    public const float RESTART_GUARD_SECONDS = 0.6f;

    public const string STRING_PRACTICE = "Practice this map";
    public const string STRING_PLAY_FOR_REAL = "Play for real";

    private float deadMenuOpenedAt = float.NaN;
    private const float DEAD_MENU_SLIDE = 1000f;
    private const float VIDEO_PANEL_SECONDS = 5f;

    public void PauseGame()
    {
        EventManager.instance?.PauseGameEvent.Invoke();
        SoundManager.instance?.StopBGSoundSource();
        Time.TimeScale = 0f;
        OpenMenu(true);
    }

    /// <summary>The pause menu's resume button: a 3-2-1 first, as after a lost focus; a second press resumes at once.</summary>
    public void OnResumeClick()
    {
        if (focusPause is not null && !focusPause.IsCountingDown) focusPause.CountDownToResume();
        else ResumeGame();
    }

    public void ResumeGame()
    {
        EventManager.instance?.ResumeGameEvent.Invoke();
        SoundManager.instance?.PlayBGSoundSource();
        Time.TimeScale = GamePlayManager.instance?.CurrTimeSCale ?? 1f;
        OpenMenu(false);
    }

    public void Revive()
    {
        pnlLoadVideoAd?.SetActive(true);
        MediatedAds.instance?.ShowVideoReward();
        StartSequence(CorouLoadingVideoAd());
    }

    public void Replay() => LoadScene(GameScenes.Game);

    /// <summary>The dead menu's practice button: this map again without the monster, or back from a practice to a run that counts.</summary>
    public void SwitchPractice()
    {
        GameSetting.instance?.SetPractice(!IsPractice);
        Replay();
    }

    private static bool IsPractice => GameSetting.instance is { IsPractice: true };

    // The dead menu in front, nothing over it, and up long enough to have been seen.
    private bool IsDeadMenuReady =>
        goMenuDead is { ActiveSelf: true }
        && pnlNotice is not { ActiveSelf: true }
        && pnlLoadVideoAd is not { ActiveSelf: true }
        && !float.IsNaN(deadMenuOpenedAt)
        && Time.UnscaledTime - deadMenuOpenedAt >= RESTART_GUARD_SECONDS;

    public void BackToMain() => LoadScene(GameScenes.Menu);

    public void CloseNotice() => pnlNotice?.SetActive(false);

    public void ShareNow() => StartSequence(CROneStepSharing());

    private void OpenMenu(bool isOpen)
    {
        goMenu?.SetActive(isOpen);
        UpdateTapGate();
    }

    private void ActiveButtonPause(bool isActive) => btnPause?.GameObject.SetActive(isActive);

    private void OpenNotice() => pnlNotice?.SetActive(true);

    private void OnPlayerDieEvent()
    {
        _ = DieAsync();
        MoveScore(false);
    }

    private async Routine DieAsync()
    {
        await RealTime.Delay(DIE_MS);
        OpenDeadMenu();
    }

    /// <summary>The dead menu slides in from the left to where it stands, over one second.</summary>
    private void OpenDeadMenu()
    {
        if (goMenuDead?.GetComponent<UIElement>() is { } menu && rtfCanvas is not null)
        {
            float w = rtfCanvas.Scale.X * DEAD_MENU_SLIDE;
            var home = menu.ScreenPosition;
            menu.ScreenPosition = home - new Vector2(w, 0f);
            goMenuDead.SetActive(true);
            Tweens.To(() => menu.ScreenPosition, p => menu.ScreenPosition = p, home, SLIDE_SECONDS, goMenuDead);
        }
        else
        {
            goMenuDead?.SetActive(true);
        }
        ActiveButtonPause(false);
        if (btnRevive is not null) btnRevive.Interactable = GamePlayManager.instance?.IsRevival ?? false;
        deadMenuOpenedAt = Time.UnscaledTime;
        ShowPracticeOffer();
        ShowNewBest();
    }

    private void OnPlayerDeathReasonEvent(DeathReason reason)
    {
        if (txtDeathReason is not null) txtDeathReason.Content = reason.Text;
    }

    private void ShowPracticeOffer()
    {
        if (btnPractice is null) return;
        bool early = Time.TimeSinceLevelLoad <= PRACTICE_OFFER_SECONDS;
        btnPractice.GameObject.SetActive(IsPractice || early);
        if (btnPractice.GameObject.GetComponentInChildren<Text>() is { } caption) caption.Content = IsPractice ? STRING_PLAY_FOR_REAL : STRING_PRACTICE;
    }

    // The classic player keeps its best as it dies; the banner says so, once a run, with a chime.
    private void ShowNewBest()
    {
        bool isNewBest = GamePlayManager.instance?.goPlayer?.GetComponent<PlayerBehavior>() is { } player && player.CheckBestPoint();
        bool shown = goNewBest is { ActiveSelf: true };
        goNewBest?.SetActive(isNewBest);
        if (isNewBest && !shown) SoundManager.instance?.PlayUISound(SoundFX.UI_GARTHER_BONUS);
    }

    private void OnPlayerReviveEvent()
    {
        deadMenuOpenedAt = float.NaN;
        MoveScore(true);
        goMenuDead?.SetActive(false);
        ActiveButtonPause(true);
    }

    private void OnCloseVideoRewardsEvent() => pnlLoadVideoAd?.SetActive(false);

    private void OnNotAvailableVideoRewardEvent()
    {
        pnlLoadVideoAd?.SetActive(false);
        OpenNotice();
    }

    private IEnumerator CorouLoadingVideoAd()
    {
        yield return Wait.Seconds(VIDEO_PANEL_SECONDS);
        pnlLoadVideoAd?.SetActive(false);
    }

    // After the frame is drawn, so the picture holds the whole screen as the player saw it.
    private IEnumerator CROneStepSharing()
    {
        yield return Wait.EndOfFrame;
        MobileServices.Current.Sharing.ShareScreenshot(SCREENSHOT_FILE, SHARE_MESSAGE, "");
    }

    // A scene that is not there (a build without the main menu) is logged and the player stays
    // where they are, rather than the press throwing.
    private void LoadScene(int index)
    {
        if (!Engine.Scenes.Has(index))
        {
            Engine.Log.Warn($"HUD: there is no scene {index} to load; staying in this one");
            return;
        }
        LoadSceneAsync(index);
    }
}
