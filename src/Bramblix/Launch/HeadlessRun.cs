using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;
using Bramblix.Game.Content;

namespace Bramblix.Launch;

/// <summary>Runs the game's frames without a window: for CI, soak runs and reproducible traces.</summary>
internal static class HeadlessRun
{
    private const double DefaultFrameDelta = 1.0 / 60.0;

    public static int Run(LaunchOptions options, ILog log)
    {
        if (options.Frames is not { } frames)
        {
            log.Error("--headless needs --frames N: without a window nothing else ends the run");
            return 2;
        }
        var host = new HeadlessHost(new EngineOptions
        {
            Seed = options.Seed,
            Log = log,
            DataDirectory = DataDirectory.Resolve(options.DataDirectory),
        }, options.FixedDelta ?? DefaultFrameDelta);
        // A folder the player named and cannot be used is a mistake to report; the default one
        // failing only costs the saves, so the game plays on with the warning already logged.
        if (options.DataDirectory is not null && !host.Engine.Preferences.IsPersistent)
        {
            log.Error($"--data-dir '{options.DataDirectory}' cannot hold the saved preferences");
            return 2;
        }
        GameScenes.Register(host.Engine);
        host.Engine.Scenes.LoadNow(GameScenes.Game);
        host.RunFrames(frames);
        return 0;
    }
}
