using System.Globalization;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;

namespace Bramblix.Game.Presentation;

/// <summary>
/// The faces of the desktop's stand-in services: the interstitial card the player closes, the
/// rewarded-video card counting down its five seconds with a Skip button, and the notice that
/// says where a shared screenshot went. It follows the services' own state each frame, and
/// survives scene loads as they do, so a card asked for just before a replay still shows.
/// With other services than the desktop's it shows nothing.
/// </summary>
public sealed class ServiceCards : EngineSingleton<ServiceCards>
{
    private const float NOTICE_SECONDS = 4f;

    public SceneObject? goInterstitial;
    public Button? btnCloseInterstitial;
    public SceneObject? goRewardedVideo;
    public Text? txtCountdown;
    public Button? btnSkipVideo;
    public SceneObject? goShareNotice;
    public Text? txtShareNotice;

    private int coveredFrame = -1;
    private int shownSeconds = -1;
    private int seenShares;
    private string? seenPath;
    private float noticeEndsAt;

    /// <summary>A card is over the game, or one was closed with a key this frame: the key was the card's.</summary>
    public bool IsCovering => goInterstitial is { ActiveSelf: true } || goRewardedVideo is { ActiveSelf: true } || coveredFrame == Time.FrameCount;

    protected override void Awake()
    {
        Publish();
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        btnCloseInterstitial?.OnClick.AddListener(CloseInterstitial);
        btnSkipVideo?.OnClick.AddListener(SkipVideo);
        if (MobileServices.Current is DesktopMobileServices desktop)
        {
            seenShares = desktop.Screenshots.ShareCount;
            seenPath = desktop.Screenshots.LastSavedPath;
        }
    }

    protected override void Update()
    {
        if (MobileServices.Current is not DesktopMobileServices desktop)
        {
            Show(goInterstitial, false, null);
            Show(goRewardedVideo, false, null);
            goShareNotice?.SetActive(false);
            return;
        }
        var ads = desktop.Advertising;
        if (IsCovering) coveredFrame = Time.FrameCount;
        if (Engine.Input.GetKeyDown(Key.Escape))
        {
            if (ads.IsInterstitialShowing) ads.CloseInterstitial();
            else if (ads.IsRewardedVideoPlaying) ads.SkipRewardedVideo();
        }
        Show(goInterstitial, ads.IsInterstitialShowing, btnCloseInterstitial);
        Show(goRewardedVideo, ads.IsRewardedVideoPlaying, btnSkipVideo);
        if (ads.IsRewardedVideoPlaying) ShowCountdown(ads.RewardedVideoSecondsLeft);
        FollowShares(desktop.Screenshots);
    }

    private void CloseInterstitial()
    {
        if (MobileServices.Current is DesktopMobileServices desktop) desktop.Advertising.CloseInterstitial();
        goInterstitial?.SetActive(false);
    }

    private void SkipVideo()
    {
        if (MobileServices.Current is DesktopMobileServices desktop) desktop.Advertising.SkipRewardedVideo();
        goRewardedVideo?.SetActive(false);
    }

    // A card that comes up takes the keyboard's focus, so Enter closes or skips it.
    private void Show(SceneObject? card, bool shown, Button? focus)
    {
        if (card is null || card.ActiveSelf == shown) return;
        card.SetActive(shown);
        if (!shown) return;
        shownSeconds = -1;
        if (focus is not null) Engine.UI.SetFocus(focus);
    }

    private void ShowCountdown(double secondsLeft)
    {
        int seconds = (int)Math.Ceiling(secondsLeft);
        if (seconds == shownSeconds || txtCountdown is null) return;
        shownSeconds = seconds;
        txtCountdown.Content = seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The file's name on a line of its own, whole, and the folder it is in after it, wrapped as it must.</summary>
    public static string SavedNotice(string path) => $"Screenshot saved as {Path.GetFileName(path)}\nin {Path.GetDirectoryName(path)}";

    private void FollowShares(ScreenshotSharing sharing)
    {
        if (sharing.ShareCount != seenShares)
        {
            seenShares = sharing.ShareCount;
            bool saved = sharing.LastSavedPath is not null && sharing.LastSavedPath != seenPath;
            seenPath = sharing.LastSavedPath;
            if (txtShareNotice is not null)
                txtShareNotice.Content = saved ? SavedNotice(seenPath!) : "The screenshot could not be saved; the log says why.";
            goShareNotice?.SetActive(true);
            noticeEndsAt = Time.UnscaledTime + NOTICE_SECONDS;
        }
        else if (goShareNotice is { ActiveSelf: true } && Time.UnscaledTime >= noticeEndsAt)
        {
            goShareNotice.SetActive(false);
        }
    }
}
