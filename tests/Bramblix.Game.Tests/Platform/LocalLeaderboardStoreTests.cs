/*
 * Exercises the local leaderboard store against real files in a temporary folder: which runs count
 * for the week, what survives a restart, and how damaged files, failed saves and two stores on one
 * folder are handled. The store reads its clock through a delegate over _now, so a test moves time
 * by setting that field. Calling Open again on the same folder plays the part of a restart, since
 * the new store knows only what the file holds. Warnings and notices go to a shared memory log
 * that the tests count.
 */
using System.Globalization;
using System.Text.Json;
using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;

namespace Bramblix.Game.Tests.Platform;

public sealed class LocalLeaderboardStoreTests : IDisposable
{
    private const string Board = "Korvo_Leaderboard";

    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-board-").FullName;
    private readonly MemoryLog _log = new();

    // Thursday 12 June 2025, 15:00, two hours east of UTC: the week began on Monday the 9th at midnight there.
    private DateTimeOffset _now = At("2025-06-12T15:00:00+02:00");

    private string FilePath => Path.Combine(_folder, LocalLeaderboardStore.FileName);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// folder and removes it here.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("2025-06-09T00:00:00+02:00", true)]   // the week's first moment
    [InlineData("2025-06-08T23:59:59+02:00", false)]  // the last moment of the week before
    [InlineData("2025-06-08T22:30:00+00:00", true)]   // Sunday in UTC is already Monday for the player
    [InlineData("2025-06-12T15:00:00+02:00", true)]
    public void This_week_begins_on_Monday_at_the_players_midnight(string runAt, bool listed)
    {
        // The clock is moved to the run's moment for the report and back to Thursday for the view.
        // The row count therefore depends only on whether the run falls in Thursday's week. For
        // example, 22:30 UTC on Sunday is 00:30 on Monday at +02:00, so it is listed.
        var store = Open();
        _now = At(runAt);
        store.Report(Board, 10);
        _now = At("2025-06-12T15:00:00+02:00");
        Assert.Equal(listed ? 1 : 0, store.View(Board, LeaderboardTimeScope.Week).Rows.Count);
    }

    [Fact]
    public void The_week_lists_its_best_runs_best_first_and_marks_the_players_best_ever_also_after_a_restart()
    {
        var store = Open();
        ReportAt(store, "2025-06-08T12:00:00+02:00", 90);
        ReportAt(store, "2025-06-09T08:00:00+02:00", 40);
        ReportAt(store, "2025-06-11T08:00:00+02:00", 55);
        ReportAt(store, "2025-06-11T09:00:00+02:00", 55); // a sign-in sending the stored best again
        ReportAt(store, "2025-06-12T08:00:00+02:00", 30);

        // The 90 was made on Sunday, before the week began, so it has no row and is named after
        // the list as the best ever. The two reports of 55 share one row.
        Assert.Equal("Korvo_Leaderboard, Week: 1. 55, 2. 40, 3. 30; your best: 90", store.View(Board, LeaderboardTimeScope.Week).Describe());

        ReportAt(store, "2025-06-12T14:00:00+02:00", 95);
        // Now the best ever is also a run of this week, so it is marked in its row. The view comes
        // from a newly opened store, which proves the file carries it.
        Assert.Equal("Korvo_Leaderboard, Week: 1. 95 (your best), 2. 55, 3. 40, 4. 30", Open().View(Board, LeaderboardTimeScope.Week).Describe());
        // Directories are counted too, so a temporary file left behind by a save would fail this.
        Assert.Equal([LocalLeaderboardStore.FileName], Directory.EnumerateFileSystemEntries(_folder).Select(Path.GetFileName));
        Assert.Empty(_log.Lines);
    }

