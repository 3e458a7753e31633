/*
 * Stands in for the mobile services with one object that plays the ads, game services and sharing
 * roles together. Calls from the game are only counted or listed, and none of them raises an event
 * by itself. The test answers when it chooses through CompleteVideo, SkipVideo, SucceedSignIn and
 * FailSignIn, which raise the events the game listens to.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform;

namespace Bramblix.Game.Tests.Platform;

/// <summary>
/// Outside services a test scripts: set what is ready and whether the player is signed in, fire
/// the notifications when the test wants them, read back every call the game made.
/// </summary>
public sealed class FakeMobileServices : IMobileServices, IAdvertising, IGameServices, IScreenshotSharing
{
    public const string Placement = "Default";

    public bool IsStarted { get; private set; }
    public int Starts { get; private set; }

    /// <summary>
    /// Both kinds of ad start out ready. Showing one leaves its flag alone, so a test that wants
    /// the ad used up must clear the flag itself.
    /// </summary>
    public bool InterstitialReady { get; set; } = true;
    public bool RewardedReady { get; set; } = true;
    public int InterstitialsShown { get; private set; }
    public int RewardedShown { get; private set; }
    public List<AdNetwork> ConsentRevoked { get; } = new();

    public bool IsInitialized { get; set; }
    public int SignInsBegun { get; private set; }
    public List<(long Score, string Leaderboard)> Reports { get; } = new();
    public List<(string Leaderboard, LeaderboardTimeScope Scope)> BoardsShown { get; } = new();

    /// <summary>When set, a score report throws it, as a broken service would.</summary>
    public Exception? ReportFailure { get; set; }

    public List<(string FileName, string Message, string Subject)> Shares { get; } = new();

    public IAdvertising Ads => this;
    public IGameServices GameServices => this;
    public IScreenshotSharing Sharing => this;

    public event Action<AdNetwork, string>? RewardedAdCompleted;
    public event Action<AdNetwork, string>? RewardedAdSkipped;
    public event Action? UserLoginSucceeded;
    public event Action? UserLoginFailed;

    /// <summary>Makes this the services the game of <paramref name="engine"/> sees, and returns it.</summary>
    public static FakeMobileServices Install(GameEngine engine) => (FakeMobileServices)engine.Services.Set<IMobileServices>(new FakeMobileServices());

    public void Start()
    {
        IsStarted = true;
        Starts++;
    }

    public bool IsInterstitialReady() => InterstitialReady;
    public void ShowInterstitial() => InterstitialsShown++;
    public bool IsRewardedAdReady() => RewardedReady;
    public void ShowRewardedAd() => RewardedShown++;
    public void RevokeDataPrivacyConsent(AdNetwork network) => ConsentRevoked.Add(network);

    public void CompleteVideo() => RewardedAdCompleted?.Invoke(AdNetwork.AdMob, Placement);
    public void SkipVideo() => RewardedAdSkipped?.Invoke(AdNetwork.AdMob, Placement);

    /// <summary>
    /// Only counts the request. IsInitialized stays as it was until the test calls SucceedSignIn,
    /// so a test can hold a sign-in open as long as it likes.
    /// </summary>
    public void Initialize() => SignInsBegun++;

    public void SucceedSignIn()
    {
        // Set before the event is raised, so a handler that checks IsInitialized already finds the
        // player signed in.
        IsInitialized = true;
        UserLoginSucceeded?.Invoke();
    }

    /// <summary>
    /// Leaves IsInitialized untouched, so a failure after an earlier success still reads as signed
    /// in.
    /// </summary>
    public void FailSignIn() => UserLoginFailed?.Invoke();

    public void ShowLeaderboardUI(string leaderboardName, LeaderboardTimeScope timeScope) => BoardsShown.Add((leaderboardName, timeScope));

    public void ReportScore(long score, string leaderboardName, Action<bool>? onCompleted)
    {
        // Thrown before the score is added, so a failed report leaves no entry in Reports. On
        // success onCompleted is not called, so code waiting for that callback hears nothing.
        if (ReportFailure is not null) throw ReportFailure;
        Reports.Add((score, leaderboardName));
    }

    public void ShareScreenshot(string fileName, string message, string subject) => Shares.Add((fileName, message, subject));
}
