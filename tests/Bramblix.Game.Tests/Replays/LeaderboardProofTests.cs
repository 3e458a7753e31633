using Bramblix.Engine.Hosting;
using Bramblix.Game.Autoplay;
using Bramblix.Game.Core;
using Bramblix.Game.Platform;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Presentation;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Tests.Replays;

/// <summary>The local leaderboard keeps a score only when a kept run's replay, played again in this process, reproduces it.</summary>
public sealed class LeaderboardProofTests : IDisposable
{
    private static readonly string Board = StringConts.STRING_LEADER_BOARD_NAME;
    private static readonly DateTimeOffset Today = new(2025, 6, 12, 15, 0, 0, TimeSpan.FromHours(2));

    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-proof-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Signed in from the menu, the player's run dies on a new best: the board has the run's replay
    /// played in slices while the dead menu comes in, keeps the score once it came back as recorded,
    /// and the game goes on as it was all along. The same run played by the autopilot is refused.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_best_is_checked_by_its_replay_while_the_game_goes_on_and_then_kept(bool byAutopilot)
    {
        DesktopMobileServices? desktop = null;
        // The player gives up after 40 taps and the monster comes within half a minute.
        RecordedTap[]? byHand = null;
        if (!byAutopilot)
        {
            using var autopilot = new PlayedRun(2, 8, menuFrames: 70, services: Signed, tapsBeforeGivingUp: 40);
            byHand = autopilot.PlayToDeath().Taps;
        }
        using var run = new PlayedRun(2, 8, menuFrames: 70, dataDirectory: _folder, services: engine => desktop = Signed(engine), tapsBeforeGivingUp: 40, tapsByHand: byHand);
        var recording = run.PlayToDeath();
        Assert.NotNull(run.Recorder.Finished);
        Assert.Equal(byAutopilot, recording.Autopilot);
        if (byAutopilot)
        {
            Assert.Equal(0, ReplayChecks.On(run.Engine).Count);
            Assert.DoesNotContain(desktop!.Leaderboards.View(Board, LeaderboardTimeScope.AllTime).Rows, row => row.Score == recording.Score);
            Assert.Contains($"warning: services: the score {recording.Score} was not put on {Board}: its run is not ranked: the autopilot played it", run.Log.Lines);
            return;
        }
        var engine = run.Engine;
        var checks = ReplayChecks.On(engine);
        Assert.Equal(1, checks.Count);

        int frames = 0;
        for (; checks.Count > 0 && frames < recording.Frames; frames++)
        {
            Assert.DoesNotContain(desktop!.Leaderboards.View(Board, LeaderboardTimeScope.AllTime).Rows, row => row.Score == recording.Score);
            run.Frame();
            Assert.Same(engine, GameEngine.Current);
            Assert.Same(desktop, MobileServices.Current);
            Assert.Same(run.Shelf, ReplayShelf.Current);
            Assert.Same(engine, GamePlayManager.instance!.GameObject.Engine);
        }

        // A slice a frame, the first in the frame of the death.
        Assert.Equal((recording.Frames + ReplayChecks.FRAMES_PER_FRAME - 1) / ReplayChecks.FRAMES_PER_FRAME, frames + 1);
        Assert.Equal(recording.Score, desktop!.Leaderboards.View(Board, LeaderboardTimeScope.AllTime).PlayersBest);
        Assert.DoesNotContain(run.Log.Lines, line => line.Contains("was not put on", StringComparison.Ordinal));
        Assert.Equivalent(recording, RunRecordingFile.Read(Path.Combine(_folder, "replays", "best.json"), out _), strict: true);
        Assert.Empty(run.Log.Errors);
        Assert.True(run.Engine.Find("goMenuDead")?.ActiveInHierarchy, "the dead menu did not come during the check");
    }

    public enum Proof
    {
        None,
        Reproducing,
        ScoreEdited,
        TapEdited,
        Autopilot,
        SlowMode,
        Tuned,
        FirstVersion,
    }

    [Theory]
    [InlineData(Proof.Reproducing, null)]
    [InlineData(Proof.None, "no replay of a run that scored")]
    [InlineData(Proof.ScoreEdited, "its replay parts from the recording: it scores")]
    [InlineData(Proof.TapEdited, "its replay parts from the recording: the tap of frame")]
    [InlineData(Proof.Autopilot, "its run is not ranked: the autopilot played it")]
    [InlineData(Proof.SlowMode, "its run is not ranked: it was played in slow mode")]
    [InlineData(Proof.Tuned, "its run is not ranked: it was played on tuning other than the default")]
    [InlineData(Proof.FirstVersion, "its run is not ranked: it was recorded in version 1")]
    public void A_score_is_kept_only_with_a_replay_that_reproduces_it(Proof proof, string? refusal)
    {
        using var run = new PlayedRun();
        // Taps the autopilot chose, as a player could have made them.
        var recording = run.PlayToDeath() with { Autopilot = false };
        var kept = proof switch
        {
            Proof.Autopilot => recording with { Autopilot = true },
            Proof.SlowMode => recording with { SlowMode = true },
            Proof.Tuned => recording with { Tuning = recording.Tuning with { ScaleSpeed = TuningField.ScaleSpeed.Min } },
            Proof.FirstVersion => recording with { Version = 1 },
            Proof.ScoreEdited => recording with { Score = recording.Score + 50 },
            Proof.TapEdited => recording with { Taps = [recording.Taps[0] with { Step = recording.Taps[0].Step + 1 }, .. recording.Taps[1..]] },
            _ => recording,
        };
        if (proof != Proof.None) RunRecordingFile.Write(Path.Combine(_folder, ReplayShelf.FolderName, ReplayShelf.BestFile), kept);

        var log = new MemoryLog();
        var store = new LocalLeaderboardStore(_folder, log, () => Today);
        store.Open();
        store.AcceptOnlyProven(new ReplayProof(new ReplayShelf(_folder, log)).Prove);
        store.Report(Board, kept.Score);
        // Sent again while the proof is on its way, as a sign-in right after the death would: still one run.
        if (proof == Proof.Reproducing) store.Report(Board, kept.Score);
        while (ReplayChecks.On(run.Engine).Count > 0) run.Frame();

        var board = store.View(Board, LeaderboardTimeScope.AllTime);
        if (refusal is null)
        {
            Assert.Equal(kept.Score, Assert.Single(board.Rows).Score);
            Assert.Empty(log.Warnings);
            return;
        }
        Assert.Empty(board.Rows);
        Assert.StartsWith($"warning: services: the score {kept.Score} was not put on {Board}: {refusal}", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    private static DesktopMobileServices Signed(GameEngine engine)
    {
        var services = new DesktopMobileServices(engine, new DesktopServicesOptions { DataDirectory = engine.Preferences.FilePath is { } file ? Path.GetDirectoryName(file) : null, Calendar = () => Today });
        services.Leaderboards.AcceptOnlyProven(new ReplayProof(ReplayShelf.Current!).Prove);
        services.Start();
        services.Profile.Initialize();
        return services;
    }
}
