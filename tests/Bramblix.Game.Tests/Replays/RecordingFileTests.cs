/*
 * Checks the recording file format in both directions: a valid recording is written and read back,
 * and broken input must come back as null with a problem text. The damage tests turn one shared
 * recording into a JSON tree, edit it and hand the text to the parser in memory. Only the round
 * trip and the test of file kinds go through real paths, each in a temporary folder deleted once
 * its assertions pass.
 */
using System.Text;
using System.Text.Json.Nodes;
using Bramblix.Game.Core;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Tests.Replays;

/// <summary>A recording written is read back whole; a damaged or edited one is turned away with what is wrong with it.</summary>
public sealed class RecordingFileTests
{
    /// <summary>
    /// The damaged rows count on these numbers: three frames with three deltas, taps in frames 1
    /// and 2 served by steps 1 and 3, a pause at frame 2, and a seed that reads as a calendar day
    /// because the run is daily. Changing them can change the expected messages.
    /// </summary>
    private static readonly RunRecording Sample = new()
    {
        Seed = 20250612,
        Daily = true,
        Tuning = new RunTuning(1.5f, 8, 4f, 50),
        TimeScale = 1f,
        StepRemainder = 0.0137,
        UnscaledTime = 12.25,
        Frames = 3,
        Deltas = [0.0166, 0.0421, 0.0167],
        Taps = [new RecordedTap(1, 0.25, 1), new RecordedTap(2, 0.75, 3)],
        Pauses = [2],
        Resumes = [3],
        Score = 4,
    };

