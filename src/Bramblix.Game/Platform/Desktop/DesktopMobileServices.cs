using Bramblix.Engine.Hosting;
using Bramblix.Engine.Timing;

namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// The outside services as a desktop player can use them: simulated advertisements, a local
/// profile and leaderboard, screenshots saved in the data folder. The host makes it with its
/// engine and puts it in <see cref="MobileServices.Current"/> before the first scene.
/// </summary>
public sealed class DesktopMobileServices : IMobileServices
{
    private readonly GameEngine _engine;

    public DesktopMobileServices(GameEngine engine, DesktopServicesOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        _engine = engine;
        Leaderboards = new LocalLeaderboardStore(options.DataDirectory, engine.Log, options.Calendar);
        Advertising = new SimulatedAdvertising(engine.Log, new GameRandom(options.FillSeed), options.Fill);
        Profile = new LocalGameServices(engine.Log, options.SignIn, Leaderboards);
        Screenshots = new ScreenshotSharing(options.DataDirectory, engine.Log, options.CaptureFrame);
    }

    public bool IsStarted { get; private set; }

    public SimulatedAdvertising Advertising { get; }
    public LocalGameServices Profile { get; }
    public LocalLeaderboardStore Leaderboards { get; }
    public ScreenshotSharing Screenshots { get; }

    public IAdvertising Ads => Advertising;
    public IGameServices GameServices => Profile;
    public IScreenshotSharing Sharing => Screenshots;

    public void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        var clock = _engine.CreateObject(nameof(DesktopMobileServices)).AddComponent<ServicesClock>();
        _engine.DontDestroyOnLoad(clock.GameObject);
        Leaderboards.Open();
        Advertising.Start(clock);
        Profile.Start(clock);
    }
}
