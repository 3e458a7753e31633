namespace Bramblix.Game.Platform;

/// <summary>
/// The services of a device without a network: no advertisement is ever ready, a sign-in fails
/// at once, scores and shares go nowhere. The safe default of <see cref="MobileServices.Current"/>.
/// </summary>
public sealed class OfflineMobileServices : IMobileServices, IAdvertising, IGameServices, IScreenshotSharing
{
    public bool IsStarted { get; private set; }
    public void Start() => IsStarted = true;

    public IAdvertising Ads => this;
    public IGameServices GameServices => this;
    public IScreenshotSharing Sharing => this;

    public bool IsInterstitialReady() => false;
    public void ShowInterstitial() { }
    public bool IsRewardedAdReady() => false;
    public void ShowRewardedAd() { }
    public void RevokeDataPrivacyConsent(AdNetwork network) { }

    // Never raised: no video is ever shown.
    public event Action<AdNetwork, string>? RewardedAdCompleted { add { } remove { } }
    public event Action<AdNetwork, string>? RewardedAdSkipped { add { } remove { } }

    public bool IsInitialized => false;
    public event Action? UserLoginSucceeded { add { } remove { } }
    public event Action? UserLoginFailed;
    public void Initialize() => UserLoginFailed?.Invoke();
    public void ShowLeaderboardUI(string leaderboardName, LeaderboardTimeScope timeScope) { }
    public void ReportScore(long score, string leaderboardName, Action<bool>? onCompleted) => onCompleted?.Invoke(false);

    public void ShareScreenshot(string fileName, string message, string subject) { }
}
