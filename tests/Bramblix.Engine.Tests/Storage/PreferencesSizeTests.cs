/*
 * Fills a file with many short keys to just below the size cap, adds more in memory and saves, so
 * that the result is either written compact or given up. The file is then reopened to show that it
 * can still be read and which set of keys it holds. Both cases depend on the fixed length of the
 * names that Key makes.
 */
using System.Globalization;
using System.Text;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

/// <summary>A save never writes a file that the next start, with the same cap, would refuse.</summary>
public sealed class PreferencesSizeTests : IDisposable
{
    private const int KeysOnDisk = 80_000;

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(85_000, true)]  // 1.0 MB compact, 1.4 MB indented: saved compact
    [InlineData(90_000, false)] // 1.1 MB even compact: not saved, the file on disk stays
    public void A_save_that_would_pass_the_cap_is_written_compact_or_not_at_all(int keys, bool saved)
    {
        var text = new StringBuilder("{\"bestpoint\": 5");
        // An entry such as ,"k000000":1 takes 12 bytes, so 80,000 of them with the 16 bytes around
        // them make 960,016, which the open below still reads.
        for (var i = 0; i < KeysOnDisk; i++) text.Append(",\"").Append(Key(i)).Append("\":1");
        File.WriteAllText(_folder.PreferencesFile, text.Append('}').ToString());
        var preferences = _folder.Open(_log);
        for (var i = KeysOnDisk; i < keys; i++) preferences.SetInt(Key(i), 1);

        preferences.SetInt("bestpoint", 6);
        preferences.Save();

        Assert.True(new FileInfo(_folder.PreferencesFile).Length <= Preferences.MaxFileBytes);
        var reopened = _folder.Open(new MemoryLog());
        Assert.Equal(saved ? 6 : 5, reopened.GetInt("bestpoint"));
        // Counting over the full range shows a save is whole or absent: in the refused case 80,000
        // of the 90,000 keys are found, with no part of the new ones.
        Assert.Equal(saved ? keys : KeysOnDisk, Enumerable.Range(0, keys).Count(i => reopened.HasKey(Key(i))));
        if (saved) Assert.Empty(_log.Lines);
        else Assert.Contains("more than a start reads", Assert.Single(_log.Warnings));
    }

    /// <summary>
    /// Six digits with leading zeros keep the names equally long, so file size grows evenly with
    /// the key count.
    /// </summary>
    private static string Key(int i) => "k" + i.ToString("D6", CultureInfo.InvariantCulture);
}
