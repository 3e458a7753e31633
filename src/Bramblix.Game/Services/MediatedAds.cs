using Bramblix.Engine.Objects;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;

namespace Bramblix.Game.Services;

/// <summary>
/// The game's side of the platform's advertisements: shows an interstitial when the pacer asks,
/// and a rewarded video when the player asks to be revived. The platform's notifications only
/// set a flag; the revive or close event is raised from the next frame, on the main thread.
/// </summary>
public sealed class MediatedAds : EngineSingleton<MediatedAds>
{
    private bool isReward;
    private bool isSkipReward;
    private IAdvertising? _subscribed;

    protected override void Awake()
    {
        Publish();
        DontDestroyOnLoad(GameObject);
        isReward = false;
        isSkipReward = false;
    }

    protected override void OnEnable()
    {
        _subscribed = MobileServices.Current.Ads;
        _subscribed.RewardedAdCompleted += RewardedAdCompletedHandler;
        _subscribed.RewardedAdSkipped += RewardedAdSkippedHandler;
    }

    protected override void OnDisable()
    {
        if (_subscribed is null) return;
        _subscribed.RewardedAdCompleted -= RewardedAdCompletedHandler;
        _subscribed.RewardedAdSkipped -= RewardedAdSkippedHandler;
        _subscribed = null;
    }

    protected override void Start() => MobileServices.Current.Ads.RevokeDataPrivacyConsent(AdNetwork.AdMob);

    protected override void Update()
    {
        // A watched video revives before a skipped one closes, when both came in one frame.
        if (isReward)
        {
            isReward = false;
            EventManager.instance?.PlayerReviveEvent.Invoke();
        }
        if (isSkipReward)
        {
            isSkipReward = false;
            EventManager.instance?.CloseVideoRewardsEvent.Invoke();
        }
    }

    /// <summary>The revive button. With no video ready the HUD hears so before this returns.</summary>
    public void ShowVideoReward()
    {
        var ads = MobileServices.Current.Ads;
        if (ads.IsRewardedAdReady())
        {
            ads.ShowRewardedAd();
            return;
        }
        EventManager.instance?.NotAvailableVideoRewardEvent.Invoke();
        Engine.Log.Info("Not available video reward ");
    }

    /// <summary>Shows an interstitial if one is ready; otherwise nothing.</summary>
    public void ShowInterstitialAd()
    {
        var ads = MobileServices.Current.Ads;
        if (ads.IsInterstitialReady()) ads.ShowInterstitial();
    }

    private void RewardedAdCompletedHandler(AdNetwork network, string placement)
    {
        Engine.Log.Info("View all of Video");
        isReward = true;
    }

    private void RewardedAdSkippedHandler(AdNetwork network, string placement)
    {
        Engine.Log.Info("Skip Video");
        isSkipReward = true;
    }
}
