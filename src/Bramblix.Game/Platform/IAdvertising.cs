namespace Bramblix.Game.Platform;

/// <summary>
/// Interstitial and rewarded advertisements of the default network and placement. The platform
/// keeps one of each loaded by itself; the game only asks whether one is ready and shows it.
/// </summary>
public interface IAdvertising
{
    /// <summary>True only when an interstitial can be shown now.</summary>
    bool IsInterstitialReady();

    /// <summary>Shows the interstitial full screen; nothing comes back from it.</summary>
    void ShowInterstitial();

    /// <summary>True only when a rewarded video can be shown now.</summary>
    bool IsRewardedAdReady();

    /// <summary>Shows the rewarded video full screen; one of the two notifications below follows.</summary>
    void ShowRewardedAd();

    /// <summary>The viewer watched the video to the end and earned the reward (network, placement).</summary>
    event Action<AdNetwork, string>? RewardedAdCompleted;

    /// <summary>The video was closed before its end (network, placement).</summary>
    event Action<AdNetwork, string>? RewardedAdSkipped;

    /// <summary>From now on <paramref name="network"/> is treated as having no data-privacy consent.</summary>
    void RevokeDataPrivacyConsent(AdNetwork network);
}
