using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards, with helpers to open preferences in it.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("bramblix-prefs-").FullName;
    public string PreferencesFile => System.IO.Path.Combine(Path, Preferences.FileName);

    public Preferences Open(MemoryLog log) => Preferences.Open(Path, log, () => 0.0);

    /// <summary>Names of everything in the folder, sorted, for asserting what a run left behind.</summary>
    public string[] Entries() =>
        Directory.EnumerateFileSystemEntries(Path).Select(e => System.IO.Path.GetFileName(e)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        if (File.Exists(Path)) File.Delete(Path);
        else if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
