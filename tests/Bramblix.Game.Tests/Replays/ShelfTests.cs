using Bramblix.Game.Core;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Tests.Replays;

/// <summary>Every death leaves the run as replays/last.json; the run that sets the stored best is kept as replays/best.json too.</summary>
public sealed class ShelfTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-shelf-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(100000, false, false)]
    [InlineData(0, true, false)]
    public void A_death_keeps_the_run_as_the_last_and_a_new_best_as_the_best(int storedBest, bool slowMode, bool keptAsBest)
    {
        using var run = new PlayedRun(2, 8, dataDirectory: _folder, storedBest: storedBest, slowMode: slowMode, tapsBeforeGivingUp: 40);
        var recording = run.PlayToDeath();
        Assert.NotNull(run.Recorder.Finished);

        Assert.Equivalent(recording, RunRecordingFile.Read(run.Shelf.LastPath!, out _), strict: true);
        Assert.Equal(keptAsBest, File.Exists(run.Shelf.BestPath));
        Assert.Equal(keptAsBest ? recording : null, run.Shelf.Best);
        Assert.Same(recording, run.Shelf.Find(recording.Score));
        // A later session finds both where this one left them.
        var later = new ReplayShelf(_folder, run.Log);
        Assert.Equivalent(recording, later.Find(recording.Score), strict: true);
        Assert.Null(later.Find(recording.Score + 1));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_runs_in_memory_and_says_so_once()
    {
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var log = new Engine.Hosting.MemoryLog();
        var shelf = new ReplayShelf(blocked, log);
        var first = Recording(score: 3);
        var second = Recording(score: 4);

        shelf.Keep(first, isNewBest: true);
        shelf.Keep(second, isNewBest: false);

        Assert.Same(second, shelf.Last);
        Assert.Same(first, shelf.Best);
        Assert.Contains("replays: could not save", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// A new best is kept here before the preferences store it. Killed at any change the shelf makes
    /// to the disk, or after the last and before the preferences' save, the next start finds a
    /// recording of the best the preferences hold: the old one, or once they saved it, the new one.
    /// </summary>
    [Theory]
    [InlineData(ReplayShelf.LastFile)]
    [InlineData(ReplayShelf.BestBeforeFile)]
    [InlineData(ReplayShelf.BestFile)]
    [InlineData(null)]
    public void A_kill_while_a_new_best_is_kept_leaves_a_recording_of_the_stored_best(string? killedAt)
    {
        var log = new Engine.Hosting.MemoryLog();
        var old = Recording(score: 3);
        var next = Recording(score: 4);
        new ReplayShelf(_folder, log).Keep(old, isNewBest: true);
        var steps = new List<string>();
        var shelf = new ReplayShelf(_folder, log, step =>
        {
            steps.Add(step);
            if (step == killedAt) throw new InvalidOperationException("killed");
        });

        if (killedAt is null) shelf.Keep(next, isNewBest: true);
        else Assert.Throws<InvalidOperationException>(() => shelf.Keep(next, isNewBest: true));

        // The next start, with the preferences as they were: they never saw the new best.
        Assert.Equivalent(old, new ReplayShelf(_folder, log).Find(old.Score), strict: true);
        if (killedAt is null)
        {
            Assert.Equal([ReplayShelf.LastFile, ReplayShelf.BestBeforeFile, ReplayShelf.BestFile], steps);
            Assert.Equivalent(next, new ReplayShelf(_folder, log).Find(next.Score), strict: true);
        }
        Assert.Empty(log.Lines);
    }

    /// <summary>A kept file that is no recording leaves the proof a reason, not a freeze or a bare "none".</summary>
    [Fact]
    public void A_kept_file_that_is_no_recording_says_why()
    {
        var shelf = new ReplayShelf(_folder, new Engine.Hosting.MemoryLog());
        Directory.CreateDirectory(shelf.Folder!);
        // A time scale no run has: played, its first frame would ask for 10^30 fixed steps.
        File.WriteAllBytes(shelf.BestPath!, RunRecordingFile.ToBytes(Recording(score: 7) with { TimeScale = 1e30f }));

        Assert.Null(shelf.Find(7, out var unreadable));
        Assert.StartsWith("replays/best.json its time scale 1.00000001504", unreadable, StringComparison.Ordinal);
    }

    private static RunRecording Recording(int score) => new() { Seed = 1, Tuning = RunTuning.Defaults, Frames = 1, FrameDelta = 0.02, Score = score };
}
