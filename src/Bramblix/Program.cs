using Bramblix.Engine.Hosting;
using Bramblix.Launch;

var log = new ConsoleLog();
var command = CommandLine.Build(options =>
{
    if (options.Headless) return HeadlessRun.Run(options, log);
    log.Error("this build has no window yet: run it with --headless --frames N");
    return 2;
});
return command.Parse(args).Invoke();
