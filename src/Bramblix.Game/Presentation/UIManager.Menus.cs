using System.Collections;
using System.Numerics;
using Bramblix.Engine.Timing;
using Bramblix.Engine.Tweening;
using Bramblix.Engine.UI;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Services;

namespace Bramblix.Game.Presentation;

/// <summary>The menus of the HUD: pause and resume, the dead menu, the rewarded revive, replay, back and sharing.</summary>
public sealed partial class UIManager
{
    public const string SCREENSHOT_FILE = "bramblix-share.png";
    public const string SHARE_MESSAGE = "Bramblix";

    private const int DIE_MS = 10;
    private const float DEAD_MENU_SLIDE = 1000f;
    private const float VIDEO_PANEL_SECONDS = 5f;

    public void PauseGame()
    {
        EventManager.instance?.PauseGameEvent.Invoke();
        SoundManager.instance?.StopBGSoundSource();
        Time.timeScale = 0f;
        OpenMenu(true);
    }

    public void ResumeGame()
    {
        EventManager.instance?.ResumeGameEvent.Invoke();
        SoundManager.instance?.PlayBGSoundSource();
        Time.timeScale = GamePlayManager.instance?.CurrTimeSCale ?? 1f;
        OpenMenu(false);
    }

    public void Revive()
    {
        pnlLoadVideoAd?.SetActive(true);
        MediatedAds.instance?.ShowVideoReward();
        StartSequence(CorouLoadingVideoAd());
    }

    public void Replay() => LoadScene(GameScenes.Game);

    public void BackToMain() => LoadScene(GameScenes.Menu);

    public void CloseNotice() => pnlNotice?.SetActive(false);

    public void ShareNow() => StartSequence(CROneStepSharing());

    private void OpenMenu(bool isOpen)
    {
        goMenu?.SetActive(isOpen);
        UpdateTapGate();
    }

    private void ActiveButtonPause(bool isActive) => btnPause?.gameObject.SetActive(isActive);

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
            float w = rtfCanvas.scale.X * DEAD_MENU_SLIDE;
            var home = menu.screenPosition;
            menu.screenPosition = home - new Vector2(w, 0f);
            goMenuDead.SetActive(true);
            Tweens.To(() => menu.screenPosition, p => menu.screenPosition = p, home, SLIDE_SECONDS, goMenuDead);
        }
        else
        {
            goMenuDead?.SetActive(true);
        }
        ActiveButtonPause(false);
        if (btnRevive is not null) btnRevive.interactable = GamePlayManager.instance?.IsRevival ?? false;
    }

    private void OnPlayerReviveEvent()
    {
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
