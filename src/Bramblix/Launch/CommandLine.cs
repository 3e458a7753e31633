using System.CommandLine;
using Bramblix.Game.Platform.Desktop;

namespace Bramblix.Launch;

/// <summary>
/// The command line. A mistake a person can make ends with one clear line and a non-zero exit,
/// never a stack trace.
/// </summary>
internal static class CommandLine
{
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var headless = new Option<bool>("--headless") { Description = "Run the same frames without a window or sound" };
        var frames = new Option<int?>("--frames")
        {
            Description = "Stop after N frames",
            HelpName = "N",
            CustomParser = result => OptionValues.Whole(result, 0, "600"),
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the run's random numbers",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
            CustomParser = result => OptionValues.Whole(result, int.MinValue, "42") ?? 1,
        };
        var fixedDelta = new Option<double?>("--fixed-dt")
        {
            Description = "Every frame takes S seconds (reproducible runs)",
            HelpName = "S",
            CustomParser = result => OptionValues.Seconds(result, 1, "0.0166"),
        };
        var dataDirectory = new Option<string?>("--data-dir") { Description = "Folder of the saved preferences (default: BRAMBLIX_DATA_DIR, else the user's data folder)", HelpName = "DIR" };
        dataDirectory.Validators.Add(result =>
        {
            if (result.GetValue(dataDirectory) is { } folder && !IsUsablePath(folder))
                result.AddError($"--data-dir '{folder}' is not a folder path this system accepts");
        });
        var scene = new Option<string?>("--scene")
        {
            Description = "The scene to start in: menu (the default) or game; --autoplay and --grow-nodes start in the game",
            HelpName = "menu|game",
        };
        scene.AcceptOnlyFromAmong(SceneNames.All);
        var dumpPath = new Option<string?>("--dump-path") { Description = "When the run ends, write the path (nodes, points, traps, items) as JSON to FILE", HelpName = "FILE" };
        dumpPath.Validators.Add(result =>
        {
            if (result.GetValue(dumpPath) is { } file && !IsUsablePath(file))
                result.AddError($"--dump-path '{file}' is not a file path this system accepts");
        });
        var growNodes = new Option<int?>("--grow-nodes")
        {
            Description = "Debug: grow the map to N nodes at the start by landing on successive nodes, without playing",
            HelpName = "N",
            CustomParser = result => OptionValues.Whole(result, 0, "2000"),
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "The autopilot plays, tapping as a person would" };
        var player = new Option<string>("--player")
        {
            Description = "Which controller drives the ball: classic (physics jumps) or ball (tweened arcs)",
            DefaultValueFactory = _ => "classic",
        };
        player.AcceptOnlyFromAmong("classic", "ball");
        var trace = new Option<string?>("--trace")
        {
            Description = "Write every event raised in the game as one JSON line to FILE, and a line each time a scene starts",
            HelpName = "FILE",
        };
        trace.Validators.Add(result =>
        {
            if (result.GetValue(trace) is { } file && !IsUsablePath(file))
                result.AddError($"--trace '{file}' is not a file path this system accepts");
        });

        var ads = new Option<string>("--ads")
        {
            Description = "Whether a simulated advertisement is ready when asked: always, never or sometimes",
            DefaultValueFactory = _ => "sometimes",
        };
        ads.AcceptOnlyFromAmong("always", "never", "sometimes");
        var signIn = new Option<string>("--signin")
        {
            Description = "Whether signing in to the local profile succeeds: ok or fail",
            DefaultValueFactory = _ => "ok",
        };
        signIn.AcceptOnlyFromAmong("ok", "fail");

        var window = new Option<(int, int)?>("--window")
        {
            Description = "Size of the window, such as 540x960 (default; the game keeps its portrait shape with bars)",
            HelpName = "WxH",
            CustomParser = OptionValues.Size,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 switches while playing)" };
        var mute = new Option<bool>("--mute") { Description = "Play without sound" };
        var verbose = new Option<bool>("--verbose") { Description = "Show the game's log on the terminal too, not only in bramblix.log in the data folder" };
        var fps = new Option<int?>("--fps")
        {
            Description = "Hold N frames per second instead of following the display's sync; 0 runs as fast as it can",
            HelpName = "N",
            CustomParser = result => OptionValues.Whole(result, 0, "60"),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save what the window shows at the frame --at-frame names (default 1) as a PNG, then play on",
            HelpName = "FILE",
            CustomParser = OptionValues.PngFile,
        };
        var atFrame = new Option<int?>("--at-frame")
        {
            Description = "The frame --screenshot saves, counting from 1",
            HelpName = "N",
            CustomParser = result => OptionValues.Whole(result, 1, "120"),
        };

