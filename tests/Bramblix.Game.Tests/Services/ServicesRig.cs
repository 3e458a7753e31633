using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Game.Services;
using Bramblix.Game.Tests.Platform;
using Bramblix.Game.Tests.Support;

namespace Bramblix.Game.Tests.Services;

/// <summary>The services components on a headless game host, with the fake outside services installed.</summary>
internal sealed class ServicesRig
{
    public ServicesRig(double frameDelta = 1.0 / 60.0)
    {
        Test = new GameTestHost(frameDelta);
        Fake = FakeMobileServices.Install(Engine);
        Engine.CreateObject("ServicesInitializer").AddComponent<ServicesInitializer>();
        Ads = Engine.CreateObject("MediatedAds").AddComponent<MediatedAds>();
        Pacer = Engine.CreateObject("AdManager").AddComponent<AdManager>();
        Board = Engine.CreateObject("Leaderboard").AddComponent<Leaderboard>();
    }

    public FakeMobileServices Fake { get; }
    public GameTestHost Test { get; }
    public GameEngine Engine => Test.Engine;
    public MemoryLog Log => Test.Log;
    public MediatedAds Ads { get; }
    public AdManager Pacer { get; }
    public Leaderboard Board { get; }

    /// <summary>Real seconds as of the frame that ran last.</summary>
    public double Now => Engine.Time.UnscaledTimeAsDouble;

    /// <summary>
    /// The player's death as the game has it: reported from the player's own hook, and the
    /// player gone right after, as on a replay that reloads the scene.
    /// </summary>
    public void DieInNextFrame() => Engine.CreateObject("Player").AddComponent<DyingPlayer>();

    private sealed class DyingPlayer : Component
    {
        protected override void Update()
        {
            AdManager.instance!.OnPlayerDie();
            Destroy(GameObject);
        }
    }
}