    [Fact]
    public void A_written_recording_reads_back_as_it_was()
    {
        // The replays folder does not exist yet, so the write has to create it.
        var path = Path.Combine(Directory.CreateTempSubdirectory("bramblix-recording-").FullName, "replays", "run.json");
        RunRecordingFile.Write(path, Sample);

        var read = RunRecordingFile.Read(path, out var problem);

        Assert.Equal("", problem);
        // Compares member by member, so a field lost in writing or reading shows up here, provided
        // the sample gives it a value other than its default.
        Assert.Equivalent(Sample, read, strict: true);
        // The recording must be alone in its folder: a write that left a temporary file beside it
        // would fail here.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
        Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(path))!, recursive: true);
    }

    /// <summary>
    /// Each row holds a name for the failure text, an edit to the sample's JSON and the start of
    /// the expected problem. An edit keeps the rest consistent where another check could answer
    /// first: zero frames also empties the deltas, and a single frame length removes them, except
    /// in the row that wants both. The digits 1.00000001504 are what 1e30 becomes once rounded to a
    /// float.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> DamagedFiles() => new()
    {
        { "a newer game's", json => json["version"] = 3, "it is version 3, and this game plays versions 1 to 2" },
        { "a version in words", json => json["version"] = "1", "its version is not a whole number" },
        { "a version with a fraction", json => json["version"] = 1.5, "its version is not a whole number" },
        { "no version", json => json.Remove("version"), "it has no version number" },
        { "no seed", json => json.Remove("seed"), "it is not a run recording" },
        { "a field it does not know", json => json["cheat"] = true, "it is not a run recording" },
        { "another controller", json => json["player"] = "wizard", "its player \"wizard\" is neither classic nor ball" },
        { "a controller named over lines", json => json["player"] = "a\nb", "its player \"a\\nb\" is neither" },
        { "a daily run on no day's seed", json => json["seed"] = 20251340, "it is a daily run, but its seed 20251340 is no day's" },
        { "a standing monster", json => json["tuning"]!["scaleSpeed"] = 0, "its monster speed 0 is outside the menu's range" },
        { "items everywhere", json => json["tuning"]!["percentAppearItem"] = 900, "its item chance 900 is outside the menu's range" },
        { "time running backwards", json => json["timeScale"] = -1, "its time scale -1 is none the game runs at" },
        { "time twice as fast", json => json["timeScale"] = 2, "its time scale 2 is none the game runs at" },
        { "time beyond measure", json => json["timeScale"] = 1e30, "its time scale 1.00000001504" },
        { "a start before the clock", json => json["unscaledTime"] = -1, "its start time -1 is not 0 to" },
        { "a start ages away", json => json["unscaledTime"] = 1e300, "its start time 1E+300 is not 0 to" },
        { "more than a step put aside", json => json["stepRemainder"] = 0.5, "its step remainder 0.5 is not within one fixed step" },
        { "no frames", json => { json["frames"] = 0; json["deltas"] = new JsonArray(); }, "it has no frames" },
        { "a frame too few", json => json["frames"] = 4, "it has 4 frames but the lengths of 3" },
        { "a frame of negative length", json => json["deltas"]![1] = -1, "frame 2 lasts -1 seconds" },
        { "a frame of a week", json => json["deltas"]![1] = 604800, "frame 2 lasts 604800 seconds" },
        { "more frames than the game records", json => { json["frames"] = int.MaxValue; json["frameDelta"] = 0.02; json.Remove("deltas"); }, $"it has {int.MaxValue} frames, more than the 2000000 the game records" },
        { "frames of no length", json => { json["frameDelta"] = 0; json.Remove("deltas"); }, "its frames last 0 seconds" },
        { "frames of years", json => { json["frameDelta"] = 1e9; json.Remove("deltas"); }, "its frames last 1000000000 seconds" },
        { "both kinds of frame lengths", json => json["frameDelta"] = 0.02, "it gives both one length for every frame and a length for each" },
        { "a tap past the end", json => json["taps"]![1]!["frame"] = 9, "a tap at frame 9 is out of order or past the last frame 3" },
        { "two taps in one frame", json => json["taps"]![1]!["frame"] = 1, "a tap at frame 1 is out of order" },
        { "a tap beyond its frame", json => json["taps"]![0]!["at"] = 1.5, "the tap at frame 1 is 1.5 of the way through it" },
        { "a tap served before the one ahead", json => json["taps"]![1]!["step"] = 0, "the tap at frame 2 is served by step 0" },
        { "a tap served by a step no frame holds", json => json["taps"]![1]!["step"] = 1000, "the tap at frame 2 is served by step 1000, more than 3 frames hold" },
        { "a null tap", json => json["taps"]![0] = null, "it is not a run recording" },
        { "a tap at a fraction of a frame", json => json["taps"]![0]!["frame"] = 1.5, "it is not a run recording" },
        { "a pause past the end", json => json["pauses"]![0] = 7, "a pause at frame 7 is out of order or past the last frame 3" },
        { "a negative score", json => json["score"] = -1, "its score -1 is below 0" },
        { "a second revive", json => json["revives"] = new JsonArray(1, 2), "it is revived 2 times, and a run of the classic player at most 1" },
        { "a revived ball", json => { json["player"] = "ball"; json["revives"] = new JsonArray(2); }, "it is revived 1 times, and a run of the ball player at most 0" },
        { "a field twice", json => json["score"] = "$twice", "it is not a run recording" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_edited_file_says_what_is_wrong(string what, Action<JsonObject> damage, string problem)
    {
        var json = JsonNode.Parse(RunRecordingFile.ToBytes(Sample))!.AsObject();
        damage(json);
        // JSON objects hold a name once; a file can hold it twice.
        var text = json.ToJsonString().Replace("\"$twice\"", "4,\"score\":5", StringComparison.Ordinal);

        Assert.Null(RunRecordingFile.Parse(Encoding.UTF8.GetBytes(text), out var said));
        Assert.True(said.StartsWith(problem, StringComparison.Ordinal), $"{what}: {said}");
    }

    /// <summary>Every field of the file given a value of the wrong kind: one line that says so, never an exception.</summary>
    public static TheoryData<string, string> WronglyTyped()
    {
        var rows = new TheoryData<string, string>();
        // The names come from what the writer really puts out, so a new field in the sample's file
        // gets its rows by itself. The sample has a length for each frame, so frameDelta is added
        // by hand, and Distinct keeps it from counting twice.
        var names = JsonNode.Parse(RunRecordingFile.ToBytes(Sample))!.AsObject().Select(static field => field.Key).Append("frameDelta").Distinct();
        // The deltas are not among the lists that may be empty: with three frames, an empty one
        // has to be refused.
        string[] lists = ["taps", "pauses", "resumes", "revives"], switches = ["daily", "slowMode", "autopilot"];
        foreach (var name in names)
            foreach (var value in new[] { "\"1\"", "true", "null", "{}", "[]", "-0.5" })
            {
                // The values the field may hold: no length for every frame, a list left empty, a switch on.
                bool fits = (name == "frameDelta" && value == "null") || (lists.Contains(name) && value == "[]") || (switches.Contains(name) && value == "true");
                // A value that fits would parse without a problem and fail the test, so it gets no
                // row.
                if (!fits) rows.Add(name, value);
            }
        // The loop above replaces tuning only as a whole; these rows reach a number inside it.
        // 1e400 is valid JSON but larger than a double can hold.
        foreach (var value in new[] { "\"1\"", "true", "null", "[]", "1e400" })
            rows.Add("tuning.scaleSpeed", value);
        return rows;
    }

    [Theory]
    [MemberData(nameof(WronglyTyped))]
    public void A_field_of_the_wrong_kind_is_one_line_saying_so(string field, string value)
    {
        var json = JsonNode.Parse(RunRecordingFile.ToBytes(Sample))!.AsObject();
        var owner = field.StartsWith("tuning.", StringComparison.Ordinal) ? json["tuning"]!.AsObject() : json;
        // The last part of the name is the key: tuning.scaleSpeed gives scaleSpeed, and seed stays
        // seed. A JSON node can have only one parent, hence the clone; a null literal arrives as a
        // C# null, which is written out as null again.
        owner[field.Split('.')[^1]] = JsonNode.Parse("{\"v\":" + value + "}")!["v"]?.DeepClone();

        Assert.Null(RunRecordingFile.Parse(Encoding.UTF8.GetBytes(json.ToJsonString()), out var said));
        // The wording is left open, since different checks can answer: the player "1" is a proper
        // string but no known controller, while a seed of {} is not even a number.
        Assert.NotEmpty(said);
        Assert.DoesNotContain('\n', said);
    }

    /// <summary>A short file that lists more entries than the longest run has is refused before any of it is built.</summary>
    [Fact]
    public void A_list_longer_than_any_run_is_refused_before_it_is_read()
    {
        // The opening 0 and one more from each turn of the loop make MaxFrames + 1 entries, the
        // smallest count over the limit.
        var text = new StringBuilder("{\"version\":2,\"seed\":1,\"frames\":1,\"deltas\":[0");
        for (int i = 0; i < RunRecording.MaxFrames; i++) text.Append(",0");
        text.Append("]}");

        Assert.Null(RunRecordingFile.Parse(Encoding.UTF8.GetBytes(text.ToString()), out var said));
        // The frame count of 1 does not match the list either, yet the list's length must be the
        // problem named.
        Assert.Equal($"its \"deltas\" hold more than the {RunRecording.MaxFrames} entries of the longest run the game records", said);
    }

    /// <summary>Only a regular file is read: a device, a link to one, or a folder is refused without a read that could block or never end.</summary>
    [Theory]
    [InlineData("/dev/zero", "it is not a regular file but a device")]
    [InlineData("/dev/null", "it is empty")]
    [InlineData("link to /dev/zero", "it is not a regular file but a device")]
    [InlineData("empty", "it is empty")]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("missing", "there is no such file")]
    public void Only_a_regular_file_is_read(string what, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("bramblix-recording-").FullName;
        // Names that start with a slash are used as they stand; the others, "link to /dev/zero"
        // included, become run.json in the folder. For "missing" nothing is created, so the path
        // leads nowhere.
        var path = what.StartsWith('/') ? what : Path.Combine(folder, "run.json");
        if (what == "link to /dev/zero") File.CreateSymbolicLink(path, "/dev/zero");
        if (what == "empty") File.WriteAllBytes(path, []);
        if (what == "folder") Directory.CreateDirectory(path);

        Assert.Null(RunRecordingFile.Read(path, out var said));
        Assert.Equal(problem, said);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// No text at all, an array where an object is needed, and an object cut off after its version:
    /// each must give a reason, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"version\": 1,")]
    public void Text_that_is_no_recording_is_turned_away(string text)
    {
        Assert.Null(RunRecordingFile.Parse(Encoding.UTF8.GetBytes(text), out var said));
        Assert.NotEmpty(said);
    }
}
