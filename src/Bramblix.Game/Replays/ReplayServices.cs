using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;

namespace Bramblix.Game.Replays;

/// <summary>
/// The outside world of a replayed run: offline, except that the rewarded video the player
/// watched to earn a revive completes again at the moment it completed then. Nothing reaches a
/// leaderboard, a share or an advertisement card, so a replay can neither report a score nor be
/// held up by a card.
/// </summary>
public sealed class ReplayServices : IMobileServices, IAdvertising
{
    private readonly OfflineMobileServices _offline = new();

    /// <summary>What a replay's engine is given: these services, an ad network that never fills, and no replay shelf.</summary>
    public ServiceTable ToTable() => new ServiceTable().With<IMobileServices>(this).With<IAdMobSdk>(new OfflineAdMobSdk());

    public bool IsStarted { get; private set; }
    public void Start() => IsStarted = true;

    public IAdvertising Ads => this;
    public IGameServices GameServices => _offline;
    public IScreenshotSharing Sharing => _offline;

    public event Action<AdNetwork, string>? RewardedAdCompleted;

    // Never raised: the replay gives no video to skip.
    public event Action<AdNetwork, string>? RewardedAdSkipped { add { } remove { } }

    /// <summary>The recorded video has been watched to the end: the game hears it as it did then.</summary>
    public void CompleteVideo() => RewardedAdCompleted?.Invoke(AdNetwork.AdMob, SimulatedAdvertising.Placement);

    public bool IsInterstitialReady() => false;
    public void ShowInterstitial() { }
    public bool IsRewardedAdReady() => false;
    public void ShowRewardedAd() { }
    public void RevokeDataPrivacyConsent(AdNetwork network) { }
}
