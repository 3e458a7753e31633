using Bramblix.Game.Autoplay;
using Bramblix.Game.Core;
using Bramblix.Server.Boards;

namespace Bramblix.Server.Runs;

/// <summary>
/// The server's one door to the game's own judgement of a run: which recordings could be ranked
/// at all, which board one belongs on, and the replay that proves it. Everything the server
/// decides about a recording is decided here.
/// </summary>
public sealed class RunVerifier
{
    /// <summary>Two hours at 240 frames a second: a run claiming more would hold a worker for minutes on its word alone.</summary>
    public const int MaxFrames = 2 * 3600 * 240;

    /// <summary>
    /// The game keeps its singletons in static fields, and a replay swaps them for its own while it
    /// plays, so two replays in one process at once would share them. Checks take turns here; the
    /// lock goes when the game's state moves into its engine.
    /// </summary>
    private static readonly Lock Replaying = new();

    /// <summary>Why the run could never be ranked, whatever its replay shows; null when it may be.</summary>
    public string? RankingRefusal(RunRecording recording)
    {
        if (recording.Tuning != RunTuning.Defaults) return "it was played with tuned settings, and only the default tuning is ranked";
        if (recording.SlowMode) return "it was played in slow mode, which is not ranked";
        // Runs the autopilot played are refused here once recordings say who tapped.
        if (recording.Frames > MaxFrames) return $"it claims {recording.Frames} frames, more than the {MaxFrames} a ranked run may have";
        if (recording.Daily && !DailyBoard.TryDayOf(recording.Seed, out _)) return $"its daily seed {recording.Seed} is no day";
        return null;
    }

    /// <summary>A daily run ranks on its own day's board only; every other run on the main one.</summary>
    public string BoardOf(RunRecording recording) => recording.Daily ? DailyBoard.NameOf(recording.Seed) : DailyBoard.Main;

    /// <summary>The game time the run covers, in scaled seconds as its frames ran them.</summary>
    public double GameSeconds(RunRecording recording) =>
        recording.FrameDelta is { } every ? every * recording.Frames : recording.Deltas.Sum();

    /// <summary>Plays the run again in a fresh headless engine: null when it comes back as recorded, else why not.</summary>
    public string? Replay(RunRecording recording)
    {
        lock (Replaying)
        {
            try
            {
                return ReplayCheck.Run(recording) is { } parted ? "its replay parts from the recording: " + parted : null;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A recording the game cannot play to its end proves nothing.
                return "it could not be played: " + e.Message;
            }
        }
    }
}
