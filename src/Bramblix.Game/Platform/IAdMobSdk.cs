namespace Bramblix.Game.Platform;

/// <summary>
/// The advertising network's own SDK, used directly rather than through the mobile services:
/// banners, an interstitial and the one rewarded-video object, each loaded with a request.
/// </summary>
public interface IAdMobSdk
{
    /// <summary>Starts the SDK for the application <paramref name="applicationId"/>; loads may be asked for from then on.</summary>
    void Initialize(string applicationId);

    /// <summary>The SDK's single rewarded-video object, the same one every time.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    /// <summary>A new interstitial for <paramref name="adUnitId"/>, not loaded yet.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>A new banner for <paramref name="adUnitId"/> at an edge of the screen; it shows once it has loaded.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);
}
