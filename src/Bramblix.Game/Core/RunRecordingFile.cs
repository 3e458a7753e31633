using System.Globalization;
using System.Text.Json;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Core;

/// <summary>
/// A run recording as a file: JSON, with its version first. Reading checks everything a replay
/// relies on (the settings in the ranges the menu allows, frames that exist, one tap a frame,
/// moments in order) and says in one phrase what is wrong, so a damaged or edited file is turned
/// away before it is played. Writing is atomic, as every file of the game is.
/// </summary>
public static class RunRecordingFile
{
    /// <summary>An hour at 240 frames a second is about 20 MB; a file this big is not a recording of ours.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>No host runs a frame longer than a day; a longer one is damage.</summary>
    private const double MaxFrameSeconds = 86400;

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public static byte[] ToBytes(RunRecording recording) => JsonSerializer.SerializeToUtf8Bytes(recording, JsonOptions);

    /// <summary>Writes the file whole or not at all; the caller catches <see cref="IOException"/> and <see cref="UnauthorizedAccessException"/>.</summary>
    public static void Write(string path, RunRecording recording)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        AtomicFile.Write(path, ToBytes(recording));
    }

    /// <summary>Reads a recording; null, with what is wrong, when the file cannot be read or is no recording this game can play.</summary>
    public static RunRecording? Read(string path, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = AtomicFile.Read(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        return Parse(bytes, out problem);
    }

    public static RunRecording? Parse(ReadOnlySpan<byte> json, out string problem)
    {
        RunRecording? recording;
        try
        {
            // The version first: a newer game's file is told apart from a damaged one.
            using (var document = JsonDocument.Parse(json.ToArray()))
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object
                    || !document.RootElement.TryGetProperty("version", out var version) || !version.TryGetInt32(out int number))
                {
                    problem = "it has no version number";
                    return null;
                }
                if (number != RunRecording.CurrentVersion)
                {
                    problem = $"it is version {number}, and this game plays version {RunRecording.CurrentVersion}";
                    return null;
                }
            }
            recording = JsonSerializer.Deserialize<RunRecording>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            problem = "it is not a run recording: " + e.Message;
            return null;
        }
        if (recording is null)
        {
            problem = "it holds null";
            return null;
        }
        problem = Problem(recording) ?? "";
        return problem.Length == 0 ? recording : null;
    }

    /// <summary>What makes <paramref name="recording"/> unplayable, or null.</summary>
    public static string? Problem(RunRecording recording)
    {
        if (recording.Player is not (RunRecording.ClassicPlayer or RunRecording.BallPlayer))
            return $"its player '{recording.Player}' is neither {RunRecording.ClassicPlayer} nor {RunRecording.BallPlayer}";
        if (TuningProblem(recording.Tuning) is { } tuning) return tuning;
        if (!float.IsFinite(recording.TimeScale) || recording.TimeScale < 0) return $"its time scale {Text(recording.TimeScale)} is not 0 or more";
        if (!(recording.StepRemainder >= 0 && recording.StepRemainder < Engine.Timing.GameTime.FixedStep))
            return $"its step remainder {Text(recording.StepRemainder)} is not within one fixed step";
        if (!(recording.UnscaledTime >= 0 && recording.UnscaledTime <= double.MaxValue)) return $"its start time {Text(recording.UnscaledTime)} is not 0 or more";
        if (recording.Frames <= 0) return "it has no frames";
        if (recording.FrameDelta is { } every)
        {
            if (!(every >= 0 && every <= MaxFrameSeconds)) return $"its frames last {Text(every)} seconds";
            if (recording.Deltas.Length != 0) return "it gives both one length for every frame and a length for each";
        }
        else if (recording.Deltas.Length != recording.Frames)
        {
            return $"it has {recording.Frames} frames but the lengths of {recording.Deltas.Length}";
        }
        for (int i = 0; i < recording.Deltas.Length; i++)
        {
            double delta = recording.Deltas[i];
            if (!(delta >= 0 && delta <= MaxFrameSeconds)) return $"frame {i + 1} lasts {Text(delta)} seconds";
        }
        if (recording.Score < 0) return $"its score {recording.Score} is below 0";
        int lastTapFrame = 0, lastStep = 0;
        foreach (var tap in recording.Taps)
        {
            if (tap.Frame <= lastTapFrame || tap.Frame > recording.Frames) return $"a tap at frame {tap.Frame} is out of order or past the last frame {recording.Frames}";
            if (!(tap.At >= 0 && tap.At <= 1)) return $"the tap at frame {tap.Frame} is {Text(tap.At)} of the way through it, not 0 to 1";
            if (tap.Step < Math.Max(lastStep, 1)) return $"the tap at frame {tap.Frame} is served by step {tap.Step}, before the taps ahead of it";
            (lastTapFrame, lastStep) = (tap.Frame, tap.Step);
        }
        return Moments("pause", recording.Pauses, recording.Frames)
            ?? Moments("resume", recording.Resumes, recording.Frames)
            ?? Moments("revive", recording.Revives, recording.Frames);
    }

    private static string? TuningProblem(RunTuning tuning)
    {
        if (tuning is null) return "it has no tuning";
        if (Outside(TuningField.ScaleSpeed, tuning.ScaleSpeed)) return $"its monster speed {Text(tuning.ScaleSpeed)} is outside the menu's range";
        if (Outside(TuningField.Distance, tuning.Distance)) return $"its far distance {tuning.Distance} is outside the menu's range";
        if (Outside(TuningField.TimeTurnUpSpeed, tuning.TimeTurnUpSpeed)) return $"its speed-up time {Text(tuning.TimeTurnUpSpeed)} is outside the menu's range";
        if (Outside(TuningField.PercentAppearItem, tuning.PercentAppearItem)) return $"its item chance {tuning.PercentAppearItem} is outside the menu's range";
        return null;
    }

    private static bool Outside(TuningField field, float value) => !(value >= field.Min && value <= field.Max);

    private static string? Moments(string what, int[] frames, int lastFrame)
    {
        int previous = 0;
        foreach (int frame in frames)
        {
            if (frame <= previous || frame > lastFrame) return $"a {what} at frame {frame} is out of order or past the last frame {lastFrame}";
            previous = frame;
        }
        return null;
    }

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
