using Bramblix.Engine.Objects;
using Bramblix.Engine.Timing;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;

namespace Bramblix.Game.Services;

/// <summary>
/// Advertisements straight from the network's SDK, for controls that are bound to it: an
/// interstitial and a rewarded video kept loaded, and three banners on request. A video watched
/// to the end revives the player in the next frame; a closed one says so at once. The game's own
/// revive goes through <see cref="MediatedAds"/>; this one serves beside it.
/// </summary>
public sealed class GoogleMobileAdmob : EngineSingleton<GoogleMobileAdmob>
{
    /// <summary>Longest wait between two loads of a video that keep failing.</summary>
    public const int MAX_RETRY_WAIT_MS = 64000;

    private const int FIRST_RETRY_WAIT_MS = 1000;

    public AdMobSettings settings = AdMobSettings.Desktop;

    private IBannerView? bannerView;
    private IBannerView? smartBannerView;
    private IBannerView? recbannerView;
    private IInterstitialAd? interstitial;
    private IRewardedVideoAd? rewardAd;
    private bool isReward;
    private int failedLoads;
    private bool isRetryWaiting;

    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    public bool IsLoaded => rewardAd?.IsLoaded() == true;

    protected override void Awake()
    {
        // A later controller removes itself, but still runs the rest, as the first one did.
        Publish();
        DontDestroyOnLoad(GameObject);

        var sdk = AdMobSdk.Current;
        sdk.Initialize(settings.ApplicationId);
        rewardAd = sdk.RewardedVideo;
        rewardAd.OnAdRewarded += RewardVideo_OnAdRewarded;
        rewardAd.OnAdFailedToLoad += RewardVideo_OnAdFailedToLoad;
        rewardAd.OnAdClosed += RewardAd_OnAdClosed;
        rewardAd.OnAdLoaded += RewardVideo_OnAdLoaded;

        RequestInterstitial();
        RequestRewardVideo();
    }

    // The video object is the SDK's and outlives this controller: a removed duplicate that kept
    // its handlers would close every later video once more.
    protected override void OnDestroy()
    {
        if (rewardAd is not null)
        {
            rewardAd.OnAdRewarded -= RewardVideo_OnAdRewarded;
            rewardAd.OnAdFailedToLoad -= RewardVideo_OnAdFailedToLoad;
            rewardAd.OnAdClosed -= RewardAd_OnAdClosed;
            rewardAd.OnAdLoaded -= RewardVideo_OnAdLoaded;
        }
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (!isReward) return;
        isReward = false;
        EventManager.instance?.PlayerReviveEvent.Invoke();
    }

    /// <summary>Shows the interstitial if it has loaded; otherwise asks for one, to show next time.</summary>
    public void ShowInterstitialAd()
    {
        if (interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
        else RequestInterstitial();
    }

    /// <summary>Shows the rewarded video if one has loaded; otherwise asks for one.</summary>
    public void ShowRewardVideo()
    {
        if (rewardAd is not null && rewardAd.IsLoaded()) rewardAd.Show();
        else RequestRewardVideo();
    }

    /// <summary>0: the full-width banner at the bottom; 1: the standard banner at the top; 2: the medium rectangle at the bottom.</summary>
    public void ShowBanner(int banner)
    {
        switch (banner)
        {
            case 0: RequestBottomSmartBanner(); break;
            case 1: RequestBottomBanner(); break;
            case 2: RequestRecBanner(); break;
        }
    }

    private void RequestInterstitial()
    {
        interstitial = AdMobSdk.Current.CreateInterstitial(settings.InterstitialUnit);
        interstitial.LoadAd(new AdRequest());
    }

    private void RequestRewardVideo() => rewardAd?.LoadAd(new AdRequest(), settings.RewardedVideoUnit);

    // Each request makes a new banner; the one it replaces stays where it is.
    private void RequestBottomSmartBanner() => smartBannerView = LoadBanner(settings.SharedBannerUnit, AdSize.SmartBanner, AdPosition.Bottom);

    // The standard banner sits at the top, whatever its name says.
    private void RequestBottomBanner() => bannerView = LoadBanner(settings.StandardBannerUnit, AdSize.Banner, AdPosition.Top);

    private void RequestRecBanner() => recbannerView = LoadBanner(settings.SharedBannerUnit, AdSize.MediumRectangle, AdPosition.Bottom);

    private static IBannerView LoadBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = AdMobSdk.Current.CreateBannerView(adUnitId, size, position);
        banner.LoadAd(new AdRequest());
        return banner;
    }

    private void RewardVideo_OnAdRewarded(object? sender, EventArgs args) => isReward = true;

    /// <summary>
    /// A failed load is tried again at once. Loads that keep failing (no network) are tried
    /// again after a real-time wait that doubles each time, up to a minute or so, rather than
    /// in a loop that never lets the frame end; a load that fills starts the count again.
    /// </summary>
    private void RewardVideo_OnAdFailedToLoad(object? sender, EventArgs args)
    {
        failedLoads++;
        if (failedLoads == 1)
        {
            RequestRewardVideo();
            return;
        }
        if (isRetryWaiting || IsDestroyed) return;
        isRetryWaiting = true;
        int wait = RetryWait(failedLoads);
        this.RunAsOwner(() => RetryRewardVideoAsync(wait));
    }

    private void RewardAd_OnAdClosed(object? sender, EventArgs args)
    {
        EventManager.instance?.CloseVideoRewardsEvent.Invoke();
        RequestRewardVideo();
    }

    private void RewardVideo_OnAdLoaded(object? sender, EventArgs args) => failedLoads = 0;

    /// <summary>How long to wait before the next load after <paramref name="failures"/> failures in a row (the second and later).</summary>
    internal static int RetryWait(int failures) => Math.Min(FIRST_RETRY_WAIT_MS << Math.Clamp(failures - 2, 0, 6), MAX_RETRY_WAIT_MS);

    private async Routine RetryRewardVideoAsync(int milliseconds)
    {
        await RealTime.Delay(milliseconds);
        isRetryWaiting = false;
        RequestRewardVideo();
    }
}
