using System.Diagnostics;

namespace Bramblix.Server.Bench;

/// <summary>Board pages read one after another from a board of a million runs: the week's top ten, and ten around a random player.</summary>
public static class BoardLoad
{
    public static async Task RunAsync(LoadOptions options, BenchServer server, string[] players)
    {
        using var http = new HttpClient { BaseAddress = server.Address };
        var random = new Random(42);
        for (int i = 0; i < 50; i++) await http.GetStringAsync("/api/v1/boards/main?period=week");
        var top = new Latencies();
        var around = new Latencies();
        for (int i = 0; i < options.Queries; i++)
        {
            var clock = Stopwatch.StartNew();
            await http.GetStringAsync("/api/v1/boards/main?period=week&limit=10");
            top.Add(clock.Elapsed);
            clock.Restart();
            await http.GetStringAsync($"/api/v1/boards/main?period=week&limit=10&around={players[random.Next(players.Length)]}");
            around.Add(clock.Elapsed);
        }
        Console.WriteLine($"board of {players.Length} runs:");
        Console.WriteLine($"  top 10 of the week: {top.Summary()}");
        Console.WriteLine($"  10 around a random player: {around.Summary()}");
    }
}
