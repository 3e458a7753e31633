using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

/// <summary>
/// Temporary files are made new and exclusive: a link planted under a temporary name is removed,
/// never written through, and the leftovers of games no longer running are cleared.
/// </summary>
public sealed class TemporaryFileLinkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly string _victim = System.IO.Path.Combine(Directory.CreateTempSubdirectory("bramblix-victim-").FullName, "victim");

    public TemporaryFileLinkTests() => File.WriteAllText(_victim, "not the game's");

    public void Dispose()
    {
        _folder.Dispose();
        Directory.Delete(System.IO.Path.GetDirectoryName(_victim)!, recursive: true);
    }

    public static TheoryData<string> PlantedNames => new()
    {
        $"{Preferences.FileName}.{Environment.ProcessId}-{{instance}}.tmp",
        $"{Preferences.BackupFileName}.{Environment.ProcessId}-{{instance}}.tmp",
        $"{Preferences.FileName}.lock",
    };

    [Theory]
    [MemberData(nameof(PlantedNames))]
    public void A_link_planted_at_a_name_the_preferences_write_is_never_written_through(string planted)
    {
        var preferences = _folder.Open(_log);
        preferences.TreatAsBest("bestpoint");
        preferences.SetInt("bestpoint", 1);
        preferences.Save();
        var instance = System.IO.Path.GetFileName(preferences.TemporaryPath!).Split('-')[^1].Split('.')[0];
        var link = System.IO.Path.Combine(_folder.Path, planted.Replace("{instance}", instance, StringComparison.Ordinal));
        File.Delete(link);
        File.CreateSymbolicLink(link, _victim);

        preferences.SetInt("bestpoint", 2);
        preferences.Save();

        Assert.Equal("not the game's", File.ReadAllText(_victim));
        Assert.Equal(2, _folder.Open(_log).GetInt("bestpoint"));
        Assert.Empty(_log.Warnings);
    }

    [Theory]
    [InlineData("file.json.tmp", false)]                // the fixed name of older builds
    [InlineData("file.json.{self}.tmp", false)]         // this process's own name
    [InlineData("file.json.4194305.tmp", false)]        // a process that cannot be running
    [InlineData("file.json.4194305-3.tmp", false)]
    [InlineData("file.json.{running}.tmp", true)]       // a game still writing it: process 1 always runs
    [InlineData("file.json.bak.4194305.tmp", true)]     // another file's
    [InlineData("file.json.notes.tmp", true)]           // not a name the game makes
    public void A_write_removes_leftover_temporary_files_and_links_and_writes_through_none(string name, bool stays)
    {
        var target = System.IO.Path.Combine(_folder.Path, "file.json");
        var leftover = System.IO.Path.Combine(_folder.Path, name.Replace("{self}", Environment.ProcessId.ToString(), StringComparison.Ordinal)
            .Replace("{running}", "1", StringComparison.Ordinal));
        File.CreateSymbolicLink(leftover, _victim);

        SafeFile.Write(target, "{}"u8);

        Assert.Equal("{}", File.ReadAllText(target));
        Assert.Equal("not the game's", File.ReadAllText(_victim));
        Assert.Equal(stays, File.Exists(leftover));
    }
}
