/*
 * Opens files with differing "$format" numbers, or none, and checks that the best is read, that a
 * later format is reported, and that the next save writes format 2. The number belongs to the file
 * alone: it cannot be read or set as a key. Files are written as raw text before the open, then
 * checked both through the preferences and by reading the file on its own.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

/// <summary>The "$format" number: files from before it, from now, and from a later version of the game.</summary>
public sealed class PreferencesFormatVersionTests : IDisposable
{
    private const string Best = "bestpoint";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    // Columns: the file, then the warning (null: none). Every file holds a best of 7.
    [Theory]
    [InlineData("{\"bestpoint\": 7, \"enablesound\": 1}", null)]
    [InlineData("{\"$format\": 1, \"bestpoint\": 7}", null)]
    [InlineData("{\"$format\": 2, \"bestpoint\": 7}", null)]
    [InlineData("{\"bestpoint\": 7, \"$format\": 2}", null)]
    [InlineData("{\"$format\": 99, \"bestpoint\": 7}", "is of format 99, written by a later version of the game; read the 1 whole numbers it holds")]
    [InlineData("{\"$format\": 3, \"volume\": 0.5, \"bestpoint\": 7, \"name\": \"Ann\", \"keys\": {\"tap\": [32]}, \"on\": true}", "and left out 4 other values")]
    public void Every_format_gives_back_the_best_and_the_first_save_writes_this_one_keeping_the_old_file_as_the_backup(string text, string? warning)
    {
        File.WriteAllText(_folder.PreferencesFile, text);

        var preferences = _folder.Open(_log);

        Assert.Equal(7, preferences.GetInt(Best));
        Assert.False(preferences.HasKey("$format"));
        // Formats up to 2 are read silently, wherever the number stands in the object. In the
        // format 3 row, 0.5, the string, the object and the boolean make the 4 values left out.
        if (warning is null) Assert.Empty(_log.Lines);
        else Assert.Contains(warning, Assert.Single(_log.Warnings));
        // Opening alone neither rewrites the file nor makes a backup; that waits for a save.
        Assert.Equal([Preferences.FileName], _folder.Entries());

        // Some value has to change, because Save writes nothing otherwise.
        preferences.SetInt("firstplay", 1);
        preferences.Save();
        Assert.Equal(2, TempFolder.FormatOf(_folder.PreferencesFile));
        Assert.Equal(7, TempFolder.ValueIn(_folder.PreferencesFile, Best));
        Assert.Equal(text, File.ReadAllText(_folder.BackupFile));
    }

    [Fact]
    public void The_format_number_is_the_files_own_and_no_game_key_can_take_it()
    {
        var preferences = _folder.Open(_log);
        Assert.Throws<ArgumentException>(() => preferences.SetInt("$format", 3));
        Assert.Equal(-1, preferences.GetInt("$format", -1));

        // The reserved name is matched whole, so a key that merely begins with it is an ordinary
        // one.
        preferences.SetInt("$formats", 1);
        preferences.Save();
        Assert.Equal(1, _folder.Open(_log).GetInt("$formats"));
    }
}
