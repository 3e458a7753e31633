using Bramblix.Launch;

namespace Bramblix;

internal static class Program
{
    private static int Main(string[] args)
    {
        return CommandLine.Run(args, options =>
        {
            using var log = RunLog.Open(options, Console.Error);
            return GameLauncher.Launch(options, log);
        }, Console.Out, Console.Error);
    }
}
