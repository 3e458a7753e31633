using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bramblix.Bench;

/// <summary>
/// Start-up to the first drawn frame: the built game started as a process, with the game scene,
/// told to stop after one frame. The time runs from starting the process to its exit, so it is
/// the first frame plus closing the window: a little over what a player waits. Needs a display:
/// run under xvfb-run.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class RenderStartupBenchmark
{
    private string _game = "";
    private string _dataFolder = "";

    [GlobalSetup]
    public void FindGame()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Bramblix.sln"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException("run the benchmark from inside the repository");
        _game = Path.Combine(root.FullName, "src", "Bramblix", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Bramblix.exe" : "Bramblix");
        if (!File.Exists(_game)) throw new InvalidOperationException($"build the game first: {_game} is missing");
        _dataFolder = Directory.CreateTempSubdirectory("bramblix-startup-").FullName;
    }

    [Benchmark]
    public int FirstFrame()
    {
        var start = new ProcessStartInfo(_game)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--frames", "1", "--mute", "--data-dir", _dataFolder }) start.ArgumentList.Add(argument);
        using var game = Process.Start(start)!;
        game.StandardError.ReadToEnd();
        game.WaitForExit();
        if (game.ExitCode != 0) throw new InvalidOperationException($"the game ended with {game.ExitCode}");
        return game.ExitCode;
    }

    [GlobalCleanup]
    public void RemoveData() => Directory.Delete(_dataFolder, recursive: true);
}
