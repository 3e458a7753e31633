using Bramblix.Launch;

namespace Bramblix;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartupTimes.Mark("main entered");
        return EarlyWindow.Worth(args) ? EarlyWindow.Run(args) : CommandLine.Run(args, GameLauncher.Start, Console.Out, Console.Error);
    }
}
