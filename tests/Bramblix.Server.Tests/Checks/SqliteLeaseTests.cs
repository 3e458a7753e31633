namespace Bramblix.Server.Tests.Checks;

/// <summary>The queue on the embedded database.</summary>
public sealed class SqliteLeaseTests : LeaseTests
{
    protected override Task<string?> DatabaseAsync() => Task.FromResult<string?>(null);
}
