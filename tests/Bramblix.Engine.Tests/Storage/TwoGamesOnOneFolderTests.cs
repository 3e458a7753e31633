/*
 * Plays two running games by opening two preferences on one folder before either saves, so that
 * the later save works from stale values. Keys named through TreatAsBest are merged with the file
 * on saving, and the higher value wins both on disk and in memory. The last test covers how such
 * keys are read: a negative one becomes 0 with a warning, while other keys keep their value.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

/// <summary>Two games on one data folder, as two preferences on one folder: the best on disk never goes down.</summary>
public sealed class TwoGamesOnOneFolderTests : IDisposable
{
    private const string Best = "bestpoint";
    private const string SlowBest = "bestpointslow";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// In the first row B holds 167 and finds 191 in the file, so 191 stays; in the second its 167
    /// beats 150. In the last row B still has the 100 from its start, which must not replace 191.
    /// </summary>
    public static TheoryData<string, string, int, int, int> Saves => new()
    {
        // game B read 100 at its start; A then saved its value; B saves its own over it.
        { "B's lower best after A's higher one", Best, 191, 167, 191 },
        { "B's higher best after A's lower one", Best, 150, 167, 167 },
        { "the slow best likewise", SlowBest, 191, 167, 191 },
        { "B saving another key only", "enablesound", 191, 1, 191 },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_save_keeps_the_higher_best_of_the_file_and_the_game(string label, string keyB, int savedByA, int savedByB, int expected)
    {
        var start = Open();
        start.SetInt(Best, 100);
        start.SetInt(SlowBest, 100);
        start.Save();
        // Both open before either saves; opened later, B would already know A's value and there
        // would be nothing to merge.
        var a = Open();
        var b = Open();

        a.SetInt(Best, savedByA);
        a.SetInt(SlowBest, savedByA);
        a.Save();
        b.SetInt(keyB, savedByB);
        b.Save();

        // When B saves another key, the best is still what is checked, since that save could have
        // lowered it.
        var bestKey = keyB == SlowBest ? SlowBest : Best;
        Assert.True(expected == TempFolder.ValueIn(_folder.PreferencesFile, bestKey), label);
        // B takes over the higher value in memory too, not just in the file.
        Assert.Equal(expected, b.GetInt(bestKey));
        // The lock file stays in the folder after the saves, so it belongs to the expected
        // entries.
        Assert.Equal([Preferences.FileName, Preferences.BackupFileName, Preferences.FileName + SaveLock.Suffix], _folder.Entries());
    }

    [Theory]
    [InlineData("{\"bestpoint\": -42}", 0, -42)]
    [InlineData("{\"bestpoint\": -1, \"bestpoint\": 5}", 5, 5)]
    [InlineData("{\"bestpoint\": 5, \"bestpoint\": -1}", 0, -1)]
    public void A_negative_best_counts_as_0_and_a_repeated_key_takes_its_last_value(string text, int best, int otherKey)
    {
        File.WriteAllText(_folder.PreferencesFile, text);
        Assert.Equal(best, Open().GetInt(Best));
        // The two expected numbers differ just where the last value is negative, as in -42 read as
        // 0, and that is when a warning is due. For -1 then 5 the earlier negative is overridden
        // and goes unreported.
        Assert.Equal(best != otherKey ? 1 : 0, _log.Warnings.Count());

        // A key that is no best is read as it stands.
        File.WriteAllText(_folder.PreferencesFile, text.Replace(Best, "other", StringComparison.Ordinal));
        Assert.Equal(otherKey, Open().GetInt("other"));
    }

    /// <summary>
    /// Names the best keys straight after opening, before a test reads or sets one, so that both
    /// instances follow the same rule.
    /// </summary>
    private Preferences Open()
    {
        var preferences = _folder.Open(_log);
        preferences.TreatAsBest(Best, SlowBest);
        return preferences;
    }
}
