using System.Diagnostics;
using System.Globalization;
using Bramblix.Launch;

namespace Bramblix.Bench;

/// <summary>
/// Start-up to the first drawn frame, side by side: the built game started at its main menu, muted,
/// told to stop after one frame, and a bare raylib window of the same size (<see cref="BareWindow"/>),
/// started one after the other for every round, so that a busy moment of the machine falls on both.
/// Each start is timed twice: to its first frame on screen, as the process itself writes it
/// (<see cref="StartupTimes"/>: from the system's start of the process), and to its exit, the first
/// frame plus closing the window. Run as <c>Bramblix.Bench --startup-in-turn [ROUNDS]</c> under an X
/// display; it prints the medians and the game's against the bare window's.
/// </summary>
internal static class StartupInTurn
{
    public const string Argument = "--startup-in-turn";
    private const int DefaultRounds = 20;
    private const string Shown = "first frame shown";

    public static int Run(string[] args)
    {
        if (!BenchRounds.TryRead(args, Argument, DefaultRounds, out int rounds)) return 2;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("error: no display: run it under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 2;
        }
        string game = Built(Path.Combine("src", "Bramblix", "bin", "Release", "net10.0", "Bramblix"), "build the game first");
        string bare = Built(Path.Combine("bench", "Bramblix.Bench", "bin", "Release", "net10.0", "Bramblix.Bench"), "build the benchmarks first");
        var data = Directory.CreateTempSubdirectory("bramblix-startup-");
        try
        {
            var bareTimes = new List<(double Shown, double Exit)>();
            var gameTimes = new List<(double Shown, double Exit)>();
            for (int round = 0; round < rounds; round++)
            {
                bareTimes.Add(Started(bare, BareWindow.Argument));
                gameTimes.Add(Started(game, "--frames", "1", "--mute", "--data-dir", data.FullName));
            }
            Report(rounds, bareTimes, gameTimes);
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Report(int rounds, List<(double Shown, double Exit)> bare, List<(double Shown, double Exit)> game)
    {
        double bareShown = BenchRounds.Median(bare.Select(static time => time.Shown)), gameShown = BenchRounds.Median(game.Select(static time => time.Shown));
        double bareExit = BenchRounds.Median(bare.Select(static time => time.Exit)), gameExit = BenchRounds.Median(game.Select(static time => time.Exit));
        var invariant = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(invariant, $"{rounds} rounds in turn, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} at the end"));
        Console.WriteLine(string.Create(invariant, $"first frame on screen: bare window {bareShown:F0} ms, game {gameShown:F0} ms: {gameShown / bareShown:F2}x (target 1.5x)"));
        Console.WriteLine(string.Create(invariant, $"to the exit after it:  bare window {bareExit:F0} ms, game {gameExit:F0} ms: {gameExit / bareExit:F2}x"));
    }

    // The process's own "first frame shown" mark and the wall time to its exit, in milliseconds.
    private static (double Shown, double Exit) Started(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment[StartupTimes.Variable] = "1";
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        double exit = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"'{Path.GetFileName(program)}' ended with {process.ExitCode}: {error}");
        var line = error.Split('\n').FirstOrDefault(static line => line.StartsWith("startup:", StringComparison.Ordinal) && line.TrimEnd().EndsWith(Shown, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"'{Path.GetFileName(program)}' did not write when its first frame showed");
        double shown = double.Parse(line["startup:".Length..line.IndexOf(" ms", StringComparison.Ordinal)], CultureInfo.InvariantCulture);
        return (shown, exit);
    }

    private static string Built(string relative, string otherwise)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Bramblix.sln"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException("run the benchmark from inside the repository");
        var path = Path.Combine(root.FullName, relative + (OperatingSystem.IsWindows() ? ".exe" : ""));
        if (!File.Exists(path)) throw new InvalidOperationException($"{otherwise}: {path} is missing");
        return path;
    }
}
