using System.CommandLine;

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
            CustomParser = result => OptionValues.Whole(result, 0, "600"),
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the run's random numbers",
            DefaultValueFactory = _ => 1,
            CustomParser = result => OptionValues.Whole(result, int.MinValue, "42") ?? 1,
        };
        var fixedDelta = new Option<double?>("--fixed-dt")
        {
            Description = "Every frame takes S seconds (reproducible runs)",
            CustomParser = result => OptionValues.Seconds(result, 1, "0.0166"),
        };
        var dataDirectory = new Option<string?>("--data-dir") { Description = "Folder of the saved preferences (default: BRAMBLIX_DATA_DIR, else the user's data folder)" };
        dataDirectory.Validators.Add(result =>
        {
            if (result.GetValue(dataDirectory) is { } folder && !IsUsablePath(folder))
                result.AddError($"--data-dir '{folder}' is not a folder path this system accepts");
        });
        var scene = new Option<string>("--scene") { Description = "The scene to start in", DefaultValueFactory = _ => SceneNames.Game };
        scene.AcceptOnlyFromAmong(SceneNames.All);
        var dumpPath = new Option<string?>("--dump-path") { Description = "When the run ends, write the path (nodes, points, traps, items) as JSON to FILE" };
        dumpPath.Validators.Add(result =>
        {
            if (result.GetValue(dumpPath) is { } file && !IsUsablePath(file))
                result.AddError($"--dump-path '{file}' is not a file path this system accepts");
        });
        var growNodes = new Option<int?>("--grow-nodes")
        {
            Description = "Debug: grow the map to N nodes at the start by landing on successive nodes, without playing",
            CustomParser = result => OptionValues.Whole(result, 0, "2000"),
        };

        var root = new RootCommand("Bramblix: a one-tap arcade game") { headless, frames, seed, fixedDelta, dataDirectory, scene, dumpPath, growNodes };
        root.SetAction(parsed => run(new LaunchOptions
        {
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Seed = parsed.GetValue(seed),
            FixedDelta = parsed.GetValue(fixedDelta),
            DataDirectory = parsed.GetValue(dataDirectory),
            Scene = parsed.GetValue(scene) ?? SceneNames.Game,
            DumpPath = parsed.GetValue(dumpPath),
            GrowNodes = parsed.GetValue(growNodes),
        }));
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
