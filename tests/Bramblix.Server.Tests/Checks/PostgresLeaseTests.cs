using Bramblix.Server.Tests.Support;

namespace Bramblix.Server.Tests.Checks;

/// <summary>The queue on a real PostgreSQL, a database of its own for each test.</summary>
public sealed class PostgresLeaseTests(PostgresCluster cluster) : LeaseTests
{
    protected override async Task<string?> DatabaseAsync() => await cluster.NewDatabaseAsync();
}
