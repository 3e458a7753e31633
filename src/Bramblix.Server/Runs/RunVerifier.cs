using Bramblix.Game.Core;
using Bramblix.Server.Boards;
using Bramblix.Game.Replays;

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

    /// <summary>Why the run could never be ranked, whatever its replay shows; null when it may be.</summary>
    public string? RankingRefusal(RunRecording recording)
    {
        // The game's own board and this one rank the same runs: one rule, the game's.
        if (ReplayProof.Unranked(recording) is { } unranked) return unranked;
        if (recording.Frames > MaxFrames) return $"it claims {recording.Frames} frames, more than the {MaxFrames} a ranked run may have";
        return null;
    }

    /// <summary>A daily run ranks on its own day's board only; every other run on the main one.</summary>
    public string BoardOf(RunRecording recording) => recording.Daily ? DailyBoard.NameOf(recording.Seed) : DailyBoard.Main;

    /// <summary>The game time the run covers, in scaled seconds as its frames ran them.</summary>
    public double GameSeconds(RunRecording recording) =>
        recording.FrameDelta is { } every ? every * recording.Frames : recording.Deltas.Sum();

    /// <summary>
    /// Plays the run again in a fresh headless engine: null when it comes back as recorded, else why
    /// not. Each replay's engine holds all of its game, so the workers' checks run side by side, and
    /// a check stops at the frame where the run parts from its recording.
    /// </summary>
    public string? Replay(RunRecording recording)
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
