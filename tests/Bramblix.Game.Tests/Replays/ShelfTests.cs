using Bramblix.Game.Core;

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

    private static RunRecording Recording(int score) => new() { Seed = 1, Tuning = RunTuning.Defaults, Frames = 1, FrameDelta = 0.02, Score = score };
}
