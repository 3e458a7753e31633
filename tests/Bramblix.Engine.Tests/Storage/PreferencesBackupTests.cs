/*
 * Checks when the backup is read, when it is replaced and when it must be left alone. Each test
 * writes files straight into a temporary folder or saves through Preferences, then opens the
 * folder again and compares values, bytes and log lines. A save turns the file it replaces into
 * the backup, so the backup is one save behind; when there is no file to replace, it stays as it
 * was.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

/// <summary>preferences.json.bak: the file each save replaced, read when the file itself is damaged or gone.</summary>
public sealed class PreferencesBackupTests : IDisposable
{
    private const string Best = "bestpoint";
    /// <summary>
    /// A marker rather than content: the test makes a folder at the file's path when a row holds
    /// it.
    /// </summary>
    private const string AFolder = "<a folder>";
    /// <summary>
    /// Its best of 5 differs from the 10 in the file rows and from the default 0, so the value read
    /// tells which source was used.
    /// </summary>
    private const string GoodBackup = "{\"$format\": 2, \"bestpoint\": 5}\n";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    // Columns: what stands at preferences.json (null: nothing), at preferences.json.bak, the best read, and the warning (null: none).
    public static TheoryData<string, string?, string?, int, string?> Starts => new()
    {
        { "both whole: the file", "{\"bestpoint\": 10}", GoodBackup, 10, null },
        { "a file cut short: the backup", "{\"bestpoint\": 1", GoodBackup, 5, "preferences.json.bad-0001 and read the values from its backup" },
        { "a file with a wrong value: the backup", "{\"bestpoint\": 10, \"enablesound\": \"yes\"}", GoodBackup, 5, "read the values from its backup" },
        { "zeros from a torn write: the backup", "\0\0\0\0", GoodBackup, 5, "read the values from its backup" },
        { "a folder in the file's place: the backup", AFolder, GoodBackup, 5, "read the values from its backup" },
        { "no file, as a run that kept it aside and never saved leaves it: the backup", null, GoodBackup, 5, "there is no" },
        { "both damaged: defaults", "{", "[]", 0, "started from defaults, its backup" },
        { "no file and a damaged backup: defaults", null, "{\"bestpoint\": ", 0, "started from defaults, its backup" },
        { "a damaged file and no backup: defaults", "{", null, 0, "started from defaults" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_backup_stands_in_for_a_file_that_is_damaged_or_gone(string label, string? file, string? backup, int best, string? warning)
    {
        if (file == AFolder) Directory.CreateDirectory(_folder.PreferencesFile);
        else if (file is not null) File.WriteAllText(_folder.PreferencesFile, file);
        if (backup is not null) File.WriteAllText(_folder.BackupFile, backup);

        var preferences = _folder.Open(_log);

        // The label is passed as the message so that a failure names its row.
        Assert.True(best == preferences.GetInt(Best), label);
        if (warning is null) Assert.Empty(_log.Lines);
        else Assert.Contains(warning, Assert.Single(_log.Lines));
        // The backup is read, never moved or changed by reading it.
        if (backup is not null) Assert.Equal(backup, File.ReadAllText(_folder.BackupFile));

        // Whatever the start was, one save must leave a whole file: the next open reads 50 and,
        // with a fresh log, has nothing to report.
        preferences.SetInt(Best, 50);
        preferences.Save();
        var log = new MemoryLog();
        Assert.Equal(50, _folder.Open(log).GetInt(Best));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_as_the_backup_byte_for_byte()
    {
        var preferences = _folder.Open(_log);
        byte[]? before = null;
        for (var best = 1; best <= 3; best++)
        {
            preferences.SetInt(Best, best);
            preferences.Save();
            // The first save has no file to replace and so makes no backup. After the second the
            // backup holds the bytes with best 1, after the third those with best 2.
            if (before is null) Assert.False(File.Exists(_folder.BackupFile));
            else Assert.Equal(before, File.ReadAllBytes(_folder.BackupFile));
            before = File.ReadAllBytes(_folder.PreferencesFile);
        }
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_run_that_read_the_backup_keeps_it_until_a_good_file_is_there_to_replace()
    {
        File.WriteAllText(_folder.PreferencesFile, "{broken");
        File.WriteAllText(_folder.BackupFile, GoodBackup);
        // Opening moves the broken file aside, so nothing stands at its path when the first save
        // comes and the good backup survives it.
        var preferences = _folder.Open(_log);

        preferences.SetInt(Best, 6);
        preferences.Save();
        Assert.Equal(GoodBackup, File.ReadAllText(_folder.BackupFile));

        preferences.SetInt(Best, 7);
        preferences.Save();
        // The second save replaces the file holding 6, which becomes the backup, while 7 goes to
        // the file itself.
        Assert.Equal(6, TempFolder.ValueIn(_folder.BackupFile, Best));
    }
}