        var replay = new Option<string?>("--replay")
        {
            Description = "Play the run recorded in FILE again, frame for frame, and check that it comes back as recorded, score and all",
            HelpName = "FILE",
        };
        replay.Validators.Add(result =>
        {
            if (result.GetValue(replay) is { } file && !IsUsablePath(file))
                result.AddError($"--replay '{file}' is not a file path this system accepts");
        });

        var root = new RootCommand("Bramblix: a one-tap arcade game") { headless, frames, seed, fixedDelta, dataDirectory, scene, dumpPath, growNodes, autoplay, player, trace, ads, signIn, window, fullscreen, mute, verbose, fps, screenshot, atFrame, replay };
        // The recording holds all of these; given besides it, one of them would be quietly overruled.
        Option[] recorded = [seed, player, scene, fixedDelta, frames, autoplay, growNodes];
        root.SetAction(parsed => RunChecked(run, new LaunchOptions
        {
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Seed = parsed.GetValue(seed),
            FixedDelta = parsed.GetValue(fixedDelta),
            DataDirectory = parsed.GetValue(dataDirectory),
            Scene = parsed.GetValue(scene) ?? FirstScene(parsed.GetValue(autoplay), parsed.GetValue(growNodes)),
            DumpPath = parsed.GetValue(dumpPath),
            GrowNodes = parsed.GetValue(growNodes),
            Autoplay = parsed.GetValue(autoplay),
            Player = Enum.Parse<PlayerKind>(parsed.GetValue(player)!, ignoreCase: true),
            TracePath = parsed.GetValue(trace),
            Ads = Enum.Parse<AdFill>(parsed.GetValue(ads)!, ignoreCase: true),
            SignIn = Enum.Parse<SignInOutcome>(parsed.GetValue(signIn)!, ignoreCase: true),
            Window = parsed.GetValue(window),
            Fullscreen = parsed.GetValue(fullscreen),
            Mute = parsed.GetValue(mute),
            Verbose = parsed.GetValue(verbose),
            Fps = parsed.GetValue(fps),
            Screenshot = parsed.GetValue(screenshot),
            AtFrame = parsed.GetValue(atFrame),
            Replay = parsed.GetValue(replay),
        }, parsed.InvocationConfiguration.Error, ReplayConflict(parsed, replay, recorded)));
        return root;
    }

    /// <summary>
    /// Parses and runs. A mistake on the command line is answered with one line per mistake on the
    /// error writer and exit code 2; the help stays behind --help rather than burying the mistake.
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run, TextWriter output, TextWriter error)
    {
        var parsed = Build(run).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var mistake in parsed.Errors) error.WriteLine("error: " + OneLine(mistake.Message) + " (see --help)");
            return 2;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static int RunChecked(Func<LaunchOptions, int> run, LaunchOptions options, TextWriter error, string? replayConflict)
    {
        if ((replayConflict ?? Conflict(options)) is not { } conflict) return run(options);
        error.WriteLine("error: " + conflict + " (see --help)");
        return 2;
    }

    // The autopilot and the map grower act in the game only: started at the menu they would sit idle.
    private static string FirstScene(bool autoplay, int? growNodes) => autoplay || growNodes is not null ? SceneNames.Game : SceneNames.Menu;

    // Options that are each fine but do not go together.
    private static string? Conflict(LaunchOptions options)
    {
        if (options.AtFrame is not null && options.Screenshot is null) return "--at-frame needs --screenshot FILE";
        if (options.Headless && options.Screenshot is not null) return "--screenshot needs the window; it cannot be used with --headless";
        if (options.Screenshot is not null && options.Frames is { } frames && (options.AtFrame ?? 1) > frames)
            return $"--screenshot at frame {options.AtFrame ?? 1} would never be taken: --frames stops the run after {frames}";
        return null;
    }

    private static string? ReplayConflict(ParseResult parsed, Option<string?> replay, Option[] recorded)
    {
        if (parsed.GetValue(replay) is null) return null;
        var given = recorded.FirstOrDefault(option => parsed.GetResult(option) is { Implicit: false });
        return given is null ? null : $"--replay plays the run as it was recorded; it cannot be used with {given.Name}";
    }

    // The parser lays some messages over several lines ("Must be one of:" and a list).
    private static string OneLine(string message) =>
        string.Join(' ', message.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    private static bool IsUsablePath(string folder)
    {
        try
        {
            Path.GetFullPath(folder);
            return folder.IndexOf('\0') < 0;
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
