using Bramblix.Launch;

namespace Bramblix;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartupTimes.Mark("main entered");
        return CommandLine.Run(args, options =>
        {
            StartupTimes.Mark("command line read");
            using var log = RunLog.Open(options, Console.Error);
            return GameLauncher.Launch(options, log);
        }, Console.Out, Console.Error);
    }
}
