using Bramblix.Engine.Hosting;
using Bramblix.Launch;

namespace Bramblix;

internal static class Program
{
    private static int Main(string[] args)
    {
        var log = new ConsoleLog();
        return CommandLine.Run(args, options => GameLauncher.Launch(options, log), Console.Out, Console.Error);
    }
}
