/*
 * Drives saves through a file system that records its steps and can throw at a chosen operation
 * and target, then checks what is left on disk. Tests begin with SavedTwice, which leaves 10 in
 * the file and 5 in the backup, so the number found tells which save it came from. A fault is then
 * armed, a save attempted, and the result read either straight from the files or through a second
 * open that bypasses the faulty file system. Kills surface as an exception out of Save, while
 * refusals are absorbed by it and logged.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

/// <summary>
/// Saves that the disk refuses or that the process does not live to finish, by faults injected
/// into the file system: the best score on disk is always one that was saved, in a whole file.
/// </summary>
public sealed class PreferencesFaultTests : IDisposable
{
    private const string Best = "bestpoint";

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by the preferences that a test opens, so the counts of lines and warnings cover the
    /// failed run and the one after it.
    /// </summary>
    private readonly MemoryLog _log = new();
    /// <summary>
    /// Reaches the preferences only when passed to Open; a reopen with the log alone works on the
    /// real disk with no fault in the way.
    /// </summary>
    private readonly FaultyFileSystem _files = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_save_writes_the_backup_then_the_file_each_flushed_before_it_is_renamed_into_place()
    {
        var preferences = SavedTwice();
        preferences.SetInt(Best, 20);
        preferences.Save();

        // SaveSteps doubles as the expected order, so a change in how a save proceeds must be made
        // in those rows too. CreateDirectory is put in front by hand because it is not one of the
        // kill cases.
        Assert.Equal(SaveSteps.Select(row => $"{row.Data.Item1} {row.Data.Item2}").Prepend("CreateDirectory Folder"), _files.Steps);
        Assert.Equal(20, BestIn(_folder.PreferencesFile));
        Assert.Equal(10, BestIn(_folder.BackupFile));
    }

    /// <summary>
    /// Row order matters: the backup's four steps come before the file's four, and the first test
    /// compares the recorded steps with them in sequence.
    /// </summary>
    public static TheoryData<string, FaultTarget> SaveSteps => new()
    {
        { "CreateFile", FaultTarget.Backup },
        { "Write", FaultTarget.Backup },
        { "FlushToDisk", FaultTarget.Backup },
        { "Move", FaultTarget.Backup },
        { "CreateFile", FaultTarget.File },
        { "Write", FaultTarget.File },
        { "FlushToDisk", FaultTarget.File },
        { "Move", FaultTarget.File },
    };

    [Theory]
    [MemberData(nameof(SaveSteps))]
    public void A_save_killed_at_any_step_leaves_the_last_saved_best_and_a_whole_backup(string operation, FaultTarget target)
    {
        var preferences = SavedTwice();
        // The kill strikes before the operation takes effect: with Move on the file, the best on
        // disk is still 10 and not 20.
        _files.KillAt(operation, target);
        preferences.SetInt(Best, 20);
        Assert.Throws<ProcessKilledException>(preferences.Save);

        // The next run, on the disk as the killed one left it.
        var reopened = _folder.Open(_log);

        Assert.Equal(10, reopened.GetInt(Best));
        Assert.Empty(_log.Lines);
        Assert.Equal([Preferences.FileName, Preferences.BackupFileName], _folder.Entries());
        // A kill at a File step comes after the backup's rename, so the backup already holds a
        // copy of the 10. A kill at a Backup step, its Move included, leaves the earlier 5.
        bool backupRenamed = target == FaultTarget.File;
        Assert.Equal(backupRenamed ? 10 : 5, BestIn(_folder.BackupFile));
        // The leftovers of the killed run must not block later saves, so the same change is made
        // again and read back.
        reopened.SetInt(Best, 20);
        reopened.Save();
        Assert.Equal(20, _folder.Open(_log).GetInt(Best));
    }

    public static TheoryData<string, string, FaultTarget, bool> Refusals => new()
    {
        { "full disk writing the file", "Write", FaultTarget.File, true },
        { "full disk flushing the file", "FlushToDisk", FaultTarget.File, true },
        { "full disk writing the backup", "Write", FaultTarget.Backup, true },
        { "full disk flushing the backup", "FlushToDisk", FaultTarget.Backup, true },
        { "no new files in the folder", "CreateFile", FaultTarget.File, false },
        { "no new backup", "CreateFile", FaultTarget.Backup, false },
        { "the rename over the file refused", "Move", FaultTarget.File, false },
        { "the rename over the backup refused", "Move", FaultTarget.Backup, false },
        { "the folder gone and not to be made again", "CreateDirectory", FaultTarget.Folder, false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_save_the_disk_refuses_keeps_the_file_whole_warns_once_and_saves_once_the_fault_is_gone(
        string label, string operation, FaultTarget target, bool diskFull)
    {
        var preferences = SavedTwice();
        // Two exception types stand for the two kinds of refusal, and Save has to absorb both. The
        // fault stays armed until Heal, so both saves below meet it.
        _files.Fail(operation, target, diskFull ? new IOException("No space left on device") : new UnauthorizedAccessException("Access denied"));

        preferences.SetInt(Best, 20);
        preferences.Save();
        preferences.SetInt(Best, 30);
        preferences.Save();

        Assert.Equal(30, preferences.GetInt(Best));
        // Only the backup failing lets the new best through; otherwise the file keeps the last saved one.
        bool backupOnly = target == FaultTarget.Backup;
        Assert.Equal(backupOnly ? 30 : 10, BestIn(_folder.PreferencesFile));
        // Which of the two it is depends on the fault: a refused backup leaves 5, while a refused
        // write of the file comes after the backup has become 10.
        Assert.Contains(BestIn(_folder.BackupFile), new[] { 5, 10 });
        Assert.Equal([Preferences.FileName, Preferences.BackupFileName], _folder.Entries());
        // Two saves failed, yet one line is logged. Its wording tells a lost backup from a lost
        // save, and it carries the message of the exception.
        var warning = Assert.Single(_log.Lines);
        Assert.StartsWith("warning: preferences: could not " + (backupOnly ? "write the backup" : "save"), warning);
        Assert.Contains(diskFull ? "No space left" : "Access denied", warning);

        _files.Heal();
        // No value is set after the fault clears: where the file was refused, the 30 must still
        // count as unsaved, or this save would write nothing.
        preferences.Save();
        Assert.True(30 == _folder.Open(new MemoryLog()).GetInt(Best), label);
    }

    [Fact]
    public void A_folder_that_takes_no_new_file_refuses_the_backup_too_and_is_still_one_warning()
    {
        var preferences = SavedTwice();
        var refused = new UnauthorizedAccessException("Access denied");
        _files.Fail("CreateFile", FaultTarget.Backup, refused);
        // With both targets refused, the failure of the file is the one to report: the single
        // warning says "could not save" and not "write the backup".
        _files.Fail("CreateFile", FaultTarget.File, refused);

        preferences.SetInt(Best, 20);
        preferences.Save();
        preferences.SetInt(Best, 30);
        preferences.Save();

        Assert.Equal(10, BestIn(_folder.PreferencesFile));
        Assert.StartsWith("warning: preferences: could not save", Assert.Single(_log.Lines));

        _files.Heal();
        preferences.Save();
        Assert.Equal(30, BestIn(_folder.PreferencesFile));
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void A_file_kept_aside_by_a_run_killed_before_it_saved_again_still_leaves_its_best_in_the_backup()
    {
        SavedTwice();
        // Cut off before its closing brace, so the file cannot be read and the next open has to
        // fall back on the backup's 5.
        File.WriteAllText(_folder.PreferencesFile, "{\"bestpoint\": 1");
        _files.KillAt("CreateFile", FaultTarget.File);
        // This open moves the broken file aside and takes 5 from the backup. The kill then comes
        // before a new file exists, so the 6 is lost and the backup is the one good copy.
        var killed = _folder.Open(_log, _files);
        killed.SetInt(Best, 6);
        Assert.Throws<ProcessKilledException>(killed.Save);

        var next = _folder.Open(_log);

        Assert.Equal(5, next.GetInt(Best));
        Assert.Equal([Preferences.FileName + ".bad-0001", Preferences.BackupFileName], _folder.Entries());
        // The first warning comes from the killed run, which found a broken file; the second from
        // the next run, which found none.
        Assert.Collection(_log.Warnings,
            first => Assert.Contains("read the values from its backup", first),
            second => Assert.Contains("there is no " + _folder.PreferencesFile, second));
    }

    /// <summary>A folder as two games leave it: best 5 saved, then best 10, so the backup holds 5.</summary>
    private Preferences SavedTwice()
    {
        var preferences = _folder.Open(_log, _files);
        preferences.SetInt(Best, 5);
        preferences.Save();
        preferences.SetInt(Best, 10);
        preferences.Save();
        // Drops the steps of the two setup saves, so that the recorded ones belong to the test's
        // own save.
        _files.ClearSteps();
        return preferences;
    }

    private static int BestIn(string path) => TempFolder.ValueIn(path, Best);
}
