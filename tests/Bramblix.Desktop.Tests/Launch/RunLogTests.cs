using Bramblix.Launch;

namespace Bramblix.Desktop.Tests.Launch;

/// <summary>
/// The log of a normal start goes to the data folder's log file and leaves the terminal quiet;
/// errors still reach the terminal; --verbose and the runs started for an answer show it all;
/// a folder with no room for a log puts it all on the terminal; an old, grown log is set aside.
/// </summary>
public sealed class RunLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-log-").FullName;

    public static TheoryData<string, string, bool> Lines() => new()
    {
        { "", "info", false },
        { "", "warn", false },
        { "", "error", true },
        { "--verbose", "info", true },
        { "--verbose", "warn", true },
        { "--replay", "info", true },
        { "--headless", "info", true },
        { "--screenshot", "info", true },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_line_is_in_the_file_and_the_terminal_shows_errors_or_all_when_asked(string option, string kind, bool onTerminal)
    {
        var options = new LaunchOptions
        {
            DataDirectory = _folder,
            Verbose = option == "--verbose",
            Replay = option == "--replay" ? "run.json" : null,
            Headless = option == "--headless",
            Screenshot = option == "--screenshot" ? "shot.png" : null,
        };
        var terminal = new StringWriter();
        using (var log = RunLog.Open(options, terminal))
        {
            if (kind == "info") log.Info("services: started");
            else if (kind == "warn") log.Warn("tween ended");
            else log.Error("no display");
        }

        string file = File.ReadAllText(Path.Combine(_folder, RunLog.FileName));
        string expected = kind switch { "info" => "services: started", "warn" => "warning: tween ended", _ => "error: no display" };
        Assert.Contains(expected, file);
        Assert.Equal(onTerminal ? expected + Environment.NewLine : "", terminal.ToString());
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_log_puts_every_line_on_the_terminal()
    {
        // A file where the folder should be: nothing can be made inside it.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "");
        var terminal = new StringWriter();
        using (var log = RunLog.Open(new LaunchOptions { DataDirectory = blocked }, terminal)) log.Info("services: started");

        Assert.Equal("services: started" + Environment.NewLine, terminal.ToString());
    }

    [Fact]
    public void A_log_grown_past_its_bound_is_set_aside_at_the_next_start_and_a_session_stops_at_the_bound()
    {
        var path = Path.Combine(_folder, RunLog.FileName);
        File.WriteAllText(path, new string('x', (int)RunLog.MaxBytes + 10));

        using (var log = RunLog.Open(new LaunchOptions { DataDirectory = _folder }, new StringWriter()))
        {
            log.Info("fresh");
            for (int i = 0; i < 30_000; i++) log.Info("a line of about forty characters, again");
        }

        Assert.Equal(RunLog.MaxBytes + 10, new FileInfo(path + ".1").Length);
        var kept = File.ReadAllText(path);
        Assert.Contains("fresh", kept);
        Assert.InRange(new FileInfo(path).Length, 1, RunLog.MaxBytes + 200);
        Assert.EndsWith("log full: the rest of this session is not kept" + Environment.NewLine, kept);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
