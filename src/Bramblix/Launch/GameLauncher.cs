using Bramblix.Engine.Hosting;

namespace Bramblix.Launch;

/// <summary>Starts the run the command line asked for.</summary>
internal static class GameLauncher
{
    public static int Launch(LaunchOptions options, ILog log)
    {
        if (OwnFilesGuard.Refusal(options) is { } refusal) { log.Error(refusal); return 2; }
        if (options.Replay is not null) return ReplayRun.Run(options, log);
        return options.Headless ? HeadlessRun.Run(options, log) : WindowRun.Run(options, log);
    }
}
