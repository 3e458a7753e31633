/*
 * Covers the ordinary life of the preferences: set, save, reopen, defaults, refused keys,
 * leftovers of a crash and files edited by hand. Tests go through a temporary folder and a log
 * that should stay empty, since none of these cases deserves a warning. Values are checked by
 * opening a second instance on the same folder, which can know only what reached the disk.
 */
using System.Text;
using System.Text.Json;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_come_back_after_a_save_and_a_reopen()
    {
        // Picked for the edges: both ends of the int range, an empty key, characters that JSON
        // must escape, and text outside ASCII.
        var keys = new Dictionary<string, int>
        {
            ["bestpoint"] = 1234,
            ["lowest"] = int.MinValue,
            ["highest"] = int.MaxValue,
            [""] = -1,
            ["quote \" back\\slash\nnewline"] = 7,
            ["émoji 🌿 <tag>&"] = 42,
        };
        var first = _folder.Open(_log);
        foreach (var (key, value) in keys) first.SetInt(key, value);
        first.Save();

        var second = _folder.Open(_log);
        Assert.True(second.IsPersistent);
        Assert.Equal(_folder.PreferencesFile, second.FilePath);
        // The default of 99 is none of the stored values, so a lost key cannot pass for a found
        // one.
        Assert.All(keys, pair => Assert.Equal(pair.Value, second.GetInt(pair.Key, defaultValue: 99)));
        // A first save has no earlier file to keep, so no backup appears.
        Assert.Equal([Preferences.FileName], _folder.Entries());
        Assert.Empty(_log.Lines);
        // Still the plain object of numbers a person can read and edit, with the format's number among them.
        using var document = JsonDocument.Parse(File.ReadAllText(_folder.PreferencesFile));
        Assert.Equal(keys.Count + 1, document.RootElement.EnumerateObject().Count());
        Assert.Equal(2, document.RootElement.GetProperty("$format").GetInt32());
    }

    [Fact]
    public void An_absent_key_reads_the_default_in_a_fresh_folder_and_in_memory()
    {
        // A null folder gives preferences that live in memory, and they must answer just as those
        // in an empty folder do.
        foreach (var preferences in new[] { _folder.Open(_log), Preferences.Open(null, _log, () => 0.0) })
        {
            Assert.Equal(0, preferences.GetInt("bestpoint"));
            Assert.Equal(5, preferences.GetInt("bestpoint", 5));
            Assert.False(preferences.HasKey("bestpoint"));
            preferences.SetInt("bestpoint", 3);
            Assert.Equal(3, preferences.GetInt("bestpoint", 5));
            Assert.True(preferences.HasKey("bestpoint"));
        }
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Save_writes_nothing_until_a_value_changes()
    {
        var preferences = _folder.Open(_log);
        // Nothing has been set yet, so not even an empty file may be created.
        preferences.Save();
        Assert.Empty(_folder.Entries());

        preferences.SetInt("a", 1);
        preferences.Save();
        // Overwrite behind its back: a save that wrote anyway would put the old text back.
        File.WriteAllText(_folder.PreferencesFile, "{\"marker\": 1}");
        preferences.Save();
        // Setting a key to the value it already has does not count as a change, so the save after
        // it leaves the marker alone too.
        preferences.SetInt("a", 1);
        preferences.Save();
        Assert.Equal("{\"marker\": 1}", File.ReadAllText(_folder.PreferencesFile));

        preferences.SetInt("a", 2);
        preferences.Save();
        Assert.Equal(2, _folder.Open(_log).GetInt("a"));
    }

    [Fact]
    public void A_null_key_or_half_a_surrogate_pair_is_refused()
    {
        var preferences = _folder.Open(_log);
        // Reading, writing and asking are each checked, as a null must be refused by all three and
        // not be taken for an absent key.
        Assert.Throws<ArgumentNullException>(() => preferences.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => preferences.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => preferences.HasKey(null!));
        // JSON text would turn it into U+FFFD, and the value would come back under another name.
        Assert.Throws<ArgumentException>(() => preferences.SetInt("lone \uD800", 1));
        // The refused set must leave nothing behind in memory either.
        Assert.False(preferences.HasKey("lone \uD800"));
    }

    [Fact]
    public void Temporary_files_left_by_a_crash_are_cleared_and_the_whole_file_is_read()
    {
        File.WriteAllText(_folder.PreferencesFile, "{\"bestpoint\": 10}");
        // A process number no system gives (a small one may belong to a live process on the machine).
        File.WriteAllText(_folder.PreferencesFile + $".{int.MaxValue}-1.tmp", "{\"bestpoint\": 2");
        // Ends in .tmp but lacks the file's own name and process number, so the clearing must pass
        // it by.
        File.WriteAllText(System.IO.Path.Combine(_folder.Path, "notes.tmp"), "not ours");

        var preferences = _folder.Open(_log);

        Assert.Equal(10, preferences.GetInt("bestpoint"));
        Assert.Equal(["notes.tmp", Preferences.FileName], _folder.Entries());
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("{}", 0)]
    [InlineData("\uFEFF{\"a\": 5}", 5)]
    [InlineData("\n  {\r\n\t\"a\" : -5 ,\n \"b\": 0 }\n\n", -5)]
    [InlineData("{\"a\": 1, \"a\": 8}", 8)]
    [InlineData("{\"a\": -0}", 0)]
    public void Hand_edited_files_that_are_still_an_object_of_numbers_are_read(string text, int expected)
    {
        File.WriteAllBytes(_folder.PreferencesFile, Encoding.UTF8.GetBytes(text));
        // With no "a" in the object the default 0 comes back, and of two equal keys the later one
        // wins, so 1 then 8 reads as 8.
        Assert.Equal(expected, _folder.Open(_log).GetInt("a"));
        Assert.Empty(_log.Lines);
    }
}
