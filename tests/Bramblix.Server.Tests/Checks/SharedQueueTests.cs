using Bramblix.Server.Tests.Support;

namespace Bramblix.Server.Tests.Checks;

/// <summary>Several servers on one PostgreSQL share its queue: every run is checked, and by one worker only.</summary>
public sealed class SharedQueueTests(Recordings recordings, PostgresCluster cluster)
{
    [Fact]
    public async Task Two_servers_on_one_database_check_each_run_exactly_once()
    {
        var database = await cluster.NewDatabaseAsync();
        await using var first = new ServerHost(database, settings: ("workers", "4"));
        await using var second = new ServerHost(database, settings: ("workers", "4"));
        var servers = new[] { first, second };
        var runs = new List<(ServerHost Server, string Id)>();
        int[] seeds = [1, 2, 3, 4, 5, 6, 7, 8];
        for (int i = 0; i < seeds.Length; i++)
        {
            var server = servers[i % 2];
            var (_, token) = await server.SignUpAsync($"Player {i}");
            runs.Add((server, await server.SubmitAsync(token, Recordings.Bytes(recordings.Plain(seeds[i])))));
        }

        // Each asks the other, so a verdict written by either is seen by both.
        foreach (var (server, id) in runs) Assert.Equal("accepted", (await servers.First(s => s != server).CheckedAsync(id)).GetProperty("status").GetString());
        Assert.Equal(Enumerable.Repeat(1L, seeds.Length), await first.ColumnAsync("SELECT claims FROM runs"));
        Assert.Equal(seeds.Length, (await second.GetAsync("/api/v1/boards/main?limit=100")).GetProperty("entries").GetArrayLength());
    }
}
