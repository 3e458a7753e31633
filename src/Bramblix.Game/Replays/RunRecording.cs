using Bramblix.Game.Core;

namespace Bramblix.Game.Replays;

/// <summary>
/// Everything a run depends on besides the game itself, so that a fresh engine plays it again
/// event for event: the seed and the settings it started with, where the engine stood towards
/// its next fixed step, every frame's length, and what came from outside while it was played
/// (taps, pauses and resumes, a revive the player earned by watching a video). Frames count from
/// 1, the first frame of the game scene; the last is the frame the score was taken in.
/// </summary>
public sealed record RunRecording
{
    /// <summary>2 added <see cref="Autopilot"/>; a version 1 file still plays, but cannot say who tapped.</summary>
    public const int CurrentVersion = 2;

    /// <summary>The oldest version this game still plays.</summary>
    public const int OldestVersion = 1;

    /// <summary>
    /// The longest run the game records: over nine hours at 60 frames a second, and what a full
    /// file of frame lengths holds. Its replay costs a couple of minutes headless, so no file can
    /// ask for more than that.
    /// </summary>
    public const int MaxFrames = 2_000_000;

    public int Version { get; init; } = CurrentVersion;
    public required int Seed { get; init; }
    public bool Daily { get; init; }
    public required RunTuning Tuning { get; init; }
    public bool SlowMode { get; init; }

    /// <summary>The autopilot played the run: it proves what the game can do, not what a player did, so it is never ranked.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The controller on the player's ball: <see cref="ClassicPlayer"/> or <see cref="BallPlayer"/>.</summary>
    public string Player { get; init; } = ClassicPlayer;

    /// <summary>The time scale the scene's first frame ran at.</summary>
    public float TimeScale { get; init; } = 1f;

    /// <summary>The scaled seconds the engine had put aside towards its next fixed step when the scene began.</summary>
    public double StepRemainder { get; init; }

    /// <summary>The engine's unscaled clock when the scene began, in seconds: frame lengths are differences on it.</summary>
    public double UnscaledTime { get; init; }

    /// <summary>How many frames the run has.</summary>
    public required int Frames { get; init; }

    /// <summary>
    /// The unscaled length of every frame in seconds, when the clock moved the same on each (a
    /// host on a fixed frame time); null when <see cref="Deltas"/> holds them frame by frame.
    /// </summary>
    public double? FrameDelta { get; init; }

    /// <summary>Every frame's unscaled length in seconds, as the engine's unscaled clock advanced; empty when <see cref="FrameDelta"/> gives them.</summary>
    public double[] Deltas { get; init; } = [];

    public RecordedTap[] Taps { get; init; } = [];
    public int[] Pauses { get; init; } = [];
    public int[] Resumes { get; init; } = [];
    public int[] Revives { get; init; } = [];
    public required int Score { get; init; }

    public const string ClassicPlayer = "classic";
    public const string BallPlayer = "ball";

    /// <summary>The unscaled length of <paramref name="frame"/>, counted from 1.</summary>
    public double DeltaOf(int frame) => FrameDelta ?? Deltas[frame - 1];
}
