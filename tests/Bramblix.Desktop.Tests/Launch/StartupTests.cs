/*
 * Starts the built executable as a child process and judges it by its exit code, its standard
 * error and the PNG it saves. RunGame launches the executable that BuiltGame locates and returns
 * the code and error text; Stages turns the start-up lines in that text into an ordered list of
 * names. The menu comparison draws its reference picture inside the test process through
 * WindowRig, once the child has exited. XServer.Require comes first in the tests because it may
 * set the DISPLAY that the child inherits.
 */
using System.Diagnostics;
using Bramblix.Desktop.Tests.Support;
using Bramblix.Launch;

namespace Bramblix.Desktop.Tests.Launch;

/// <summary>
/// The built game started as a process: its window opens at once, hidden, while a worker reads the
/// command line and builds the first scene, and the first frame must still be the menu the steps
/// taken one after another draw, at the size the command line asked for. A command line that leads
/// anywhere else ends as it would have. The start-up times are written only when asked for.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartupTests
{
    // Twinkling stars change a few pixels between two starts.
    private const double MostThatMayDiffer = 0.03;

    /// <summary>
    /// The step is written round-trip and with a decimal point in any culture, so the game parses
    /// the very double that WindowRig uses as its fixed step.
    /// </summary>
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
            string[] onTheMainThread = ["main entered", "window opening", "window open", "first scene taken over", "first frame shown"];
            // The filter keeps the order of writing, so a stage that is missing, repeated or out
            // of turn fails here.
            Assert.Equal(onTheMainThread, stages.Where(onTheMainThread.Contains));
            // The worker runs beside the window's opening, so these stages are held only between
            // two main-thread stages, with no order among themselves. An absent stage gives index
            // -1 and fails.
            foreach (var before in (string[])["command line read", "first scene built", "first frames tried"])
                Assert.True(stages.IndexOf(before) is >= 0 and var at && at > stages.IndexOf("main entered") && at < stages.IndexOf("first scene taken over"), $"{before}: {string.Join(" | ", stages)}");

            // The rig adds the same size, rate, step and mute itself, so only the data folder is
            // passed. It is disposed at the end of the try block, before its folder is deleted.
            using var rig = WindowRig.Program(["--data-dir", stepwise.FullName]);
            var expected = rig.Capture();
            var seen = Screenshot.Load(picture);
            // Sizes must match first, because ShareDiffering walks both pictures by the first
            // one's width and height.
            Assert.Equal((expected.Width, expected.Height), (seen.Width, seen.Height));
            double differing = Screenshot.ShareDiffering(expected, seen);
            // At 540x960 there are 518,400 pixels, so up to 15,552 may differ.
            Assert.True(differing <= MostThatMayDiffer, $"{differing:P1} of the started game's first frame differs from the menu built step by step");
        }
        finally
        {
            started.Delete(recursive: true);
            stepwise.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task The_window_opened_early_takes_the_size_and_rate_asked_for()
    {
        XServer.Require();
        var data = Directory.CreateTempSubdirectory("bramblix-startup-");
        try
        {
            var picture = Path.Combine(data.FullName, "first.png");
            var (code, error) = await RunGame(["--window", "400x720", "--fps", "30", "--mute", "--data-dir", data.FullName, "--frames", "1", "--screenshot", picture], startupTimes: false);
            Assert.True(code == 0, error);
            var seen = Screenshot.Load(picture);
            // The size differs from the 540x960 used elsewhere, so a window that ignored the
            // option would show here.
            Assert.Equal((400, 720), (seen.Width, seen.Height));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // Each is read while the window opens, and each ends without it: a mistake, a run refused, a run of another kind.
    public static TheoryData<string[], string> LedElsewhere() => new()
    {
        { ["--frames", "x"], "error: --frames" },
        { ["--frames", "1", "--data-dir", "/proc/no-such-folder"], "error: --data-dir '/proc/no-such-folder' cannot hold the saved preferences" },
        { ["--replay=/no-such-folder/run.json"], "error: --replay '/no-such-folder/run.json'" },
    };

    [Theory]
    [MemberData(nameof(LedElsewhere))]
    public async Task A_command_line_that_leads_elsewhere_ends_as_it_would_have(string[] arguments, string expected)
    {
        XServer.Require();
        var (code, error) = await RunGame([.. arguments, "--mute"], startupTimes: false);
        // The code shows only that the run was refused; the message shows which option caused it.
        Assert.Equal(2, code);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Start_up_times_are_written_only_when_asked_for()
    {
        XServer.Require();
        var data = Directory.CreateTempSubdirectory("bramblix-startup-");
        try
        {
            // Verbose output is switched on to show that it does not bring the start-up times with
            // it.
            var (code, error) = await RunGame([.. Steady, "--data-dir", data.FullName, "--frames", "1", "--verbose"], startupTimes: false);
            Assert.True(code == 0, error);
            Assert.Empty(Stages(error));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Keeps what follows the first " ms ": "startup: 12 ms window open" becomes "window open".
    /// </summary>
    private static List<string> Stages(string error) =>
        error.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(static line => line.StartsWith("startup:", StringComparison.Ordinal))
            .Select(static line => line[(line.IndexOf(" ms ", StringComparison.Ordinal) + 4)..].Trim())
            .ToList();

    // The game's own build of this configuration, beside the native library it was built with.
    private static string BuiltGame()
    {
        // The tests' own output folder and its parent give the framework and configuration names,
        // which pick the matching build of the game.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string configuration = here.Parent!.Name;
        // Climbs to the folder holding the solution; at the file system's root Parent is null and
        // the search throws.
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
        // The child starts with a copy of this process's environment, so a variable set for the
        // test run itself has to be removed.
        if (startupTimes) start.Environment[StartupTimes.Variable] = "1";
        else start.Environment.Remove(StartupTimes.Variable);

        using var game = Process.Start(start)!;
        var cancel = TestContext.Current.CancellationToken;
        // Both streams are read before waiting for the exit: a full pipe would block the game, and
        // it would never end.
        var output = game.StandardOutput.ReadToEndAsync(cancel);
        var error = game.StandardError.ReadToEndAsync(cancel);
        // A game that keeps running raises a TimeoutException after 30 seconds instead of hanging
        // the test.
        await game.WaitForExitAsync(cancel).WaitAsync(TimeSpan.FromSeconds(30), cancel);
        await output;
        return (game.ExitCode, await error);
    }
}
