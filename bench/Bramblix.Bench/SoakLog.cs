using Bramblix.Engine.Hosting;

namespace Bramblix.Bench;

/// <summary>Counts the log's errors and warnings and keeps the first few of each, so an hour of lines does not weigh on the heap being measured.</summary>
internal sealed class SoakLog : ILog
{
    private const int Kept = 5;

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }
    public List<string> FirstErrors { get; } = new();
    public List<string> FirstWarnings { get; } = new();

    public void Info(string message) { }

    public void Warn(string message)
    {
        if (WarningCount++ < Kept) FirstWarnings.Add(message);
    }

    public void Error(string message)
    {
        if (ErrorCount++ < Kept) FirstErrors.Add(message);
    }
}
