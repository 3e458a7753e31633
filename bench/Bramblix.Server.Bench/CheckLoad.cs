using System.Diagnostics;
using Bramblix.Game.Replays;
using Bramblix.Server.Runs;
using Bramblix.Server.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Bramblix.Server.Bench;

/// <summary>
/// Real recordings sent by simulated players in another process while this one's server checks
/// them. Says how long a send took, how many runs were checked a second, how much game time the
/// checks replayed per second of the clock, and how busy the server's process was: its CPU time
/// from the first send to the last verdict over that wall time and the workers it was given.
/// </summary>
public static class CheckLoad
{
    public static async Task RunAsync(LoadOptions options, string label, IReadOnlyList<RunRecording> recordings, BenchServer server)
    {
        var store = server.Services.GetRequiredService<IRunStore>();
        var verifier = server.Services.GetRequiredService<RunVerifier>();
        var folder = Directory.CreateTempSubdirectory("bramblix-sends-").FullName;
        try
        {
            for (int r = 0; r < recordings.Count; r++) await File.WriteAllBytesAsync(Path.Combine(folder, $"{r:D6}.json"), RunRecordingFile.ToBytes(recordings[r]));
            using var senders = StartSenders(server.Address, folder, options.Players, label);
            if (await senders.StandardOutput.ReadLineAsync() != Senders.Ready) throw new InvalidOperationException("the senders did not start: " + await senders.StandardError.ReadToEndAsync());

            double before = MachineShare.CoresOf(options.Workers);
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            await senders.StandardInput.WriteLineAsync("go");
            await senders.StandardInput.FlushAsync();
            var sent = senders.StandardOutput.ReadLineAsync();
            // Looks often enough to end the clock within a few milliseconds of the last verdict, rarely enough to cost the database nothing.
            (double Wall, TimeSpan Cpu)? lastSent = null;
            do
            {
                await Task.Delay(20);
                if (lastSent is null && sent.IsCompleted) lastSent = (clock.Elapsed.TotalSeconds, Process.GetCurrentProcess().TotalProcessorTime);
            }
            while (lastSent is null || await store.PendingCountAsync(default) > 0);
            var wall = clock.Elapsed.TotalSeconds;
            var now = Process.GetCurrentProcess().TotalProcessorTime;
            var busy = (now - cpu).TotalSeconds;
            var (sentWall, sentCpu) = lastSent.Value;
            await senders.WaitForExitAsync();
            double after = MachineShare.CoresOf(options.Workers);
            if (senders.ExitCode != 0) throw new InvalidOperationException("the senders failed: " + await senders.StandardError.ReadToEndAsync());

            double gameSeconds = recordings.Sum(verifier.GameSeconds);
            double cores = busy / wall;
            Console.WriteLine($"checks of {label}: {recordings.Count} runs from {options.Players} players ({gameSeconds:F0} game-seconds, "
                + $"{gameSeconds / recordings.Count:F0} a run) with {options.Workers} workers");
            Console.WriteLine($"  {await sent}");
            Console.WriteLine($"  plain arithmetic on {options.Workers} threads had {before:F1} cores of this machine just before, {after:F1} just after");
            Console.WriteLine($"  all checked after {wall:F2} s: {recordings.Count / wall:F1} runs checked a second, {gameSeconds / wall:F0} game-seconds a second");
            Console.WriteLine($"  the server's process was busy {cores:F2} cores of the {options.Workers} its workers were given ({100 * cores / options.Workers:F0} %): "
                + $"{gameSeconds / wall / options.Workers:F1} game-seconds a second per core given, {gameSeconds / wall / cores:F0} per busy core");
            // Once all are sent, what is left is a queue to work down with nothing else on the server: the checks' own use of the cores.
            double drainCores = (now - sentCpu).TotalSeconds / (wall - sentWall);
            Console.WriteLine($"  from the last send ({sentWall:F2} s) to the last verdict: busy {drainCores:F2} cores ({100 * drainCores / options.Workers:F0} %)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Process StartSenders(Uri server, string folder, int players, string label)
    {
        // Run as this program was: its own executable, or the host with its assembly.
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(CheckLoad).Assembly.Location);
        foreach (var argument in new[] { Senders.Argument, server.ToString(), folder, players.ToString(System.Globalization.CultureInfo.InvariantCulture), label })
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }
}
