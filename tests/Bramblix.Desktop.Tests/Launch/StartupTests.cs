using System.Diagnostics;
using Bramblix.Desktop.Tests.Support;
using Bramblix.Launch;

namespace Bramblix.Desktop.Tests.Launch;

/// <summary>
/// The built game started as a process: its first scene is built on a worker while the window
/// opens, and the first frame must still be the menu the steps taken one after another draw. The
/// start-up times are written only when asked for.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartupTests
{
    // Twinkling stars change a few pixels between two starts.
    private const double MostThatMayDiffer = 0.03;

    private static readonly string[] Steady = ["--window", "540x960", "--fps", "60", "--fixed-dt", (1.0 / 60.0).ToString("R", System.Globalization.CultureInfo.InvariantCulture), "--mute"];

    [Fact]
    public async Task The_first_frame_of_a_started_game_is_the_menu_built_step_by_step()
    {
        XServer.Require();
        var started = Directory.CreateTempSubdirectory("bramblix-startup-");
        var stepwise = Directory.CreateTempSubdirectory("bramblix-startup-");
        try
        {
            var picture = Path.Combine(started.FullName, "first.png");
            var (code, error) = await RunGame([.. Steady, "--data-dir", started.FullName, "--frames", "1", "--screenshot", picture], startupTimes: true);
            Assert.True(code == 0, error);

            var stages = Stages(error);
            string[] inOrder = ["main entered", "command line read", "window opening", "window open", "first scene taken over", "first frame shown"];
            Assert.Equal(inOrder, stages.Where(inOrder.Contains));
            Assert.True(stages.IndexOf("first scene built") is >= 0 and var built && built < stages.IndexOf("first scene taken over"), string.Join(" | ", stages));

            using var rig = WindowRig.Program(["--data-dir", stepwise.FullName]);
            var expected = rig.Capture();
            var seen = Screenshot.Load(picture);
            Assert.Equal((expected.Width, expected.Height), (seen.Width, seen.Height));
            double differing = Screenshot.ShareDiffering(expected, seen);
            Assert.True(differing <= MostThatMayDiffer, $"{differing:P1} of the started game's first frame differs from the menu built step by step");
        }
        finally
        {
            started.Delete(recursive: true);
            stepwise.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task Start_up_times_are_written_only_when_asked_for()
    {
        XServer.Require();
        var data = Directory.CreateTempSubdirectory("bramblix-startup-");
        try
        {
            var (code, error) = await RunGame([.. Steady, "--data-dir", data.FullName, "--frames", "1", "--verbose"], startupTimes: false);
            Assert.True(code == 0, error);
            Assert.Empty(Stages(error));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static List<string> Stages(string error) =>
        error.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(static line => line.StartsWith("startup:", StringComparison.Ordinal))
            .Select(static line => line[(line.IndexOf(" ms ", StringComparison.Ordinal) + 4)..].Trim())
            .ToList();

    // The game's own build of this configuration, beside the native library it was built with.
    private static string BuiltGame()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string configuration = here.Parent!.Name;
        var root = here;
        while (!File.Exists(Path.Combine(root.FullName, "Bramblix.sln"))) root = root.Parent ?? throw new InvalidOperationException("the tests run outside the repository");
        var game = Path.Combine(root.FullName, "src", "Bramblix", "bin", configuration, here.Name, OperatingSystem.IsWindows() ? "Bramblix.exe" : "Bramblix");
        Assert.True(File.Exists(game), $"the game is not built at {game}");
        return game;
    }

    private static async Task<(int Code, string Error)> RunGame(string[] arguments, bool startupTimes)
    {
        var start = new ProcessStartInfo(BuiltGame())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (startupTimes) start.Environment[StartupTimes.Variable] = "1";
        else start.Environment.Remove(StartupTimes.Variable);

        using var game = Process.Start(start)!;
        var cancel = TestContext.Current.CancellationToken;
        var output = game.StandardOutput.ReadToEndAsync(cancel);
        var error = game.StandardError.ReadToEndAsync(cancel);
        await game.WaitForExitAsync(cancel).WaitAsync(TimeSpan.FromSeconds(30), cancel);
        await output;
        return (game.ExitCode, await error);
    }
}
