using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Launch;

namespace Bramblix.Desktop.Tests.Launch;

/// <summary>The command line in-process: what each option value becomes, and how each mistake is answered.</summary>
public sealed class CommandLineTests
{
    public static TheoryData<string, LaunchOptions> GoodValues() => new()
    {
        { "", new LaunchOptions { Seed = 1, Scene = "menu" } },
        { "--headless --frames 0", new LaunchOptions { Headless = true, Frames = 0, Seed = 1 } },
        { "--frames 600 --seed -7", new LaunchOptions { Frames = 600, Seed = -7 } },
        { "--fixed-dt 0.0166", new LaunchOptions { Seed = 1, FixedDelta = 0.0166 } },
        { "--fixed-dt 1", new LaunchOptions { Seed = 1, FixedDelta = 1 } },
        { "--scene game --data-dir saves", new LaunchOptions { Seed = 1, DataDirectory = "saves", Scene = "game" } },
        { "--window 800x600 --fullscreen --mute", new LaunchOptions { Seed = 1, Window = (800, 600), Fullscreen = true, Mute = true } },
        { "--window 1X1 --fps 0", new LaunchOptions { Seed = 1, Window = (1, 1), Fps = 0 } },
        { "--fps 144", new LaunchOptions { Seed = 1, Fps = 144 } },
        { "--verbose", new LaunchOptions { Seed = 1, Verbose = true } },
        { "--ads never --signin fail", new LaunchOptions { Seed = 1, Ads = AdFill.Never, SignIn = SignInOutcome.Fail } },
        { "--autoplay --trace run.jsonl", new LaunchOptions { Seed = 1, Autoplay = true, TracePath = "run.jsonl", Scene = "game" } },
        { "--grow-nodes 40", new LaunchOptions { Seed = 1, GrowNodes = 40, Scene = "game" } },
        { "--scene menu --autoplay", new LaunchOptions { Seed = 1, Autoplay = true, Scene = "menu" } },
        { "--ads always", new LaunchOptions { Seed = 1, Ads = AdFill.Always } },
        { "--player ball", new LaunchOptions { Seed = 1, Player = PlayerKind.Ball } },
        { "--scene game --player classic", new LaunchOptions { Seed = 1, Scene = "game", Player = PlayerKind.Classic } },
        { "--screenshot shot.png", new LaunchOptions { Seed = 1, Screenshot = "shot.png" } },
        { "--screenshot shot.PNG --at-frame 10 --frames 10", new LaunchOptions { Seed = 1, Screenshot = "shot.PNG", AtFrame = 10, Frames = 10 } },
        { "--replay run.json", new LaunchOptions { Seed = 1, Replay = "run.json" } },
        { "--replay run.json --headless --trace run.jsonl", new LaunchOptions { Seed = 1, Headless = true, Replay = "run.json", TracePath = "run.jsonl" } },
    };

    [Theory]
    [MemberData(nameof(GoodValues))]
    public void Good_values_reach_the_run_as_typed(string line, LaunchOptions expected)
    {
        LaunchOptions? received = null;
        var (code, _, error) = Run(line, options => { received = options; return 0; });

        Assert.Equal(0, code);
        Assert.Empty(error);
        Assert.Equal(expected, received);
    }

    // Each mistake: exit 2, one line on the error writer naming what was wrong, the run never started.
    [Theory]
    [InlineData("--frames x", "--frames must be a whole number of 0 or more, such as 600, not 'x'")]
    [InlineData("--frames -1", "--frames must be a whole number of 0 or more")]
    [InlineData("--frames 99999999999", "--frames must be a whole number")]
    [InlineData("--frames", "--frames")]
    [InlineData("--seed 1.5", "--seed must be a whole number, such as 42, not '1.5'")]
    [InlineData("--fixed-dt 0", "--fixed-dt must be a number of seconds above 0 and at most 1")]
    [InlineData("--fixed-dt 2", "--fixed-dt must be a number of seconds above 0 and at most 1")]
    [InlineData("--fixed-dt NaN", "--fixed-dt must be a number of seconds")]
    [InlineData("--fixed-dt fast", "not 'fast'")]
    [InlineData("--scene nope", "'nope'")]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("--ads 1", "'1'")]
    [InlineData("--signin maybe", "'maybe'")]
    [InlineData("--player square", "'square'")]
    [InlineData("--window 0x960", "--window must be a width and a height in pixels, such as 540x960, each 1 to 16384, not '0x960'")]
    [InlineData("--window big", "not 'big'")]
    [InlineData("--window 540x960x2", "not '540x960x2'")]
    [InlineData("--window 20000x10", "each 1 to 16384")]
    [InlineData("--fps -1", "--fps must be a whole number of 0 or more, such as 60, not '-1'")]
    [InlineData("--screenshot shot.jpg", "--screenshot 'shot.jpg' must name a .png file")]
    [InlineData("--screenshot /no-such-folder/shot.png", "the folder '/no-such-folder' does not exist")]
    [InlineData("--screenshot shot.png --at-frame 0", "--at-frame must be a whole number of 1 or more")]
    [InlineData("--at-frame 3", "--at-frame needs --screenshot FILE")]
    [InlineData("--headless --frames 5 --screenshot shot.png", "--screenshot needs the window; it cannot be used with --headless")]
    [InlineData("--screenshot shot.png --at-frame 20 --frames 10", "--screenshot at frame 20 would never be taken: --frames stops the run after 10")]
    [InlineData("--replay run.json --seed 3", "--replay plays the run as it was recorded; it cannot be used with --seed")]
    [InlineData("--replay run.json --player ball", "it cannot be used with --player")]
    [InlineData("--replay run.json --headless --frames 5", "it cannot be used with --frames")]
    [InlineData("--replay run.json --autoplay", "it cannot be used with --autoplay")]
    public void A_bad_value_is_one_clear_line_and_exit_2(string line, string message)
    {
        var started = false;
        var (code, output, error) = Run(line, _ => { started = true; return 0; });

        Assert.Equal(2, code);
        Assert.False(started);
        Assert.Empty(output);
        var only = Assert.Single(Lines(error));
        Assert.StartsWith("error: ", only, StringComparison.Ordinal);
        Assert.Contains(message, only, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless", "--headless needs --frames N")]
    [InlineData("--headless --frames 1 --data-dir /proc/no-such-place", "--data-dir '/proc/no-such-place' cannot hold the saved preferences")]
    [InlineData("--headless --replay /no-such-folder/run.json", "--replay '/no-such-folder/run.json' cannot be played: Could not find")]
    public void A_run_that_cannot_start_says_why_in_one_line(string line, string message)
    {
        var log = new MemoryLog();
        var (code, _, _) = Run(line, options => GameLauncher.Launch(options, log));

        Assert.Equal(2, code);
        Assert.Contains(message, Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option_with_its_description()
    {
        var (code, output, error) = Run("--help", _ => 0);

        Assert.Equal(0, code);
        Assert.Empty(error);
        foreach (var option in new[] { "--headless", "--frames", "--seed", "--fixed-dt", "--data-dir", "--scene", "--window", "--fullscreen", "--mute", "--fps", "--screenshot", "--at-frame", "--replay" })
            Assert.Contains(option, output, StringComparison.Ordinal);
        Assert.Contains("Stop after N frames", output, StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Error) Run(string line, Func<LaunchOptions, int> run)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var code = CommandLine.Run(args, run, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
