using Bramblix.Engine.Hosting;
using Bramblix.Engine.Timing;

namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// Advertisements on the desktop. Readiness follows a simulated fill, so "no video available"
/// happens for real: a placement with nothing loaded tries a new load each time it is asked,
/// and a shown advertisement leaves it empty. A rewarded video completes after five real
/// seconds unless <see cref="SkipRewardedVideo"/> ends it first. The presentation draws the
/// cards from <see cref="IsInterstitialShowing"/> and <see cref="IsRewardedVideoPlaying"/>.
/// </summary>
public sealed class SimulatedAdvertising : IAdvertising
{
    public const int RewardedVideoMilliseconds = 5000;
    public const string Placement = "Default";

    private readonly ILog _log;
    private readonly GameRandom _random;
    private readonly AdFill _fill;
    private readonly HashSet<AdNetwork> _withoutConsent = new();
    private ServicesClock? _clock;
    private bool _interstitialLoaded;
    private bool _rewardedLoaded;
    private int _videosShown;
    private int _playingVideo;
    private double _videoEndsAt;

    public SimulatedAdvertising(ILog log, GameRandom random, AdFill fill)
    {
        _log = log;
        _random = random;
        _fill = fill;
    }

    public event Action<AdNetwork, string>? RewardedAdCompleted;
    public event Action<AdNetwork, string>? RewardedAdSkipped;

    /// <summary>Networks whose data-privacy consent the game revoked.</summary>
    public IReadOnlySet<AdNetwork> NetworksWithoutConsent => _withoutConsent;

    public bool IsRewardedVideoPlaying => _playingVideo != 0;

    /// <summary>An interstitial is up until the player closes its card.</summary>
    public bool IsInterstitialShowing { get; private set; }

    /// <summary>What the video's countdown shows; 0 when none is playing.</summary>
    public double RewardedVideoSecondsLeft => IsRewardedVideoPlaying ? Math.Max(0, _videoEndsAt - _clock!.Now) : 0;

    internal void Start(ServicesClock clock) => _clock = clock;

    public bool IsInterstitialReady() => _clock is not null && (_interstitialLoaded = _interstitialLoaded || LoadFills());

    public bool IsRewardedAdReady() => _clock is not null && (_rewardedLoaded = _rewardedLoaded || LoadFills());

    public void ShowInterstitial()
    {
        if (!_interstitialLoaded)
        {
            _log.Warn("services: an interstitial was asked for while none is ready; nothing shown");
            return;
        }
        _interstitialLoaded = false;
        IsInterstitialShowing = true;
        _log.Info("services: interstitial advertisement shown");
    }

    /// <summary>The interstitial card's close button.</summary>
    public void CloseInterstitial() => IsInterstitialShowing = false;

    public void ShowRewardedAd()
    {
        if (!_rewardedLoaded || IsRewardedVideoPlaying)
        {
            _log.Warn("services: a rewarded video was asked for while none is ready; nothing shown");
            return;
        }
        _rewardedLoaded = false;
        var video = _playingVideo = ++_videosShown;
        _videoEndsAt = _clock!.Now + RewardedVideoMilliseconds / 1000.0;
        _log.Info($"services: rewarded video playing, {RewardedVideoMilliseconds / 1000} s unless skipped");
        _clock.After(RewardedVideoMilliseconds, () => Complete(video));
    }

    /// <summary>The video card's Skip button: the video ends now, without the reward.</summary>
    public void SkipRewardedVideo()
    {
        if (!IsRewardedVideoPlaying) return;
        _playingVideo = 0;
        RewardedAdSkipped?.Invoke(AdNetwork.AdMob, Placement);
    }

    public void RevokeDataPrivacyConsent(AdNetwork network)
    {
        if (_withoutConsent.Add(network)) _log.Info($"services: data-privacy consent revoked for {network}");
    }

    private void Complete(int video)
    {
        // A skipped video, or a later one, is not this one to complete.
        if (_playingVideo != video) return;
        _playingVideo = 0;
        RewardedAdCompleted?.Invoke(AdNetwork.AdMob, Placement);
    }

    private bool LoadFills() => _fill.Fills(_random);
}
