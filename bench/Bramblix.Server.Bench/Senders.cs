using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Bramblix.Server.Bench;

/// <summary>
/// The simulated players, in a process of their own so that what the server's process spends is
/// the server's alone: <c>--send URL FOLDER PLAYERS NAME</c> signs the players up, says "ready",
/// and on "go" from its standard input sends the folder's recordings, each player its share one
/// after another, all players at once. It ends with one line: the send latencies and when all were sent.
/// </summary>
public static class Senders
{
    public const string Argument = "--send";
    public const string Ready = "ready";

    public static async Task<int> RunAsync(Uri server, string folder, int players, string name)
    {
        using var http = new HttpClient { BaseAddress = server };
        var files = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToArray();
        var tokens = new string[players];
        for (int p = 0; p < players; p++)
        {
            var created = await http.PostAsJsonAsync("/api/v1/players", new { name = $"{name} {p}" });
            // The same players and recordings every time: a database a load already ran on refuses them.
            if (created.StatusCode == System.Net.HttpStatusCode.Conflict)
                throw new InvalidOperationException("the database already holds this bench's players and runs: give the load bench an empty database");
            created.EnsureSuccessStatusCode();
            tokens[p] = JsonDocument.Parse(await created.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
        }
        Console.WriteLine(Ready);
        Console.In.ReadLine();

        var submits = new Latencies();
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, players).Select(async p =>
        {
            for (int r = p; r < files.Length; r += players)
            {
                var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = new ByteArrayContent(await File.ReadAllBytesAsync(files[r])) };
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[p]);
                var started = clock.Elapsed;
                using var response = await http.SendAsync(request);
                submits.Add(clock.Elapsed - started);
                if (response.StatusCode != System.Net.HttpStatusCode.Accepted) throw new InvalidOperationException($"a send got {response.StatusCode}");
            }
        }));
        Console.WriteLine($"submit latency: {submits.Summary()}; all sent after {clock.Elapsed.TotalSeconds:F2} s");
        return 0;
    }
}
