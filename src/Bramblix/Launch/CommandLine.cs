/*
 * Turns the program's arguments into one LaunchOptions and passes it to the caller's run function,
 * or ends with an exit code. Run calls Parse, which has Build declare the options, reports the
 * parser's mistakes and otherwise invokes the command. The command's action gathers the values and
 * hands them to Choose, which adds the server named by the environment, refuses options that clash
 * and passes the rest to a callback. That callback only stores the options in a local of Run, so
 * the game starts after parsing is over. Help and version run their own actions and never reach
 * the callback.
 */
using System.CommandLine;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Platform.Online;

namespace Bramblix.Launch;

/// <summary>
/// The command line. A mistake a person can make ends with one clear line and a non-zero exit,
/// never a stack trace.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Declares the options and wires the action, but parses nothing itself: the chosen callback is
    /// called later, from the action, and only if Choose finds nothing to refuse. The action reads
    /// each value through the option object held in its local, so a new option must be declared,
    /// listed in the root command and copied into LaunchOptions to have an effect.
    /// </summary>
    internal static RootCommand Build(Action<LaunchOptions> chosen)
    {
        var headless = new Option<bool>("--headless") { Description = "Run the same frames without a window or sound" };
        var frames = new Option<int?>("--frames")
        {
            Description = "Stop after N frames",
            HelpName = "N",
            CustomParser = result => OptionValues.Whole(result, 0, "600"),
        };
        // The factory supplies 1 when the option is absent. The fallback inside the parser covers
        // a null from Whole, because this option's plain int cannot hold one. Since a default
        // exists, the parse result has an entry for the seed even when nobody typed it, which
        // ReplayConflict has to allow for.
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
        // Without the option the value stays null and goes into LaunchOptions like that; the
        // environment variable in the description is not read in this class.
        var dataDirectory = new Option<string?>("--data-dir")
        {
            Description = "Folder of the saved preferences (default: BRAMBLIX_DATA_DIR, else the user's data folder)",
            HelpName = "DIR",
            CustomParser = result => OptionValues.AnyPath(result, "folder"),
        };
        // Has no default of its own, so that the action can tell an absent scene from a chosen one
        // and pick it with FirstScene. A scene that is typed wins: --autoplay --scene menu starts
        // at the menu, while --grow-nodes 0 alone starts in the game, because zero still counts as
        // given.
        var scene = new Option<string?>("--scene")
        {
            Description = "The scene to start in: menu (the default) or game; --autoplay and --grow-nodes start in the game",
            HelpName = "menu|game",
            CustomParser = result => OptionValues.OneOf(result, SceneNames.All),
        };
        var dumpPath = new Option<string?>("--dump-path")
        {
            Description = "When the run ends, write the path (nodes, points, traps, items) as JSON to FILE",
            HelpName = "FILE",
            CustomParser = result => OptionValues.AnyPath(result, "file"),
        };
        var growNodes = new Option<int?>("--grow-nodes")
        {
            Description = "Debug: grow the map to N nodes at the start by landing on successive nodes, without playing",
            HelpName = "N",
            CustomParser = result => OptionValues.Whole(result, 0, "2000"),
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "The autopilot plays, tapping as a person would" };
        // Nullable so that absence shows as null; the action then puts in Classic. The options for
        // ads and signing in get their defaults in the same way.
        var player = new Option<PlayerKind?>("--player")
        {
            Description = "Which controller drives the ball: classic (physics jumps, the default) or ball (tweened arcs)",
            HelpName = "classic|ball",
            CustomParser = result => OptionValues.OneOf<PlayerKind>(result),
        };
        var trace = new Option<string?>("--trace")
        {
            Description = "Write every event raised in the game as one JSON line to FILE, and a line each time a scene starts",
            HelpName = "FILE",
            CustomParser = result => OptionValues.AnyPath(result, "file"),
        };

        var ads = new Option<AdFill?>("--ads")
        {
            Description = "Whether a simulated advertisement is ready when asked: always, never or sometimes (the default)",
            HelpName = "always|never|sometimes",
            CustomParser = result => OptionValues.OneOf<AdFill>(result),
        };
        var signIn = new Option<SignInOutcome?>("--signin")
        {
            Description = "Whether signing in to the local profile succeeds: ok (the default) or fail",
            HelpName = "ok|fail",
            CustomParser = result => OptionValues.OneOf<SignInOutcome>(result),
        };

        // Null here is not yet the final answer: Choose looks at the environment before the
        // options are passed on.
        var server = new Option<Uri?>("--server")
        {
            Description = $"Send ranked runs to the online board at URL and show its leaderboard (default: {ServerAddress.EnvironmentVariable}, else the address set in OPTIONS, else the local board)",
            HelpName = "URL",
            CustomParser = OptionValues.Server,
        };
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
            CustomParser = result => OptionValues.AnyPath(result, "file"),
        };

        // Only options listed here are known to the parser. RootCommand brings its own help and
        // version options, and the next line relies on there being exactly one VersionOption:
        // Single throws otherwise.
        var root = new RootCommand("Bramblix: a one-tap arcade game") { headless, frames, seed, fixedDelta, dataDirectory, scene, dumpPath, growNodes, autoplay, player, trace, ads, signIn, server, window, fullscreen, mute, verbose, fps, screenshot, atFrame, replay };
        root.Options.OfType<VersionOption>().Single().Action = new BuildVersion();
        // The recording holds all of these; given besides it, one of them would be quietly overruled.
        Option[] recorded = [seed, player, scene, fixedDelta, frames, autoplay, growNodes];
        // The number Choose returns becomes the exit code of the invocation. The replay check is
        // made here because it needs the parse result: in LaunchOptions a typed --seed 1 looks the
        // same as the default.
        root.SetAction(parsed => Choose(chosen, new LaunchOptions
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
            Player = parsed.GetValue(player) ?? PlayerKind.Classic,
            TracePath = parsed.GetValue(trace),
            Ads = parsed.GetValue(ads) ?? AdFill.Sometimes,
            SignIn = parsed.GetValue(signIn) ?? SignInOutcome.Ok,
            Server = parsed.GetValue(server),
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
        // Stays null when the command line was answered without a game to start, by help, version
        // or a refusal; code then holds the exit code.
        LaunchOptions? asked = null;
        int code;
        try
        {
            code = Parse(args, options => asked = options, output, error);
        }
        // Whatever the parser itself trips over in a command line is still a command line to refuse, not a crash.
        catch (Exception fault)
        {
            error.WriteLine("error: the command line could not be read: " + ErrorText.Printable(fault.Message) + " (see --help)");
            return 2;
        }
        // Outside the try, so that a failure in the game itself is not reported as an unreadable
        // command line. Once options were chosen, the game's exit code replaces the one from
        // parsing.
        return asked is null ? code : run(asked);
    }

    /// <summary>
    /// Gives 2 after writing the mistakes, else the exit code of whichever action ran. Nothing is
    /// invoked while a mistake stands, so the callback is not called either.
    /// </summary>
    private static int Parse(string[] args, Action<LaunchOptions> chosen, TextWriter output, TextWriter error)
    {
        var root = Build(chosen);
        // A word starting with @ is a value like any other, never a file whose lines become more words.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // With --version the parser's errors are cleared by BuildVersion, so the stray words come
        // from BesideVersion instead; without it that part is empty. Either way a stray word is
        // reported once.
        var mistakes = parsed.Errors.Select(static mistake => mistake.Message).Concat(BesideVersion(root, parsed)).ToList();
        // A missing value hides the other kinds of mistake, which show up only on the next try,
        // once the value is there.
        if (mistakes.Any(OptionValues.IsMissingValue)) mistakes = mistakes.Where(OptionValues.IsMissingValue).ToList();
        if (mistakes.Count > 0)
        {
            foreach (var mistake in mistakes) error.WriteLine("error: " + ErrorText.Printable(mistake) + " (see --help)");
            return 2;
        }
        // The library's own exception handler is off, so an exception thrown by an action reaches
        // the catch in Run and ends as one line. The writers passed here are those that
        // BuildVersion and Choose write to.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    // --version answers on its own and the parser lets it drop the words it could not place; those
    // are still mistakes, as they are beside any other option.
    private static IEnumerable<string> BesideVersion(RootCommand root, ParseResult parsed) =>
        parsed.GetResult(root.Options.OfType<VersionOption>().Single()) is null
            ? []
            : parsed.UnmatchedTokens.Select(static word => $"Unrecognized command or argument {ErrorText.Quoted(word)}.");

    /// <summary>
    /// Returns 0 after passing the options on, or 2 after one error line. An empty environment
    /// variable counts as unset, and --server keeps the variable from being read at all. A bad
    /// address in it stops the launch before the clashes are looked at.
    /// </summary>
    private static int Choose(Action<LaunchOptions> chosen, LaunchOptions options, TextWriter error, string? replayConflict)
    {
        // The environment names the board when the command line does not, and is held to the same rule.
        if (options.Server is null && Environment.GetEnvironmentVariable(ServerAddress.EnvironmentVariable) is { Length: > 0 } named)
        {
            if (ServerAddress.Check(named, out var address) is { } problem)
            {
                // Names the variable, since the person may have typed nothing wrong on this
                // command line.
                error.WriteLine($"error: {ServerAddress.EnvironmentVariable}: {ErrorText.Printable(problem)}");
                return 2;
            }
            options = options with { Server = address };
        }
        // Only the first clash is reported, and one with --replay goes before the others.
        if ((replayConflict ?? Conflict(options)) is { } conflict)
        {
            error.WriteLine("error: " + conflict + " (see --help)");
            return 2;
        }
        chosen(options);
        return 0;
    }

    // The autopilot and the map grower act in the game only: started at the menu they would sit idle.
    private static string FirstScene(bool autoplay, int? growNodes) => autoplay || growNodes is not null ? SceneNames.Game : SceneNames.Menu;

    // Options that are each fine but do not go together.
    private static string? Conflict(LaunchOptions options)
    {
        // The order decides which message is seen when several of these apply.
        if (options.AtFrame is not null && options.Screenshot is null) return "--at-frame needs --screenshot FILE";
        if (options.Headless && options.Screenshot is not null) return "--screenshot needs the window; it cannot be used with --headless";
        // Frames count from 1, so the last one can still be saved: --at-frame 60 with --frames 60
        // passes, 61 is refused. Without --at-frame the picture is due at frame 1, so only
        // --frames 0 is refused. Without --frames there is no limit to compare with.
        if (options.Screenshot is not null && options.Frames is { } frames && (options.AtFrame ?? 1) > frames)
            return $"--screenshot at frame {options.AtFrame ?? 1} would never be taken: --frames stops the run after {frames}";
        return null;
    }

    /// <summary>
    /// Null when no replay is asked for or nothing clashes with it.
    /// </summary>
    private static string? ReplayConflict(ParseResult parsed, Option<string?> replay, Option[] recorded)
    {
        if (parsed.GetValue(replay) is null) return null;
        // An option filled from its default has a result marked implicit, so only typed ones
        // count, even when the typed value equals the default. The array's order picks the one to
        // name: --frames 5 --seed 3 is answered with --seed.
        var given = recorded.FirstOrDefault(option => parsed.GetResult(option) is { Implicit: false });
        return given is null ? null : $"--replay plays the run as it was recorded; it cannot be used with {given.Name}";
    }
}
