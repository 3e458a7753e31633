using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Bramblix.Game.Core;
using Bramblix.Server.Runs;
using Bramblix.Server.Storage;
using Bramblix.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;
using Bramblix.Game.Replays;

namespace Bramblix.Server.Bench;

/// <summary>
/// Simulated players, each signed up and sending its share of real recordings one after another,
/// all players at once; the server checks them meanwhile. Says how long a send took, how many runs
/// were checked a second, and how much game time the checks replayed per second of the clock and per core.
/// </summary>
public static class CheckLoad
{
    public static async Task RunAsync(LoadOptions options, IReadOnlyList<RunRecording> recordings, BenchServer server)
    {
        var store = server.Services.GetRequiredService<IRunStore>();
        var verifier = server.Services.GetRequiredService<RunVerifier>();
        using var http = new HttpClient { BaseAddress = server.Address };
        var tokens = new string[options.Players];
        for (int p = 0; p < options.Players; p++)
        {
            var created = await http.PostAsJsonAsync("/api/v1/players", new { name = $"Load {p}" });
            tokens[p] = JsonDocument.Parse(await created.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
        }

        var submits = new Latencies();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, options.Players).Select(async p =>
        {
            for (int r = p; r < recordings.Count; r += options.Players)
            {
                var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = new ByteArrayContent(RunRecordingFile.ToBytes(recordings[r])) };
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[p]);
                var started = clock.Elapsed;
                using var response = await http.SendAsync(request);
                submits.Add(clock.Elapsed - started);
                if (response.StatusCode != System.Net.HttpStatusCode.Accepted) throw new InvalidOperationException($"a send got {response.StatusCode}");
            }
        }));
        var sent = clock.Elapsed;
        while (await store.PendingCountAsync(default) > 0) await Task.Delay(10);
        var checkedAll = clock.Elapsed;
        var busy = Process.GetCurrentProcess().TotalProcessorTime - cpu;

        double gameSeconds = recordings.Sum(verifier.GameSeconds);
        double wall = checkedAll.TotalSeconds;
        Console.WriteLine($"checks: {recordings.Count} runs from {options.Players} players ({gameSeconds:F0} game-seconds) with {options.Workers} workers");
        Console.WriteLine($"  submit latency: {submits.Summary()}; all sent after {sent.TotalSeconds:F2} s");
        double cores = busy.TotalSeconds / wall;
        Console.WriteLine($"  all checked after {wall:F2} s: {recordings.Count / wall:F1} runs checked a second, {gameSeconds / wall:F0} game-seconds a second");
        Console.WriteLine($"  the process was busy {cores:F2} cores of the {options.Workers} its workers were given ({100 * cores / options.Workers:F0} %): "
            + $"{gameSeconds / wall / options.Workers:F1} game-seconds a second per core given, {gameSeconds / wall / cores:F0} per busy core");
    }
}
