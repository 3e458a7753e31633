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
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames" };
        frames.Validators.Add(result =>
        {
            if (result.GetValue(frames) is < 0) result.AddError("--frames must be zero or more");
        });
        var seed = new Option<int>("--seed") { Description = "Seed of the run's random numbers", DefaultValueFactory = _ => 1 };
        var fixedDelta = new Option<double?>("--fixed-dt") { Description = "Every frame takes S seconds (reproducible runs)" };
        fixedDelta.Validators.Add(result =>
        {
            if (result.GetValue(fixedDelta) is { } value && (!double.IsFinite(value) || value <= 0 || value > 1))
                result.AddError("--fixed-dt must be a number of seconds above 0 and at most 1, such as 0.0166");
        });
        var dataDirectory = new Option<string?>("--data-dir") { Description = "Folder of the saved preferences (default: BRAMBLIX_DATA_DIR, else the user's data folder)" };
        dataDirectory.Validators.Add(result =>
        {
            if (result.GetValue(dataDirectory) is { } folder && !IsUsablePath(folder))
                result.AddError($"--data-dir '{folder}' is not a folder path this system accepts");
        });
        var scene = new Option<string>("--scene") { Description = "The scene to start in", DefaultValueFactory = _ => SceneNames.Game };
        scene.AcceptOnlyFromAmong(SceneNames.All);

        var root = new RootCommand("Bramblix: a one-tap arcade game") { headless, frames, seed, fixedDelta, dataDirectory, scene };
        root.SetAction(parsed => run(new LaunchOptions
        {
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Seed = parsed.GetValue(seed),
            FixedDelta = parsed.GetValue(fixedDelta),
            DataDirectory = parsed.GetValue(dataDirectory),
            Scene = parsed.GetValue(scene) ?? SceneNames.Game,
        }));
        return root;
    }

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
