using Bramblix.Engine.Hosting;

namespace Bramblix.Launch;

/// <summary>Starts the run the command line asked for.</summary>
internal static class GameLauncher
{
    public static int Launch(LaunchOptions options, ILog log)
    {
        if (options.Headless) return HeadlessRun.Run(options, log);
        log.Error("this build has no window yet: run it with --headless --frames N");
        return 2;
    }
}
