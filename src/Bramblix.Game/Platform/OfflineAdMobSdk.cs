namespace Bramblix.Game.Platform;

/// <summary>
/// The SDK on a device without a network: every load fails, the rewarded video's at once with
/// its notification, so nothing is ever shown. The safe default of <see cref="AdMobSdk.Current"/>.
/// </summary>
public sealed class OfflineAdMobSdk : IAdMobSdk, IRewardedVideoAd, IInterstitialAd, IBannerView
{
    public IRewardedVideoAd RewardedVideo => this;

    public void Initialize(string applicationId) { }

    public IInterstitialAd CreateInterstitial(string adUnitId) => this;

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => this;

    // Never raised: nothing loads, so nothing is shown, rewarded or closed.
    public event EventHandler? OnAdLoaded { add { } remove { } }
    public event EventHandler? OnAdRewarded { add { } remove { } }
    public event EventHandler? OnAdClosed { add { } remove { } }
    public event EventHandler? OnAdFailedToLoad;

    public void LoadAd(AdRequest request, string adUnitId) => OnAdFailedToLoad?.Invoke(this, EventArgs.Empty);

    public void LoadAd(AdRequest request) { }

    public bool IsLoaded() => false;

    public void Show() { }
}
