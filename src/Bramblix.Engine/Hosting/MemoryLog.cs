/*
 * Keeps messages in memory in call order, with severity stored only as a text prefix that the
 * filtered views match, so prefixes and filters must change together.
 */
namespace Bramblix.Engine.Hosting;

/// <summary>Keeps every log line, for tests that check what was reported.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;
    /// <summary>
    /// Filters lazily: each enumeration rescans the list and sees lines added since the last one.
    /// </summary>
    public IEnumerable<string> Errors => _lines.Where(static l => l.StartsWith("error: ", StringComparison.Ordinal));
    public IEnumerable<string> Warnings => _lines.Where(static l => l.StartsWith("warning: ", StringComparison.Ordinal));

    public void Info(string message) => _lines.Add(message);
    public void Warn(string message) => _lines.Add("warning: " + message);
    public void Error(string message) => _lines.Add("error: " + message);
}
