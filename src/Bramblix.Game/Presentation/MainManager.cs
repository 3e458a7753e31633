using System.Globalization;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;
using Bramblix.Engine.UI;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.Services;

namespace Bramblix.Game.Presentation;

/// <summary>
/// The main menu: the best score counting up, the sound switch (stored), the guide and credits
/// panels, the leaderboard, the four tuning values, play, practice and the daily run. The panels and the keyboard are in
/// the other part of the class.
/// </summary>
public sealed partial class MainManager : Component
{
    private const int COUNT_UP_STEPS = 30;
    private const int COUNT_UP_STEP_MS = 20;

    public bool isFirstLoginApp;
    public TextField? txtScaleSpeed;
    public TextField? txtDistance;
    public TextField? txtTimeTurnUpSpeed;
    public TextField? txtPercentAppearItem;
    public Text? txtBestPoint;
    public Button? btnDailyRun;
    public SceneObject? goCredit;
    public Image? imgSound;
    public Sprite? spriteEnableSound;
    public Sprite? spriteDisableSound;
    public bool isEnableSound;
    public SceneObject? pnlGuide;
    public SceneObject? pnlGuideFirst;
    public SceneObject? pnlGuideSeconds;

    protected override void Start()
    {
        // Back from a paused game leaves the time scale at 0; the menu has no pause of its own,
        // and its sky and pulsing texts would stand frozen.
        Time.TimeScale = 1f;
        SoundManager.instance?.BackgroundSoundSource?.Stop();
        _ = ChangeBestPointAsync();
        var preferences = Engine.Preferences;
        isFirstLoginApp = preferences.GetInt(StringConts.STRING_FIRST_PLAY, 0) == 0;
        // The key holds 1 when sound was switched off; no key means sound on.
        isEnableSound = preferences.GetInt(StringConts.STRING_ENABLE_SOUND, 0) == 0;
        if (isFirstLoginApp)
        {
            preferences.SetInt(StringConts.STRING_FIRST_PLAY, 1);
            preferences.Save();
        }
        CheckSound();
        ApplyOptions();
        if (btnDailyRun is not null) btnDailyRun.Interactable = DailyRun.Today is not null;
    }

    public void OnPlayClick() => StartPlainRun(practice: false);

    /// <summary>A run on the tuning typed, without the monster: to learn the map, never for a best.</summary>
    public void OnPracticeClick() => StartPlainRun(practice: true);

    private void StartPlainRun(bool practice)
    {
        SaveSetting();
        GameSetting.instance?.SetDailySeed(null);
        GameSetting.instance?.SetPractice(practice);
        LoadSceneAsync(GameScenes.Game);
    }

    /// <summary>
    /// Today's run: the day's seed, so every player gets the same map, on the default tuning, so it
    /// is the same game too. Without a calendar from the host there is no day, and the button is greyed.
    /// </summary>
    public void OnDailyRunClick()
    {
        if (DailyRun.Today is not { } today || GameSetting.instance is not { } settings) return;
        RunTuning.Defaults.ApplyTo(settings);
        settings.SetDailySeed(DailyRun.SeedOf(today));
        settings.SetPractice(false);
        LoadSceneAsync(GameScenes.Game);
    }

    public void OnHandleSoundClick()
    {
        isEnableSound = !isEnableSound;
        var preferences = Engine.Preferences;
        preferences.SetInt(StringConts.STRING_ENABLE_SOUND, isEnableSound ? 0 : 1);
        preferences.Save();
        CheckSound();
        SoundManager.instance?.SwitchStateSound(isEnableSound);
    }

    public void OnShowLoaderboardClick()
    {
        // With an online board named, the server's boards stand in for the local one.
        if (onlineBoardScreen?.Open() == true) return;
        Leaderboard.instance?.ShowLeaderboard();
        leaderboardScreen?.OnLeaderboardAsked();
    }

    private void CheckSound()
    {
        if (imgSound is not null) imgSound.OverrideSprite = isEnableSound ? spriteEnableSound : spriteDisableSound;
    }

    /// <summary>
    /// Hands the four values to the settings, in this order. An empty field gives the default; so
    /// does a text that is not a number or is out of the field's range, which its note already shows.
    /// </summary>
    private void SaveSetting()
    {
        if (GameSetting.instance is not { } settings) return;
        settings.SetDisc((int)TuningField.Distance.Read(txtDistance?.Text).Value);
        settings.SetScaleSpeed(TuningField.ScaleSpeed.Read(txtScaleSpeed?.Text).Value);
        settings.SetTimeTurnUpSpeed(TuningField.TimeTurnUpSpeed.Read(txtTimeTurnUpSpeed?.Text).Value);
        settings.SetPercentAppearItem((int)TuningField.PercentAppearItem.Read(txtPercentAppearItem?.Text).Value);
    }

    // In real time, so a time scale left at 0 by a paused game does not hold it. The steps show
    // multiples of best / 30 and the last one the exact best, of the mode chosen; a change of
    // mode meanwhile shows the other best at once and ends the count.
    private async Routine ChangeBestPointAsync()
    {
        string key = AccessibilityOptions.BestKeyOf(Engine.Preferences);
        int best = Engine.Preferences.GetInt(key, 0);
        ShowBest(0);
        int i = 1;
        while (true)
        {
            await RealTime.Delay(COUNT_UP_STEP_MS);
            if (AccessibilityOptions.BestKeyOf(Engine.Preferences) != key) return;
            ShowBest(i * (best / COUNT_UP_STEPS));
            i++;
            if (i > COUNT_UP_STEPS)
            {
                ShowBest(best);
                return;
            }
        }
    }

    private void ShowBest(int value)
    {
        if (txtBestPoint is not null) txtBestPoint.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
