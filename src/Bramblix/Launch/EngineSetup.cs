using Bramblix.Engine.Audio;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;
using Bramblix.Engine.Timing;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Platform.Online;
using Bramblix.Game.Replays;
using Bramblix.Game.Presentation;

namespace Bramblix.Launch;

/// <summary>What every run does the same way, with or without a window: the engine's options, the data folder check, the first scene.</summary>
internal static class EngineSetup
{
    /// <summary>
    /// The engine's options. With a data folder the player named, the engine's log holds its lines
    /// until <see cref="DataDirectoryUsable"/> has ruled on that folder, which every run then asks next.
    /// </summary>
    public static EngineOptions Options(LaunchOptions options, ILog log, IAudioDevice? audio = null) => new()
    {
        Seed = options.Seed,
        Log = options.DataDirectory is null ? log : new HeldBackLog(log),
        AudioDevice = audio,
        DataDirectory = DataDirectory.Resolve(options.DataDirectory),
        CanvasSize = GameCanvas.Size,
    };

    /// <summary>
    /// A folder the player named and cannot be used is a mistake to report (false), in one line with
    /// the reason; the default one failing only costs the saves, so the game plays on with the warning
    /// already logged.
    /// </summary>
    public static bool DataDirectoryUsable(LaunchOptions options, GameEngine engine, ILog log)
    {
        if (options.DataDirectory is not { } named) return true;
        var held = (HeldBackLog)engine.Log;
        if (engine.Preferences.IsPersistent)
        {
            held.Release();
            return true;
        }
        var reasons = held.ReleaseAllButPreferenceWarnings();
        var why = reasons.Count == 0 ? "" : ": " + string.Join("; ", reasons);
        log.Error(ErrorText.Printable($"--data-dir {ErrorText.Quoted(named)} cannot hold the saved preferences{why}"));
        return false;
    }

    /// <summary>The desktop stand-ins of the outside services, given to the engine; <paramref name="captureFrame"/> gives the last drawn frame as PNG bytes.</summary>
    public static void StartServices(LaunchOptions options, GameEngine engine, Func<byte[]?>? captureFrame)
    {
        // Two games may share the folder: neither's save may lower the best the other kept.
        engine.Preferences.TreatAsBest(BestScore.Keys);
        var dataDirectory = engine.Preferences.IsPersistent ? Path.GetDirectoryName(engine.Preferences.FilePath) : null;
        // The player's own calendar, the one place the wall clock is read: the game is handed the date.
        Func<DateTimeOffset> calendar = () => DateTimeOffset.Now;
        Func<DateOnly> today = () => DateOnly.FromDateTime(calendar().DateTime);
        engine.Services.Set(today);
        var services = new DesktopMobileServices(engine, new DesktopServicesOptions
        {
            Fill = options.Ads,
            SignIn = options.SignIn,
            FillSeed = options.Seed,
            DataDirectory = dataDirectory,
            Calendar = calendar,
            CaptureFrame = captureFrame,
        });
        // Every run is kept beside the preferences, and the board keeps only a score a kept run's replay reproduces.
        var replays = new ReplayShelf(dataDirectory, engine.Log);
        engine.Services.Set(replays);
        services.Leaderboards.AcceptOnlyProven(new ReplayProof(replays).Prove);
        engine.Services.Set<IMobileServices>(services);
        StartOnlineBoard(options, engine, dataDirectory);
        // The ad network's own SDK fills on a stream of its own too, apart from the mediated ads'.
        engine.Services.Set<IAdMobSdk>(new SimulatedAdMob(engine, new GameRandom(unchecked(options.Seed + 1)), options.Ads));
    }

    /// <summary>The online board the player named, if any: the command line or the environment first, else the address set in OPTIONS.</summary>
    private static void StartOnlineBoard(LaunchOptions options, GameEngine engine, string? dataDirectory)
    {
        var setting = new ServerSetting(dataDirectory, engine.Log);
        engine.Services.Set(setting);
        if ((options.Server ?? setting.Load()) is { } server) OnlineAccount.Connect(engine, server, dataDirectory);
    }

    public static void LoadFirstScene(GameEngine engine, string scene)
    {
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(scene == SceneNames.Game ? GameScenes.Game : GameScenes.Menu);
    }
}