    /// <summary>A file that cannot be read is moved to the next .bad- name, never over an earlier one; the board starts empty and saves afresh.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"Korvo_Leaderboard\": null}")]
    [InlineData("{\"Korvo_Leaderboard\": {\"best\": 1}}")]
    [InlineData("{\"Korvo_Leaderboard\": {\"best\": 1, \"runs\": [null]}}")]
    [InlineData("{\"Korvo_Leaderboard\": {\"best\": \"many\", \"runs\": []}}")]
    [InlineData("(larger than a megabyte)")]
    [InlineData("(a pipe)")]
    // Hand edits: nothing the game could have written.
    [InlineData("{\"Korvo_Leaderboard\": {\"best\": 999, \"runs\": [{\"score\": -42, \"at\": \"2025-06-10T10:00:00+02:00\"}]}}")]
    [InlineData("{\"Korvo_Leaderboard\": {\"best\": 9223372036854775807, \"runs\": []}}")]
    [InlineData("{\"Korvo_Leaderboard\": {\"best\": -1, \"runs\": []}}")]
    [InlineData("{\"Korvo_Leaderboard\": {\"best\": 9, \"runs\": [{\"score\": 9, \"at\": \"9999-12-31T00:00:00+00:00\"}]}}")]
    [InlineData("{\"Korvo_Leaderboard\": {\"best\": 500.0, \"runs\": []}}")]
    [InlineData("{\"Korvo\\nLeaderboard\": {\"best\": 5, \"runs\": []}}")]
    [InlineData("{\"\": {\"best\": 5, \"runs\": []}}")]
    public void A_damaged_file_is_kept_aside_and_a_fresh_board_starts(string text)
    {
        var pipe = text == "(a pipe)";
        // Text starting with a bracket is a label, not content: it is replaced by a block one byte
        // over the size limit, the smallest size that is too large.
        var damaged = text.StartsWith('(') ? new byte[LocalLeaderboardStore.MaxFileBytes + 1] : System.Text.Encoding.UTF8.GetBytes(text);
        if (pipe) MakePipe(FilePath);
        else File.WriteAllBytes(FilePath, damaged);
        // Takes the first name, so the damaged file has to move on to .bad-0002 and this text must
        // stay as it is.
        File.WriteAllText(FilePath + ".bad-0001", "kept from before");

        var store = Open();
        Assert.Null(store.View(Board, LeaderboardTimeScope.AllTime).PlayersBest);
        // A pipe is kept aside as it is, never opened (reading it would wait for a writer).
        if (pipe) Assert.True(File.Exists(FilePath + ".bad-0002"));
        else Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".bad-0002"));
        Assert.Equal("kept from before", File.ReadAllText(FilePath + ".bad-0001"));
        Assert.Single(_log.Warnings, line => line.Contains(".bad-0002", StringComparison.Ordinal));

        // Saving must work again after the damaged file was moved away, and the new store reads
        // the 7 back from disk.
        store.Report(Board, 7);
        Assert.Equal(7, Open().View(Board, LeaderboardTimeScope.AllTime).PlayersBest);
    }

    [Fact]
    public void A_save_that_fails_leaves_the_old_file_whole_keeps_the_scores_in_memory_and_warns_once()
    {
        // Puts a good file with a best of 10 on disk, which the failing saves below must leave
        // unchanged.
        Open().Report(Board, 10);
        var store = Open();
        // A directory under the name the store uses for its temporary file makes the save fail
        // before the real file is touched. The name holds the process id, so it has to be built
        // the same way here.
        var blocker = Directory.CreateDirectory($"{FilePath}.{Environment.ProcessId}.tmp");

        store.Report(Board, 20);
        store.Report(Board, 30);

        Assert.Equal(10, BestInFile());
        Assert.Equal(30, store.View(Board, LeaderboardTimeScope.Week).PlayersBest);
        // Two saves failed, but only the first is warned about.
        Assert.Single(_log.Warnings);

        // With the name free again, the next report saves normally, and the log says that saving
        // works again.
        blocker.Delete();
        store.Report(Board, 40);
        Assert.Equal(40, BestInFile());
        Assert.Contains(_log.Lines, line => line.Contains("again", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both stores are opened before either has written, so b knows nothing of the 191 when it
    /// reports 167. Its save has to take in what the file holds by then, or a's run and the higher
    /// best would be lost.
    /// </summary>
    [Fact]
    public void Two_games_on_one_folder_keep_each_others_runs_and_the_higher_best()
    {
        var a = Open();
        var b = Open();
        ReportAt(a, "2025-06-12T10:00:00+02:00", 191);
        ReportAt(b, "2025-06-12T11:00:00+02:00", 167);

        Assert.Equal(191, BestInFile());
        Assert.Equal("Korvo_Leaderboard, Week: 1. 191 (your best), 2. 167", Open().View(Board, LeaderboardTimeScope.Week).Describe());
    }

    /// <summary>
    /// Scores outside 0 to 2147483647 are refused: one is negative, one is the largest long, and
    /// 2147483648 is just one past the largest int. A refused score leaves a warning and creates no
    /// file.
    /// </summary>
    [Theory]
    [InlineData(-42)]
    [InlineData(9223372036854775807)]
    [InlineData(2147483648)]
    public void A_score_no_run_can_make_is_not_put_on_the_board(long score)
    {
        var store = Open();
        store.Report(Board, score);
        Assert.Null(store.View(Board, LeaderboardTimeScope.AllTime).PlayersBest);
        Assert.False(File.Exists(FilePath));
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void A_repeated_board_name_takes_its_last_entry()
    {
        // JSON allows a name to appear twice in an object. Here 7 follows 5 and wins, and the file
        // counts as sound, so nothing is logged.
        File.WriteAllText(FilePath, "{\"Korvo_Leaderboard\": {\"best\": 5, \"runs\": []}, \"Korvo_Leaderboard\": {\"best\": 7, \"runs\": []}}");
        Assert.Equal(7, Open().View(Board, LeaderboardTimeScope.AllTime).PlayersBest);
        Assert.Empty(_log.Lines);
    }

    private static void MakePipe(string path)
    {
        // Needs the mkfifo command on the machine. Waiting for it to exit makes sure the pipe
        // exists before the store is opened.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }

    private LocalLeaderboardStore Open()
    {
        // The clock is passed as a lambda over the field, not as a value, so stores that are
        // already open follow later changes to _now.
        var store = new LocalLeaderboardStore(_folder, _log, () => _now);
        store.Open();
        return store;
    }

    private void ReportAt(LocalLeaderboardStore store, string when, long score)
    {
        _now = At(when);
        store.Report(Board, score);
        // Puts the clock back to Thursday afternoon, so views taken after a report are always of
        // the same week.
        _now = At("2025-06-12T15:00:00+02:00");
    }

    /// <summary>
    /// Reads the file directly, past any store, so a test can tell what was saved from what is only
    /// in memory.
    /// </summary>
    private long BestInFile() => JsonDocument.Parse(File.ReadAllBytes(FilePath)).RootElement.GetProperty(Board).GetProperty("best").GetInt64();

    private static DateTimeOffset At(string text) => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture);
}
