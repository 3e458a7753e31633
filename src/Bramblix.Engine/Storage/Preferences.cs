using Bramblix.Engine.Hosting;
namespace Bramblix.Engine.Storage;
public sealed class Preferences
{
    private readonly Dictionary<string, int> _values = new();
    public static Preferences Open(string? dataDirectory, ILog log, Func<double> clock) => new();
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void Save() { }
}
