/*
 * Feeds GameLauncher.Launch replay paths that must be rejected and checks the exit code and the
 * single error logged. Most rows start from one sample recording, serialised by the game's own
 * writer and then spoiled in one place; two name a device or a pipe instead. The test turns each
 * row's content into a path before launching.
 */
using System.Diagnostics;
using System.Text;
using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;
using Bramblix.Launch;
using Bramblix.Game.Replays;

namespace Bramblix.Desktop.Tests.Launch;

/// <summary>
/// <c>--replay</c> of a file the game could not have written: one error line and exit 2, at
/// once, never a stack trace, a hang or a run of the frames the file claims.
/// </summary>
public sealed class ReplayFileTests : IDisposable
{
    private static readonly RunRecording Sample = new() { Seed = 1, Tuning = RunTuning.Defaults, Frames = 600, FrameDelta = 1.0 / 60.0, Score = 0 };

    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Replace returns its input unchanged when nothing matches, so the text rows rely on the
    /// writer's compact "name":value form and on version 2. The float 1e30f is really about
    /// 1.000000015047e30, hence the digits expected in the time scale message.
    /// </summary>
    public static TheoryData<string, string, string> Files() => new()
    {
        { "a version in words", Text(Sample).Replace("\"version\":2", "\"version\":\"1\"", StringComparison.Ordinal), "its version is not a whole number" },
        { "a version of nothing", Text(Sample).Replace("\"version\":2", "\"version\":null", StringComparison.Ordinal), "its version is not a whole number" },
        { "a seed that is a list", Text(Sample).Replace("\"seed\":1", "\"seed\":[]", StringComparison.Ordinal), "it is not a run recording" },
        { "time beyond measure", Text(Sample with { TimeScale = 1e30f }), "its time scale 1.00000001504" },
        { "all the frames a number holds", Text(Sample with { Frames = int.MaxValue }), $"it has {int.MaxValue} frames, more than" },
        { "a tap under the loading cover", Text(Sample with { Taps = [new RecordedTap(1, 0.5, 1)] }), "does not reproduce its run: the tap of frame 1 never reached the player" },
        { "a device", "/dev/zero", "it is not a regular file but a device" },
        { "a pipe", "fifo", "it is not a regular file but a pipe" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_the_game_could_not_have_written_is_one_line_and_exit_2(string what, string content, string message)
    {
        // Content starting with a slash is itself the path and nothing is written; JSON text
        // starts with a brace, so it goes to run.json.
        var path = content.StartsWith('/') ? content : Path.Combine(_folder, "run.json");
        // Waiting for mkfifo ensures the pipe exists before the launch. Nothing ever writes to it,
        // so a plain blocking open for reading would hang.
        if (content == "fifo") Process.Start("mkfifo", path)!.WaitForExit();
        else if (!content.StartsWith('/')) File.WriteAllText(path, content);
        var log = new MemoryLog();

        int code = GameLauncher.Launch(new LaunchOptions { Replay = path, Headless = true, Seed = 1 }, log);

        Assert.Equal(2, code);
        var line = Assert.Single(log.Errors);
        // The row's label goes into the failure text to tell which case broke.
        Assert.True(line.Contains(message, StringComparison.Ordinal) && !line.Contains('\n', StringComparison.Ordinal), $"{what}: {line}");
    }

    private static string Text(RunRecording recording) => Encoding.UTF8.GetString(RunRecordingFile.ToBytes(recording));
}
