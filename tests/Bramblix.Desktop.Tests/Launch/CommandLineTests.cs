using System.Text.RegularExpressions;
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
        // A word is a file to read words from only when the parser is asked to; here it is the value.
        { "--data-dir @saves --trace -", new LaunchOptions { Seed = 1, DataDirectory = "@saves", TracePath = "-" } },
        { "--seed -2147483648", new LaunchOptions { Seed = int.MinValue } },
        { "--server http://127.0.0.1:5080", new LaunchOptions { Seed = 1, Server = new Uri("http://127.0.0.1:5080/") } },
        { "--server https://board.example/bramblix/", new LaunchOptions { Seed = 1, Server = new Uri("https://board.example/bramblix/") } },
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
    [InlineData("--player --headless", "--player needs a value, and '--headless' is an option")]
    [InlineData("--ads --mute", "--ads needs a value, and '--mute' is an option")]
    [InlineData("--signin -h", "--signin needs a value, and '-h' is an option")]
    [InlineData("--data-dir --headless", "--data-dir needs a value, and '--headless' is an option")]
    [InlineData("--frames --bogus", "--frames needs a value, and '--bogus' is an option")]
    [InlineData("--player=--headless", "--player needs a value, and '--headless' is an option")]
    [InlineData("--scene --frames 3", "--scene needs a value, and '--frames' is an option")]
    [InlineData("--server ftp://board.example", "--server: the server address must be a whole http:// or https:// address, such as http://127.0.0.1:5080, not 'ftp://board.example'")]
    [InlineData("--server board.example", "not 'board.example'")]
    [InlineData("--server http://me:secret@board.example", "--server: the server address must not hold a name or a password")]
    [InlineData("--server http://board.example/?x=1", "without ? or #")]
    [InlineData("--version --bogus", "Unrecognized command or argument '--bogus'")]
    [InlineData("--bogus --version", "'--bogus'")]
    [InlineData("@/etc/passwd", "Unrecognized command or argument '@/etc/passwd'")]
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
    [InlineData("--headless --replay /no-such-folder/run.json", "--replay '/no-such-folder/run.json' cannot be played: there is no such file")]
    [InlineData("--headless --frames 1 --data-dir /dev/null/saves", "--data-dir '/dev/null/saves' cannot hold the saved preferences: cannot use the data folder /dev/null/saves (")]
    public void A_run_that_cannot_start_says_why_in_one_line(string line, string message)
    {
        var log = new MemoryLog();
        var (code, _, _) = Run(line, options => GameLauncher.Launch(options, log));

        Assert.Equal(2, code);
        // The reason rides on the error line; no warning says it a second time.
        var only = Assert.Single(log.Lines);
        Assert.StartsWith("error: ", only, StringComparison.Ordinal);
        Assert.Contains(message, only, StringComparison.Ordinal);
    }

    [Fact]
    public void A_named_data_folder_that_can_be_used_passes_on_what_its_preferences_said()
    {
        var data = Directory.CreateTempSubdirectory("bramblix-command-line-");
        try
        {
            File.WriteAllText(Path.Combine(data.FullName, "preferences.json"), "{\"bestpoint\": ");
            var log = new MemoryLog();
            var (code, _, _) = Run(["--headless", "--frames", "1", "--data-dir", data.FullName], options => GameLauncher.Launch(options, log));

            Assert.Equal(0, code);
            Assert.Contains("moved it to", Assert.Single(log.Warnings), StringComparison.Ordinal);
            Assert.Empty(log.Errors);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // A name is shown as typed but for its control characters, so that one mistake stays one line
    // and a name cannot drive the terminal.
    public static TheoryData<string[], string> NamesWithControlCharacters() => new()
    {
        { ["--scene", "a\nb"], "--scene must be menu or game, not 'a\\nb'" },
        { ["--window", "1\r\n2"], "not '1\\r\\n2'" },
        { ["--screenshot", "shot\t.jpg"], "--screenshot 'shot\\t.jpg' must name a .png file" },
        { ["--bogus\u001b[2J"], "Unrecognized command or argument '--bogus\\u001B[2J'" },
        { ["--data-dir", "--x\ny"], "--data-dir needs a value, and '--x\\ny' is an option" },
    };

    [Theory]
    [MemberData(nameof(NamesWithControlCharacters))]
    public void A_name_with_control_characters_is_quoted_with_them_escaped(string[] args, string message)
    {
        var (code, _, error) = Run(args, _ => 0);

        Assert.Equal(2, code);
        Assert.Contains(message, Assert.Single(Lines(error)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_cannot_start_quotes_the_name_with_control_characters_escaped()
    {
        var log = new MemoryLog();
        var (code, _, _) = Run(["--headless", "--replay", "/no-such-folder/run\n\u001b.json"], options => GameLauncher.Launch(options, log));

        Assert.Equal(2, code);
        var only = Assert.Single(log.Lines);
        Assert.Contains("--replay '/no-such-folder/run\\n\\u001B.json' cannot be played", only, StringComparison.Ordinal);
        Assert.DoesNotContain(only, character => char.IsControl(character));
    }

    // Every option, given each other option or an awkward word as its value: whatever the parser
    // makes of it, the answer is a run (0) or one line (2), never a trace.
    public static TheoryData<string> EveryOption() => new(CommandLine.Build(_ => { }).Options.Select(static option => option.Name));

    private static readonly string[] AwkwardWords =
    [
        "", " ", "-", "--", "--x", "-x", "99999999999999999999", "-99999999999999999999", "1e308", "NaN", "-1", "0",
        "a\nb", "\u001b[2J", "@/etc/passwd", "x=y", new string('9', 5000), new string('x', 5000),
    ];

    [Theory]
    [MemberData(nameof(EveryOption))]
    public void Any_word_after_any_option_is_a_run_or_one_line_and_exit_2(string name)
    {
        var options = CommandLine.Build(_ => { }).Options;
        var takesValue = options.Single(option => option.Name == name).Arity.MinimumNumberOfValues > 0;
        var optionNames = options.SelectMany(static option => option.Aliases.Prepend(option.Name)).Where(static word => word.StartsWith('-')).ToArray();
        Assert.True(Answer([name]).Length <= 1);
        foreach (var word in AwkwardWords.Concat(optionNames))
        {
            var lines = Answer([name, word]);
            Assert.True(lines.Length <= 1, $"{Shown([name, word])} is answered in {lines.Length} lines");
            // A bare "--" ends the options, so the parser never offers it as a value: that one is a value missing.
            if (takesValue && word != "--" && (word.StartsWith("--", StringComparison.Ordinal) || optionNames.Contains(word)))
                Assert.Contains($"{name} needs a value", Assert.Single(lines), StringComparison.Ordinal);
            // What was meant as the swallowed option's value is left over; the missing value is still the one mistake.
            if (takesValue && optionNames.Contains(word)) Assert.Single(Answer([name, word, "1"]));
            // A stray word before an option is a mistake of its own, so two lines may come back here.
            Answer([word, name]);
        }
    }

    // The run (0) or lines of "error: ", each one line and nothing on the output; never a trace.
    private static string[] Answer(string[] args)
    {
        var started = false;
        var (code, output, error) = Run(args, _ => { started = true; return 0; });
        Assert.True(code is 0 or 2, $"{Shown(args)} exits {code}");
        Assert.DoesNotContain("Unhandled", output + error, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output + error, StringComparison.Ordinal);
        if (code == 0)
        {
            Assert.Empty(error);
            return [];
        }
        Assert.False(started, $"{Shown(args)} started the run");
        Assert.Empty(output);
        var lines = Lines(error);
        Assert.All(lines, line => Assert.StartsWith("error: ", line, StringComparison.Ordinal));
        Assert.All(lines, line => Assert.DoesNotContain(line, character => char.IsControl(character)));
        return lines;
    }

    private static string Shown(string[] args) => string.Join(' ', args.Select(ErrorText.Quoted));

    [Fact]
    public void Version_names_the_build_and_its_commit_and_starts_nothing()
    {
        var started = false;
        var (code, output, error) = Run("--version", _ => { started = true; return 0; });

        Assert.Equal(0, code);
        Assert.False(started);
        Assert.Empty(error);
        var match = Regex.Match(Assert.Single(Lines(output)), @"^Bramblix (?<version>\S+) \(commit (?<commit>[0-9a-f]{40}|unknown)\)$");
        Assert.True(match.Success, output);
        // Built from a git checkout, the stamp must have found the commit; "unknown" is for trees without git.
        if (InGitCheckout()) Assert.NotEqual("unknown", match.Groups["commit"].Value);
    }

    private static bool InGitCheckout()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (Directory.Exists(Path.Combine(folder.FullName, ".git")) || File.Exists(Path.Combine(folder.FullName, ".git"))) return true;
        return false;
    }

    private static (int Code, string Output, string Error) Run(string line, Func<LaunchOptions, int> run) =>
        Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), run);

    private static (int Code, string Output, string Error) Run(string[] args, Func<LaunchOptions, int> run)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = CommandLine.Run(args, run, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
