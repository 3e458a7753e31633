using System.Globalization;
using System.Text.Json;
using Bramblix.Engine.Timing;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Presentation;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.Core;

namespace Bramblix.Game.Replays;

/// <summary>
/// A run recording as a file: JSON, with its version first. A recording is outside input: reading
/// checks every field against what the game itself records (the settings in the ranges the menu
/// allows, a time scale the game runs at, frames that exist and last as long as a host's can, one
/// tap a frame, moments in order, no more frames than the game keeps) and says in one phrase what
/// is wrong, so a damaged or edited file is turned away before anything of it is played, and no
/// file can ask a replay for more work than a real run of that length. Writing is atomic, as every
/// file of the game is.
/// </summary>
public static class RunRecordingFile
{
    /// <summary>The longest run's frame lengths come to some 50 MB; a file this big is not a recording of ours.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>No host runs a frame longer than a day; a longer one is damage.</summary>
    private const double MaxFrameSeconds = 86400;

    /// <summary>The engine's unscaled clock counts from the start of the game; no session lasts a year.</summary>
    private const double MaxStartSeconds = 366 * 86400.0;

    /// <summary>The most fixed steps one frame can hold: a whole remainder and the longest frame the loop lets through, at full speed.</summary>
    private const int MaxStepsPerFrame = (int)((GameTime.FixedStep + GameTime.MaxFrameDelta) / GameTime.FixedStep);

    /// <summary>A text of the file is quoted in a message no longer than this.</summary>
    private const int MaxQuoted = 40;

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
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
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "there is no such file";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return null;
        }
        return Parse(bytes, out problem);
    }

    public static RunRecording? Parse(ReadOnlySpan<byte> json, out string problem)
    {
        RunRecording? recording;
        try
        {
            // The version and the lengths first, without building anything: a newer game's file is
            // told apart from a damaged one, and a file of millions of entries costs nothing.
            if (Shape(json) is { } shape)
            {
                problem = shape;
                return null;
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

    /// <summary>What makes <paramref name="recording"/> one the game could not have made, or null.</summary>
    public static string? Problem(RunRecording recording)
    {
        if (recording.Player is not (RunRecording.ClassicPlayer or RunRecording.BallPlayer))
            return $"its player {Quoted(recording.Player)} is neither {RunRecording.ClassicPlayer} nor {RunRecording.BallPlayer}";
        if (recording.Daily && !DailyRun.TryDayOf(recording.Seed, out _)) return $"it is a daily run, but its seed {recording.Seed} is no day's";
        if (TuningProblem(recording.Tuning) is { } tuning) return tuning;
        if (recording.TimeScale is not (0f or AccessibilityOptions.SLOW_SPEED or 1f))
            return $"its time scale {Text(recording.TimeScale)} is none the game runs at (1, {Text(AccessibilityOptions.SLOW_SPEED)} in slow mode, 0 while paused)";
        if (!(recording.StepRemainder >= 0 && recording.StepRemainder < GameTime.FixedStep))
            return $"its step remainder {Text(recording.StepRemainder)} is not within one fixed step";
        if (!(recording.UnscaledTime >= 0 && recording.UnscaledTime <= MaxStartSeconds)) return $"its start time {Text(recording.UnscaledTime)} is not 0 to {Text(MaxStartSeconds)} seconds";
        if (recording.Frames <= 0) return "it has no frames";
        if (recording.Frames > RunRecording.MaxFrames) return $"it has {recording.Frames} frames, more than the {RunRecording.MaxFrames} the game records";
        if (FrameProblem(recording) is { } frames) return frames;
        if (recording.Score < 0) return $"its score {recording.Score} is below 0";
        return TapProblem(recording)
            ?? Moments("pause", recording.Pauses, recording.Frames)
            ?? Moments("resume", recording.Resumes, recording.Frames)
            ?? Moments("revive", recording.Revives, recording.Frames)
            ?? RevivesProblem(recording);
    }

    // A run has one revive, and the ball none.
    private static string? RevivesProblem(RunRecording recording)
    {
        int most = recording.Player == RunRecording.BallPlayer ? 0 : 1;
        return recording.Revives.Length > most ? $"it is revived {recording.Revives.Length} times, and a run of the {recording.Player} player at most {most}" : null;
    }

    private static string? FrameProblem(RunRecording recording)
    {
        if (recording.FrameDelta is { } every)
        {
            if (!(every > 0 && every <= MaxFrameSeconds)) return $"its frames last {Text(every)} seconds";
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
        return null;
    }

    private static string? TapProblem(RunRecording recording)
    {
        int lastTapFrame = 0, lastStep = 0;
        long maxStep = (long)recording.Frames * MaxStepsPerFrame;
        foreach (var tap in recording.Taps)
        {
            if (tap.Frame <= lastTapFrame || tap.Frame > recording.Frames) return $"a tap at frame {tap.Frame} is out of order or past the last frame {recording.Frames}";
            if (!(tap.At >= 0 && tap.At <= 1)) return $"the tap at frame {tap.Frame} is {Text(tap.At)} of the way through it, not 0 to 1";
            if (tap.Step < Math.Max(lastStep, 1)) return $"the tap at frame {tap.Frame} is served by step {tap.Step}, before the taps ahead of it";
            if (tap.Step > maxStep) return $"the tap at frame {tap.Frame} is served by step {tap.Step}, more than {recording.Frames} frames hold";
            (lastTapFrame, lastStep) = (tap.Frame, tap.Step);
        }
        return null;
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

    // A daily seed is the day's date as yyyymmdd.
    /// <summary>
    /// Says what is wrong with the file's version or the length of its lists, before it is read
    /// into a recording; null when it may be read.
    /// </summary>
    private static string? Shape(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "it is not a run recording: it is no JSON object";
        int? version = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool isVersion = reader.ValueTextEquals("version"u8);
            string name = reader.GetString()!;
            reader.Read();
            if (isVersion)
            {
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int number)) return "its version is not a whole number";
                version = number;
            }
            else if (reader.TokenType == JsonTokenType.StartArray)
            {
                if (Count(ref reader) > RunRecording.MaxFrames) return $"its {Quoted(name)} hold more than the {RunRecording.MaxFrames} entries of the longest run the game records";
            }
            else
            {
                reader.Skip();
            }
        }
        if (version is not { } found) return "it has no version number";
        if (found is < RunRecording.OldestVersion or > RunRecording.CurrentVersion)
            return $"it is version {found}, and this game plays versions {RunRecording.OldestVersion} to {RunRecording.CurrentVersion}";
        return null;
    }

    // The entries of the array the reader stands at the start of; it is left at the array's end.
    private static int Count(ref Utf8JsonReader reader)
    {
        int depth = reader.CurrentDepth, count = 0;
        while (reader.Read() && reader.CurrentDepth > depth)
        {
            if (reader.CurrentDepth == depth + 1 && reader.TokenType is not (JsonTokenType.EndArray or JsonTokenType.EndObject or JsonTokenType.PropertyName)) count++;
            if (reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject) reader.Skip();
        }
        return count;
    }

    private static string Quoted(string? text) =>
        text is null ? "null" : JsonSerializer.Serialize(text.Length > MaxQuoted ? text[..MaxQuoted] + "…" : text);

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
