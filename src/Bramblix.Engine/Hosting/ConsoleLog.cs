namespace Bramblix.Engine.Hosting;

/// <summary>Writes the log to standard error, so standard output stays free for the program's own answers.</summary>
public sealed class ConsoleLog : ILog
{
    public bool Quiet { get; init; }

    public void Info(string message) { if (!Quiet) Console.Error.WriteLine(message); }
    public void Warn(string message) => Console.Error.WriteLine("warning: " + message);
    public void Error(string message) => Console.Error.WriteLine("error: " + message);
}
