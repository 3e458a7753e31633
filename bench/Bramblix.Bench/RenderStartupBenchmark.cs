using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bramblix.Bench;

/// <summary>
/// Start-up to the first drawn frame: the built game started as a process at its main menu, muted,
/// told to stop after one frame, against a bare raylib window of the same size started the same
/// way (this program with <c>--bare-window</c>). The time runs from starting the process to its
/// exit, so it is the first frame plus closing the window: a little over what a player waits.
/// Needs a display: run under xvfb-run.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class RenderStartupBenchmark
{
    private string _game = "";
    private string _bare = "";
    private string _dataFolder = "";

    [GlobalSetup]
    public void FindGame()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Bramblix.sln"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException("run the benchmark from inside the repository");
        _game = Path.Combine(root.FullName, "src", "Bramblix", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Bramblix.exe" : "Bramblix");
        if (!File.Exists(_game)) throw new InvalidOperationException($"build the game first: {_game} is missing");
        _bare = Path.Combine(root.FullName, "bench", "Bramblix.Bench", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Bramblix.Bench.exe" : "Bramblix.Bench");
        if (!File.Exists(_bare)) throw new InvalidOperationException($"build the benchmarks first: {_bare} is missing");
        _dataFolder = Directory.CreateTempSubdirectory("bramblix-startup-").FullName;
    }

    [Benchmark(Baseline = true)]
    public int BareWindow() => Started(_bare, Bench.BareWindow.Argument);

    [Benchmark]
    public int FirstFrame() => Started(_game, "--frames", "1", "--mute", "--data-dir", _dataFolder);

    private static int Started(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"'{Path.GetFileName(program)}' ended with {process.ExitCode}");
        return process.ExitCode;
    }

    [GlobalCleanup]
    public void RemoveData() => Directory.Delete(_dataFolder, recursive: true);
}
