using Bramblix.Engine.Hosting;

namespace Bramblix.Launch;

/// <summary>Starts the run the command line asked for.</summary>
internal static class GameLauncher
{
    /// <summary>Starts the run with its log (the data folder's file and the terminal), kept for the length of the run.</summary>
    public static int Start(LaunchOptions options)
    {
        StartupTimes.Mark("command line read");
        using var log = RunLog.Open(options, Console.Error);
        return Launch(options, log);
    }

    public static int Launch(LaunchOptions options, ILog log)
    {
        if (OwnFilesGuard.Refusal(options) is { } refusal) { log.Error(refusal); return 2; }
        if (options.Replay is not null) return ReplayRun.Run(options, log);
        return PlaysInWindow(options) ? WindowRun.Run(options, log) : HeadlessRun.Run(options, log);
    }

    /// <summary>The game itself in a window, not a replay and not headless.</summary>
    public static bool PlaysInWindow(LaunchOptions options) => options.Replay is null && !options.Headless;
}
