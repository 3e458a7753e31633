using System.Globalization;
using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;
using Bramblix.Engine.Tweening;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Player;
using Bramblix.Game.Presentation.Accessibility;

namespace Bramblix.Game.Presentation;

/// <summary>
/// Everything drawn over the game while it is played: the loading cover of the scene's first
/// real second, the score and best score, the pause menu, the dead menu
/// with revive, replay and back, the panels of the rewarded video and the sharing of a
/// screenshot. It owns the global time scale: 0 while loading and paused, the gameplay
/// manager's scale on resume. Its widgets are laid out by the scene; it never makes them.
///
/// This file holds the state, the loading second, the score and the keyboard; the menus and
/// the video are in UIManager.Menus.cs.
/// </summary>
public sealed partial class UIManager : Component
{
    public const string STRING_BEST = "BEST ";

    private const int LOADING_MS = 1000;
    private const float SCORE_SLIDE = 450f;
    private const float SLIDE_SECONDS = 1f;

    public SceneObject? goBGLoading;
    public Text? txtPoint;
    public Text? txtBestPoint;

    /// <summary>Beside the score in slow mode, so a slow run never passes for a normal one.</summary>
    public Text? txtSlowMode;

    /// <summary>The loading cover's line on how to jump, which names the key the player bound.</summary>
    public Text? txtTapHint;
    public SceneObject? goMenu;
    public SceneObject? goMenuDead;
    public Button? btnRevive;
    public Button? btnPause;
    public Canvas? rtfCanvas;
    public SceneObject? pnlLoadVideoAd;
    public SceneObject? pnlNotice;
    public int bestPoint;

    /// <summary>The dead menu's line on why the run ended.</summary>
    public Text? txtDeathReason;

    /// <summary>The dead menu's banner for a new best.</summary>
    public SceneObject? goNewBest;

    /// <summary>On the HUD all through a practice run, so it never passes for one that counts.</summary>
    public Text? txtPractice;

    /// <summary>On the dead menu: practise this map after an early death, or leave a practice.</summary>
    public Button? btnPractice;

    /// <summary>The dead menu's replay, which the tap key and Enter press too.</summary>
    public Button? btnReplayDead;

    /// <summary>The count before play resumes; without one, resume is at once.</summary>
    public FocusPause? focusPause;

    private bool isLoading;

    public static string TapHint(Key tapKey) => $"Tap or press {KeyBindings.Name(tapKey)} to jump";

    /// <summary>True from the scene's start until the loading second is over.</summary>
    public bool IsLoading => isLoading;

    protected override void Awake()
    {
        // Read once, at the HUD's creation: the keys, the game speed every resume restores, and which best this run plays for.
        var options = AccessibilityOptions.Read(Engine.Preferences, Engine.Log);
        options.ApplyTo(PlayerActions.Of(Engine));
        if (GamePlayManager.instance is { } manager) manager.CurrTimeSCale = options.GameSpeed;
        txtSlowMode?.GameObject.SetActive(options.SlowMode);
        txtPractice?.GameObject.SetActive(IsPractice);
        if (txtTapHint is not null) txtTapHint.Content = TapHint(options.TapKey);
        bestPoint = Engine.Preferences.GetInt(options.BestKey, 0);
        if (txtBestPoint is not null) txtBestPoint.Content = STRING_BEST + bestPoint.ToString(CultureInfo.InvariantCulture);
        goBGLoading?.SetActive(true);
        // Loading from the first frame, so nothing under the cover takes a tap before the start routine runs.
        isLoading = true;
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        _ = LoadingAsync();
    }

    protected override void Update()
    {
        OnKeys();
        UpdateTapGate();
    }

    // The game is made under the cover with time stopped; the HUD hears the run only once the
    // cover is gone, so events of the loading second pass it by.
    private async Routine LoadingAsync()
    {
        isLoading = true;
        Time.TimeScale = 0f;
        UpdateTapGate();
        GameController.instance?.StartGame();
        await RealTime.Delay(LOADING_MS);
        Time.TimeScale = GamePlayManager.instance?.CurrTimeSCale ?? 1f;
        goBGLoading?.SetActive(false);
        isLoading = false;
        UpdateTapGate();
        SubscribeEvents();
    }

