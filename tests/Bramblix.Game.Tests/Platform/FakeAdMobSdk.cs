using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform;

namespace Bramblix.Game.Tests.Platform;

/// <summary>
/// The ad network's SDK as a test scripts it: every call the game makes is one line of
/// <see cref="Calls"/> ("video LoadAd unit", "interstitial 2 Show"); what is loaded is set by the
/// test, and the video's notifications come when the test fires them.
/// </summary>
public sealed class FakeAdMobSdk : IAdMobSdk
{
    public FakeAdMobSdk() => Video = new FakeVideo(this);

    public List<string> Calls { get; } = new();
    public FakeVideo Video { get; }
    public List<FakeInterstitial> Interstitials { get; } = new();
    public List<FakeBanner> Banners { get; } = new();

    /// <summary>Whether a new interstitial's load fills it.</summary>
    public bool InterstitialFills { get; set; } = true;

    public IRewardedVideoAd RewardedVideo => Video;

    /// <summary>Makes this the SDK the game of <paramref name="engine"/> sees, and returns it.</summary>
    public static FakeAdMobSdk Install(GameEngine engine) => (FakeAdMobSdk)engine.Services.Set<IAdMobSdk>(new FakeAdMobSdk());

    public void Initialize(string applicationId) => Calls.Add($"Initialize {applicationId}");

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Calls.Add($"CreateInterstitial {adUnitId}");
        var made = new FakeInterstitial(this, Interstitials.Count + 1);
        Interstitials.Add(made);
        return made;
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        Calls.Add($"CreateBannerView {adUnitId} {size} {position}");
        var made = new FakeBanner(this, Banners.Count + 1);
        Banners.Add(made);
        return made;
    }

    /// <summary>The calls made since the last time this was asked, and forgets them.</summary>
    public List<string> TakeCalls()
    {
        var taken = Calls.ToList();
        Calls.Clear();
        return taken;
    }

    public sealed class FakeVideo(FakeAdMobSdk sdk) : IRewardedVideoAd
    {
        private EventHandler? _loaded, _failed, _rewarded, _closed;

        public bool Loaded { get; set; }

        /// <summary>Every load fails at once with its notification, as on a device without a network.</summary>
        public bool FailLoads { get; set; }

        public int HandlerCount => Count(_loaded) + Count(_failed) + Count(_rewarded) + Count(_closed);

        public event EventHandler? OnAdLoaded { add => Add(ref _loaded, value, "OnAdLoaded"); remove => Remove(ref _loaded, value, "OnAdLoaded"); }
        public event EventHandler? OnAdFailedToLoad { add => Add(ref _failed, value, "OnAdFailedToLoad"); remove => Remove(ref _failed, value, "OnAdFailedToLoad"); }
        public event EventHandler? OnAdRewarded { add => Add(ref _rewarded, value, "OnAdRewarded"); remove => Remove(ref _rewarded, value, "OnAdRewarded"); }
        public event EventHandler? OnAdClosed { add => Add(ref _closed, value, "OnAdClosed"); remove => Remove(ref _closed, value, "OnAdClosed"); }

        public void LoadAd(AdRequest request, string adUnitId)
        {
            sdk.Calls.Add($"video LoadAd {adUnitId}");
            if (FailLoads) FailLoad();
        }

        public bool IsLoaded() => Loaded;

        public void Show()
        {
            sdk.Calls.Add("video Show");
            Loaded = false;
        }

        public void Load()
        {
            Loaded = true;
            _loaded?.Invoke(this, EventArgs.Empty);
        }

        public void FailLoad() => _failed?.Invoke(this, EventArgs.Empty);
        public void Reward() => _rewarded?.Invoke(this, EventArgs.Empty);
        public void Close() => _closed?.Invoke(this, EventArgs.Empty);

        private static int Count(EventHandler? handlers) => handlers?.GetInvocationList().Length ?? 0;

        private void Add(ref EventHandler? handlers, EventHandler? handler, string name)
        {
            sdk.Calls.Add($"video +{name}");
            handlers += handler;
        }

        private void Remove(ref EventHandler? handlers, EventHandler? handler, string name)
        {
            sdk.Calls.Add($"video -{name}");
            handlers -= handler;
        }
    }

    public sealed class FakeInterstitial(FakeAdMobSdk sdk, int number) : IInterstitialAd
    {
        public bool Loaded { get; private set; }

        public void LoadAd(AdRequest request)
        {
            sdk.Calls.Add($"interstitial {number} LoadAd");
            Loaded = sdk.InterstitialFills;
        }

        public bool IsLoaded() => Loaded;

        public void Show()
        {
            sdk.Calls.Add($"interstitial {number} Show");
            Loaded = false;
        }
    }

    public sealed class FakeBanner(FakeAdMobSdk sdk, int number) : IBannerView
    {
        public void LoadAd(AdRequest request) => sdk.Calls.Add($"banner {number} LoadAd");
    }
}
