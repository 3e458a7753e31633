using Bramblix.Engine.Audio;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;
using Bramblix.Engine.Timing;
using Bramblix.Game.Content;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;

namespace Bramblix.Launch;

/// <summary>What every run does the same way, with or without a window: the engine's options, the data folder check, the first scene.</summary>
internal static class EngineSetup
{
    public static EngineOptions Options(LaunchOptions options, ILog log, IAudioDevice? audio = null) => new()
    {
        Seed = options.Seed,
        Log = log,
        AudioDevice = audio,
        DataDirectory = DataDirectory.Resolve(options.DataDirectory),
    };

    /// <summary>
    /// A folder the player named and cannot be used is a mistake to report (false); the default one
    /// failing only costs the saves, so the game plays on with the warning already logged.
    /// </summary>
    public static bool DataDirectoryUsable(LaunchOptions options, GameEngine engine, ILog log)
    {
        if (options.DataDirectory is null || engine.Preferences.IsPersistent) return true;
        log.Error($"--data-dir '{options.DataDirectory}' cannot hold the saved preferences");
        return false;
    }

    /// <summary>The desktop stand-ins of the outside services; <paramref name="captureFrame"/> gives the last drawn frame as PNG bytes.</summary>
    public static void StartServices(LaunchOptions options, GameEngine engine, Func<byte[]?>? captureFrame)
    {
        MobileServices.Current = new DesktopMobileServices(engine, new DesktopServicesOptions
        {
            Fill = options.Ads,
            SignIn = options.SignIn,
            FillSeed = options.Seed,
            DataDirectory = engine.Preferences.IsPersistent ? Path.GetDirectoryName(engine.Preferences.FilePath) : null,
            Calendar = () => DateTimeOffset.Now,
            CaptureFrame = captureFrame,
        });
        // The ad network's own SDK fills on a stream of its own too, apart from the mediated ads'.
        AdMobSdk.Current = new SimulatedAdMob(engine, new GameRandom(unchecked(options.Seed + 1)), options.Ads);
    }

    public static void LoadFirstScene(GameEngine engine, string scene)
    {
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(scene == SceneNames.Game ? GameScenes.Game : GameScenes.Menu);
    }
}
