/*
 * Checks what opening does with a preferences file it cannot use. A file whose content is bad is
 * moved to a numbered .bad name with its bytes unchanged, the values start from defaults, and
 * later saves write a new file in the gap. A file that cannot be opened is a different case: it
 * may be whole, so it stays in place and the run keeps its values in memory only. The log is
 * shared between the opens of a test, so a count of one warning also shows that the later opens
 * were quiet.
 */
using System.Text;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

/// <summary>Files that cannot be trusted: kept aside untouched, the game starts from defaults, one warning says why and where.</summary>
public sealed class PreferencesDamageTests : IDisposable
{
    /// <summary>
    /// The name given when no file has been kept aside before.
    /// </summary>
    private const string FirstBadName = Preferences.FileName + ".bad-0001";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Most rows hold a key "a", often with a good value, so a reader that kept part of a bad file
    /// would be caught by the HasKey check.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles()
    {
        var rows = new TheoryData<string, byte[]>();
        void Add(string label, string text) => rows.Add(label, Encoding.UTF8.GetBytes(text));
        Add("empty, as a crash on a careless file system leaves it", "");
        Add("only spaces", "  \n ");
        Add("cut short", "{\"a\": 1, \"b\": 2");
        Add("not JSON", "bestpoint=3");
        Add("a list", "[1, 2]");
        Add("a bare number", "42");
        Add("null", "null");
        Add("a string value", "{\"a\": \"1\"}");
        Add("a fraction", "{\"a\": 1.5}");
        Add("an exponent", "{\"a\": 1e3}");
        // Equal to a whole number, but still refused: the way the number is written counts, not
        // only its value.
        Add("a whole number written with a fraction", "{\"a\": 500.0}");
        // One past int.MaxValue; the next row is one below int.MinValue.
        Add("above int range", "{\"a\": 2147483648}");
        Add("below int range", "{\"a\": -2147483649}");
        Add("a null value", "{\"a\": null}");
        Add("a true value", "{\"a\": true}");
        Add("a nested object", "{\"a\": {\"b\": 1}}");
        Add("a nested list", "{\"a\": [1]}");
        // One wrong value condemns the whole file; the good "a" before it must not be kept.
        Add("a good value then a bad one", "{\"a\": 1, \"b\": \"x\"}");
        Add("text after the object", "{\"a\": 1} {}");
        Add("a trailing comma", "{\"a\": 1,}");
        Add("a comment", "{\"a\": 1 /* best */}");
        // The bytes are plain ASCII and the escape is well formed, but half a surrogate pair makes
        // no valid text, so the key cannot be read as a string.
        Add("an escaped half surrogate", "{\"\\uD800\": 1}");
        Add("a format that is text", "{\"$format\": \"2\", \"a\": 1}");
        Add("format zero", "{\"$format\": 0, \"a\": 1}");
        Add("a string value in this format", "{\"$format\": 2, \"a\": \"1\"}");
        // The cut makes this damage, whatever the format number says.
        Add("a later format cut short", "{\"$format\": 3, \"a\": 1");
        // The bytes 0xFF and 0xFE never occur in UTF-8; here they stand inside the quotes of a
        // key, in an object that is otherwise well formed.
        rows.Add("bytes that are not UTF-8", [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}']);
        rows.Add("zeros from a torn write", new byte[512]);
        // Valid, but far past anything the game writes: reading it would stall the start.
        rows.Add("over a megabyte", Encoding.UTF8.GetBytes("{\"a\": 1" + new string(' ', Preferences.MaxFileBytes) + "}"));
        return rows;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_kept_aside_and_the_game_starts_from_defaults(string label, byte[] content)
    {
        File.WriteAllBytes(_folder.PreferencesFile, content);

        var preferences = _folder.Open(_log);

        Assert.False(preferences.HasKey("a"), label);
        Assert.Equal(0, preferences.GetInt("a"));
        // The full listing shows that the file was moved, not copied, and that nothing else was
        // left behind.
        Assert.Equal([FirstBadName], _folder.Entries());
        Assert.Equal(content, File.ReadAllBytes(System.IO.Path.Combine(_folder.Path, FirstBadName)));
        var warning = Assert.Single(_log.Lines);
        Assert.StartsWith("warning: ", warning);
        Assert.Contains(FirstBadName, warning);
        // However odd the content, the warning stays on one line of the log.
        Assert.DoesNotContain('\n', warning);

        // The game saves over the gap as usual, and the next start is clean.
        preferences.SetInt("a", 3);
        preferences.Save();
        // The same log is used again, so the single line checked next is still the one from the
        // first open.
        Assert.Equal(3, _folder.Open(_log).GetInt("a"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void The_warning_names_the_key_whose_value_is_wrong()
    {
        // The first key is fine, so the warning has to point at the second and say what kind of
        // value it found.
        File.WriteAllText(_folder.PreferencesFile, "{\"bestpoint\": 3, \"enablesound\": \"yes\"}");
        _folder.Open(_log);
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("\"enablesound\"", warning);
        Assert.Contains("a string", warning);
    }

    [Fact]
    public void Each_bad_file_gets_its_own_name_sorting_after_the_ones_kept_before()
    {
        // The next number follows the highest one present, not the count of files: with only 0009
        // there, the runs get 0010 and 0011. The padding with zeros keeps the names in order of
        // age when sorted as text.
        File.WriteAllText(System.IO.Path.Combine(_folder.Path, Preferences.FileName + ".bad-0009"), "old");
        for (var run = 0; run < 2; run++)
        {
            // The run number in the content lets the last check tell which file went to which
            // name.
            File.WriteAllText(_folder.PreferencesFile, "{broken " + run);
            _folder.Open(_log);
        }

        Assert.Equal([Preferences.FileName + ".bad-0009", Preferences.FileName + ".bad-0010", Preferences.FileName + ".bad-0011"], _folder.Entries());
        Assert.Equal("{broken 1", File.ReadAllText(System.IO.Path.Combine(_folder.Path, Preferences.FileName + ".bad-0011")));
        Assert.Equal(2, _log.Warnings.Count());
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_moved_aside_with_what_it_holds()
    {
        Directory.CreateDirectory(_folder.PreferencesFile);
        File.WriteAllText(System.IO.Path.Combine(_folder.PreferencesFile, "inside"), "x");

        var preferences = _folder.Open(_log);
        preferences.SetInt("a", 1);
        preferences.Save();

        Assert.True(File.Exists(System.IO.Path.Combine(_folder.Path, FirstBadName, "inside")));
        Assert.Equal(1, _folder.Open(_log).GetInt("a"));
        Assert.Contains(FirstBadName, Assert.Single(_log.Warnings));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_left_untouched_and_never_saved_over()
    {
        File.WriteAllText(_folder.PreferencesFile, "{\"bestpoint\": 50}");
        // Declared outside the block so that the save below runs after the lock is gone: the disk
        // would then accept the write, and only the memory of the failed read holds it back.
        Preferences preferences;
        // Another program holding it shut stands in for any read failure that is not damage.
        using (new FileStream(_folder.PreferencesFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            preferences = _folder.Open(_log);
        }
        preferences.SetInt("bestpoint", 1);
        preferences.Save();

        Assert.False(preferences.IsPersistent);
        // Values still work for the length of the run; they just do not reach the disk.
        Assert.Equal(1, preferences.GetInt("bestpoint"));
        Assert.Equal("{\"bestpoint\": 50}", File.ReadAllText(_folder.PreferencesFile));
        // No .bad file appears, because failing to open a file says nothing about its content.
        Assert.Equal([Preferences.FileName], _folder.Entries());
        Assert.Contains("untouched", Assert.Single(_log.Warnings));
    }
}
