using System.Text;
using System.Text.Json.Nodes;
using Bramblix.Game.Core;

namespace Bramblix.Game.Tests.Replays;

/// <summary>A recording written is read back whole; a damaged or edited one is turned away with what is wrong with it.</summary>
public sealed class RecordingFileTests
{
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
        var path = Path.Combine(Directory.CreateTempSubdirectory("bramblix-recording-").FullName, "replays", "run.json");
        RunRecordingFile.Write(path, Sample);

        var read = RunRecordingFile.Read(path, out var problem);

        Assert.Equal("", problem);
        Assert.Equivalent(Sample, read, strict: true);
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
        Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(path))!, recursive: true);
    }

    public static TheoryData<string, Action<JsonObject>, string> DamagedFiles() => new()
    {
        { "a newer game's", json => json["version"] = 2, "it is version 2, and this game plays version 1" },
        { "no version", json => json.Remove("version"), "it has no version number" },
        { "no seed", json => json.Remove("seed"), "it is not a run recording" },
        { "a field it does not know", json => json["cheat"] = true, "it is not a run recording" },
        { "another controller", json => json["player"] = "wizard", "its player 'wizard' is neither classic nor ball" },
        { "a standing monster", json => json["tuning"]!["scaleSpeed"] = 0, "its monster speed 0 is outside the menu's range" },
        { "items everywhere", json => json["tuning"]!["percentAppearItem"] = 900, "its item chance 900 is outside the menu's range" },
        { "time running backwards", json => json["timeScale"] = -1, "its time scale -1 is not 0 or more" },
        { "more than a step put aside", json => json["stepRemainder"] = 0.5, "its step remainder 0.5 is not within one fixed step" },
        { "no frames", json => { json["frames"] = 0; json["deltas"] = new JsonArray(); }, "it has no frames" },
        { "a frame too few", json => json["frames"] = 4, "it has 4 frames but the lengths of 3" },
        { "a frame of negative length", json => json["deltas"]![1] = -1, "frame 2 lasts -1 seconds" },
        { "both kinds of frame lengths", json => json["frameDelta"] = 0.02, "it gives both one length for every frame and a length for each" },
        { "a tap past the end", json => json["taps"]![1]!["frame"] = 9, "a tap at frame 9 is out of order or past the last frame 3" },
        { "two taps in one frame", json => json["taps"]![1]!["frame"] = 1, "a tap at frame 1 is out of order" },
        { "a tap beyond its frame", json => json["taps"]![0]!["at"] = 1.5, "the tap at frame 1 is 1.5 of the way through it" },
        { "a tap served before the one ahead", json => json["taps"]![1]!["step"] = 0, "the tap at frame 2 is served by step 0" },
        { "a null tap", json => json["taps"]![0] = null, "it is not a run recording" },
        { "a pause past the end", json => json["pauses"]![0] = 7, "a pause at frame 7 is out of order or past the last frame 3" },
        { "a negative score", json => json["score"] = -1, "its score -1 is below 0" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_edited_file_says_what_is_wrong(string what, Action<JsonObject> damage, string problem)
    {
        var json = JsonNode.Parse(RunRecordingFile.ToBytes(Sample))!.AsObject();
        damage(json);

        Assert.Null(RunRecordingFile.Parse(Encoding.UTF8.GetBytes(json.ToJsonString()), out var said));
        Assert.True(said.StartsWith(problem, StringComparison.Ordinal), $"{what}: {said}");
    }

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
