using Bramblix.Engine.Hosting;
using Bramblix.Engine.Timing;

namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// The ad network's SDK on the desktop. Every load fills or not as the simulated fill says,
/// and says so at once; banners that fill show as placeholder strips at their edge of the
/// game's picture; a rewarded video plays for five real seconds, then rewards and closes. The
/// host makes it with its engine and puts it in <see cref="AdMobSdk.Current"/>.
/// </summary>
public sealed class SimulatedAdMob : IAdMobSdk
{
    private readonly GameEngine _engine;
    private readonly GameRandom _random;
    private readonly AdFill _fill;
    private readonly SimulatedRewardedVideo _video;
    private ServicesClock? _clock;

    public SimulatedAdMob(GameEngine engine, GameRandom random, AdFill fill)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _random = random;
        _fill = fill;
        _video = new SimulatedRewardedVideo(this);
    }

    /// <summary>The application the SDK was started for; null until then.</summary>
    public string? ApplicationId { get; private set; }

    public IRewardedVideoAd RewardedVideo => _video;

    internal ILog Log => _engine.Log;

    public void Initialize(string applicationId)
    {
        if (ApplicationId is not null) return;
        ApplicationId = applicationId;
        // Its own hold on the engine, so a playing video outlives the scene that showed it.
        var holder = _engine.CreateObject(nameof(SimulatedAdMob));
        _engine.DontDestroyOnLoad(holder);
        _clock = holder.AddComponent<ServicesClock>();
        Log.Info($"services: AdMob started for '{applicationId}'");
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitial(this, adUnitId);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new BannerStrip(this, _engine, adUnitId, size, position);

    /// <summary>Whether a load fills now; nothing fills before the SDK is started.</summary>
    internal bool Fills() => ApplicationId is not null && _fill.Fills(_random);

    /// <summary>Calls <paramref name="then"/> that many real milliseconds from now, on the main thread.</summary>
    internal void After(int milliseconds, Action then) => _clock?.After(milliseconds, then);
}
