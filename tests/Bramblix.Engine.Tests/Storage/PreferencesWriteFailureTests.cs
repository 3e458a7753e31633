/*
 * Makes saves fail on the real file system by putting directories or files in the way. In these
 * cases Save must not throw: the new value stays in memory, what was on disk is kept, and one
 * warning is logged. Obstacles placed after Open test a failure during play, those placed before
 * it a bad start. One test then clears the way and saves again to show that the change was still
 * pending.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

/// <summary>
/// Saves that fail. Tests run as root here, where permissions do not stop a write, so an unwritable
/// folder is made by putting a regular file where a folder must be.
/// </summary>
public sealed class PreferencesWriteFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_save_that_cannot_write_its_temporary_file_leaves_the_old_file_whole()
    {
        var preferences = _folder.Open(_log);
        preferences.SetInt("bestpoint", 10);
        preferences.Save();
        var saved = File.ReadAllBytes(_folder.PreferencesFile);

        // A directory at the temporary name stops the new file from being created there, before
        // the real file is touched.
        Directory.CreateDirectory(preferences.TemporaryPath!);
        preferences.SetInt("bestpoint", 20);
        preferences.Save();

        Assert.Equal(saved, File.ReadAllBytes(_folder.PreferencesFile));
        Assert.Equal(20, preferences.GetInt("bestpoint"));
        Assert.Contains(_folder.PreferencesFile, Assert.Single(_log.Warnings));

        // Once the way is clear the change that failed is written after all.
        Directory.Delete(preferences.TemporaryPath!);
        // Nothing is set again: the failed save must have left the 20 marked as unsaved. The path
        // is the same as before, so deleting that one directory is enough.
        preferences.Save();
        Assert.Equal(20, _folder.Open(_log).GetInt("bestpoint"));
        Assert.Equal([Preferences.FileName, Preferences.BackupFileName], _folder.Entries());
    }

    [Fact]
    public void A_save_whose_rename_fails_removes_its_temporary_file()
    {
        var preferences = _folder.Open(_log);
        // Made after the open, so loading does not meet it. The child keeps the directory from
        // being empty, and a file cannot be renamed over it.
        Directory.CreateDirectory(System.IO.Path.Combine(_folder.PreferencesFile, "in the way"));

        preferences.SetInt("bestpoint", 10);
        preferences.Save();

        // The one entry is the directory in the way; a temporary file left behind would show up as
        // a second.
        Assert.Equal([Preferences.FileName], _folder.Entries());
        Assert.True(Directory.Exists(_folder.PreferencesFile));
        Assert.Single(_log.Warnings);
    }

    /// <summary>
    /// Says where the obstacle lies: at the data folder's own path, at its parent, or at its path
    /// but only once the preferences are open.
    /// </summary>
    public enum Breakage { DataFolderIsAFile, DataFolderIsUnderAFile, FolderReplacedByAFileWhilePlaying }

    [Theory]
    [InlineData(Breakage.DataFolderIsAFile)]
    [InlineData(Breakage.DataFolderIsUnderAFile)]
    [InlineData(Breakage.FolderReplacedByAFileWhilePlaying)]
    public void An_unwritable_folder_warns_once_and_the_game_plays_on_in_memory(Breakage breakage)
    {
        var folder = _folder.Path;
        if (breakage != Breakage.FolderReplacedByAFileWhilePlaying) BlockWithAFile();
        if (breakage == Breakage.DataFolderIsUnderAFile) folder = System.IO.Path.Combine(folder, "bramblix");

        var preferences = Preferences.Open(folder, _log, () => 0.0);
        if (breakage == Breakage.FolderReplacedByAFileWhilePlaying) BlockWithAFile();
        // Four games mean four failed saves, so a warning per save would show up as four lines.
        for (var game = 1; game <= 4; game++)
        {
            preferences.SetInt("bestpoint", game * 10);
            preferences.Save();
        }

        Assert.Equal(40, preferences.GetInt("bestpoint"));
        Assert.Single(_log.Lines);
        Assert.StartsWith("warning: ", _log.Lines[0]);
        // The obstacle itself must survive: no save may replace or delete a file that stands where
        // the folder should be.
        Assert.Equal("in the way", File.ReadAllText(_folder.Path));
    }

    private void BlockWithAFile()
    {
        // The file can take the path only once the folder is gone. TempFolder.Dispose copes with
        // either one.
        Directory.Delete(_folder.Path, recursive: true);
        File.WriteAllText(_folder.Path, "in the way");
    }
}
