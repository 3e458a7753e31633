using Bramblix.Engine.Hosting;
using Bramblix.Game.Autoplay;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;

namespace Bramblix.Game.Tests.Replays;

/// <summary>The local leaderboard keeps a score only when a kept run's replay, played again in this process, reproduces it.</summary>
public sealed class LeaderboardProofTests : IDisposable
{
    private static readonly string Board = StringConts.STRING_LEADER_BOARD_NAME;
    private static readonly DateTimeOffset Today = new(2025, 6, 12, 15, 0, 0, TimeSpan.FromHours(2));

    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-proof-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Signed in from the menu, the player's run dies on a new best: the board checks the run's
    /// replay in the middle of the death and keeps the score, and the game goes on as it was.
    /// </summary>
    [Fact]
    public void A_new_best_is_checked_by_its_replay_and_kept_while_the_game_goes_on()
    {
        DesktopMobileServices? desktop = null;
        // A run of these frames dies within half a minute.
        using var run = new PlayedRun(2, 8, menuFrames: 70, dataDirectory: _folder, services: engine => desktop = Signed(engine));
        var recording = run.PlayToDeath();
        Assert.NotNull(run.Recorder.Finished);
        var engine = run.Engine;

        Assert.Equal(recording.Score, desktop!.Leaderboards.View(Board, LeaderboardTimeScope.AllTime).PlayersBest);
        Assert.DoesNotContain(run.Log.Lines, line => line.Contains("was not put on", StringComparison.Ordinal));
        Assert.Same(engine, GameEngine.Current);
        Assert.Same(desktop, MobileServices.Current);
        Assert.Same(run.Shelf, ReplayShelf.Current);
        Assert.Same(engine, GamePlayManager.instance!.gameObject.engine);
        Assert.Equivalent(recording, RunRecordingFile.Read(Path.Combine(_folder, "replays", "best.json"), out _), strict: true);
        run.Frames(120);
        Assert.Empty(run.Log.Errors);
        Assert.True(run.Engine.Find("goMenuDead")?.activeInHierarchy, "the dead menu did not come after the check");
    }

    public enum Proof
    {
        None,
        Reproducing,
        ScoreEdited,
        TapEdited,
    }

    [Theory]
    [InlineData(Proof.Reproducing, null)]
    [InlineData(Proof.None, "no replay of a run that scored")]
    [InlineData(Proof.ScoreEdited, "its replay parts from the recording: it scores")]
    [InlineData(Proof.TapEdited, "its replay parts from the recording: the tap of frame")]
    public void A_score_is_kept_only_with_a_replay_that_reproduces_it(Proof proof, string? refusal)
    {
        RunRecording recording;
        using (var run = new PlayedRun())
            recording = run.PlayToDeath();
        var kept = proof switch
        {
            Proof.ScoreEdited => recording with { Score = recording.Score + 50 },
            Proof.TapEdited => recording with { Taps = [recording.Taps[0] with { Step = recording.Taps[0].Step + 1 }, .. recording.Taps[1..]] },
            _ => recording,
        };
        if (proof != Proof.None) RunRecordingFile.Write(Path.Combine(_folder, ReplayShelf.FolderName, ReplayShelf.BestFile), kept);

        var log = new MemoryLog();
        var store = new LocalLeaderboardStore(_folder, log, () => Today);
        store.Open();
        store.AcceptOnlyProven(new ReplayProof(new ReplayShelf(_folder, log)).RefusalOf);
        store.Report(Board, kept.Score);

        var board = store.View(Board, LeaderboardTimeScope.AllTime);
        if (refusal is null)
        {
            Assert.Equal(kept.Score, board.PlayersBest);
            Assert.Empty(log.Warnings);
            return;
        }
        Assert.Empty(board.Rows);
        Assert.StartsWith($"warning: services: the score {kept.Score} was not put on {Board}: {refusal}", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    private static DesktopMobileServices Signed(GameEngine engine)
    {
        var services = new DesktopMobileServices(engine, new DesktopServicesOptions { DataDirectory = engine.Preferences.FilePath is { } file ? Path.GetDirectoryName(file) : null, Calendar = () => Today });
        services.Leaderboards.AcceptOnlyProven(new ReplayProof(ReplayShelf.Current!).RefusalOf);
        services.Start();
        services.Profile.Initialize();
        return services;
    }
}
