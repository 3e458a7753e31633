using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards, with helpers to open preferences in it.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("bramblix-prefs-").FullName;
    public string PreferencesFile => System.IO.Path.Combine(Path, Preferences.FileName);

    public string BackupFile => System.IO.Path.Combine(Path, Preferences.BackupFileName);

    public Preferences Open(MemoryLog log) => Preferences.Open(Path, log, () => 0.0);

    internal Preferences Open(MemoryLog log, FaultyFileSystem files) => Preferences.Open(Path, log, files);

    /// <summary>One value of one file read on its own; fails the test when the file is not whole.</summary>
    public static int ValueIn(string file, string key) => ReadWhole(file, out _)[key];

    /// <summary>The format number of one file read on its own.</summary>
    public static int FormatOf(string file)
    {
        ReadWhole(file, out var format);
        return format;
    }

    private static Dictionary<string, int> ReadWhole(string file, out int format)
    {
        var values = new Dictionary<string, int>();
        Assert.True(PreferencesFormat.TryRead(File.ReadAllBytes(file), values, out format, out _, out var reason), reason);
        return values;
    }

    /// <summary>Names of everything in the folder, sorted, for asserting what a run left behind.</summary>
    public string[] Entries() =>
        Directory.EnumerateFileSystemEntries(Path).Select(e => System.IO.Path.GetFileName(e)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        if (File.Exists(Path)) File.Delete(Path);
        else if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
