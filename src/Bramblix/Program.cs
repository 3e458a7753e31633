/*
 * Picks one of two launch paths and returns its exit code.
 */
using Bramblix.Launch;

namespace Bramblix;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartupTimes.Mark("main entered");
        // Worth runs first because it supplies the screenHeight that EarlyWindow.Run takes.
        return EarlyWindow.Worth(args, out int screenHeight) ? EarlyWindow.Run(args, screenHeight) : CommandLine.Run(args, GameLauncher.Start, Console.Out, Console.Error);
    }
}