    private void SubscribeEvents()
    {
        var hub = EventManager.instance;
        if (hub is null) return;
        hub.UpdatePointEvent.AddListener(OnUpdatePointEvent);
        hub.PlayerDieEvent.AddListener(OnPlayerDieEvent);
        hub.PlayerReviveEvent.AddListener(OnPlayerReviveEvent);
        hub.CloseVideoRewardsEvent.AddListener(OnCloseVideoRewardsEvent);
        hub.NotAvailableVideoRewardEvent.AddListener(OnNotAvailableVideoRewardEvent);
        hub.PlayerDeathReasonEvent.AddListener(OnPlayerDeathReasonEvent);
        // The frame the scene starts in was timed at the scale before the cover, so the ball may
        // already have touched the start corner and scored under it: show what it holds now.
        OnUpdatePointEvent(CurrentPoint());
    }

    private static int CurrentPoint()
    {
        var manager = GamePlayManager.instance;
        if (manager?.goPlayer?.GetComponent<PlayerBehavior>() is { } player) return player.Point;
        return manager?.Point ?? 0;
    }

    private void OnUpdatePointEvent(int currPoint)
    {
        if (txtPoint is not null) txtPoint.Content = currPoint.ToString(CultureInfo.InvariantCulture);
        if (currPoint <= bestPoint || IsPractice) return;
        bestPoint = currPoint;
        if (txtBestPoint is not null) txtBestPoint.Content = STRING_BEST + currPoint.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Both score texts slide 450 canvas units, up or down, from where they are now.</summary>
    private void MoveScore(bool isUp)
    {
        if (rtfCanvas is null) return;
        float d = rtfCanvas.Scale.Y * SCORE_SLIDE;
        // The screen's y points down: up is towards smaller y.
        var by = new Vector2(0f, isUp ? -d : d);
        Slide(txtPoint, by);
        Slide(txtBestPoint, by);
    }

    private static void Slide(UIElement? widget, Vector2 by)
    {
        if (widget is null) return;
        var end = widget.ScreenPosition + by;
        Tweens.To(() => widget.ScreenPosition, p => widget.ScreenPosition = p, end, SLIDE_SECONDS, widget.GameObject);
    }

    // Escape works the way the screen at hand reads: it closes a notice and resumes from the
    // pause menu; the pause key (Escape unless the player bound another) pauses a run and
    // resumes it. The loading second, the dead menu and the desktop's advertisement cards keep both.
    private void OnKeys()
    {
        var input = Engine.Input;
        var actions = PlayerActions.Of(Engine);
        if (IsDeadMenuReady && input.GetKeyDown(actions.Tap.Keys))
        {
            Replay();
            return;
        }
        bool back = input.GetKeyDown(Key.Escape);
        bool pause = input.WasPressed(actions.Pause);
        if (!back && !pause) return;
        if (isLoading || ServiceCards.instance is { IsCovering: true }) return;
        if (pnlNotice is { ActiveSelf: true })
        {
            if (back) CloseNotice();
        }
        // The keys resume at once, as a replay, which presses the pause key where the run resumed, relies on.
        else if (goMenu is { ActiveSelf: true }) ResumeGame();
        else if (pause && btnPause is { GameObject.ActiveSelf: true } && goMenuDead is not { ActiveSelf: true }) PauseGame();
    }

    // While a cover, a menu or an advertisement is over the game, the tap key presses that,
    // as a touch on it would: no tap reaches the player.
    private void UpdateTapGate()
    {
        if (GameController.instance is not { } controller) return;
        controller.Enabled = !isLoading && goMenu is not { ActiveSelf: true } && ServiceCards.instance is not { IsCovering: true };
    }
}
