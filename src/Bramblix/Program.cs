using Bramblix.Engine.Hosting;
using Bramblix.Launch;

var log = new ConsoleLog();
return CommandLine.Run(args, options => GameLauncher.Launch(options, log), Console.Out, Console.Error);
