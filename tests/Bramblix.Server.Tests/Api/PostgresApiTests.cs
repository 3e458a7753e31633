using Bramblix.Server.Tests.Support;

namespace Bramblix.Server.Tests.Api;

/// <summary>The same API on a real PostgreSQL, a database of its own for each test.</summary>
public sealed class PostgresApiTests(Recordings recordings, PostgresCluster cluster) : ServerApiTests(recordings)
{
    protected override async Task<string?> DatabaseAsync() => await cluster.NewDatabaseAsync();
}
