using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;

namespace Bramblix.Game.Replays;

/// <summary>
/// What the local leaderboard asks of a score before it keeps it: a kept recording of a run that
/// scored it, a run the board ranks (full speed, the default tuning, played by a person), and a
/// replay of that recording that comes back as recorded. Anything less is refused, so a board
/// that was edited by hand, a best typed into the preferences, or the preferences switched back
/// after a slow or tuned run, never shows. The replay is played in slices by the game's
/// <see cref="ReplayChecks"/>, and the answer comes when it is over or parts from the recording.
/// </summary>
public sealed class ReplayProof(ReplayShelf shelf)
{
    /// <summary><paramref name="done"/> hears why <paramref name="score"/> is not proven, or null when a replay reproduces it.</summary>
    public void Prove(long score, Action<string?> done)
    {
        // Every run starts at nothing; a sign-in with no best yet sends it.
        if (score == 0)
        {
            done(null);
            return;
        }
        if (shelf.Find(score, out var unreadable) is not { } recording)
        {
            done($"no replay of a run that scored {score} is kept" + (unreadable.Length == 0 ? "" : $" ({unreadable})"));
            return;
        }
        if (Unranked(recording) is { } why)
        {
            done($"its run is not ranked: {why}");
            return;
        }
        ReplayCheck check;
        try
        {
            check = ReplayCheck.Begin(recording);
        }
        catch (Exception e)
        {
            // A recording whose scene cannot even be made proves nothing, and must not stop the game that asked.
            done("its replay could not be started: " + e.Message);
            return;
        }
        ReplayChecks.On(GameEngine.Current).Add(check, parted => done(parted is null ? null : "its replay parts from the recording: " + parted));
    }

    /// <summary>Why the board does not rank the recorded run, or null: the board compares runs played alike, by players.</summary>
    public static string? Unranked(RunRecording recording) =>
        recording.Version < RunRecording.CurrentVersion ? $"it was recorded in version {recording.Version}, which does not tell the autopilot's runs apart"
        : recording.Autopilot ? "the autopilot played it"
        : recording.SlowMode ? "it was played in slow mode"
        : recording.Tuning != RunTuning.Defaults ? "it was played on tuning other than the default"
        : null;
}
