using Bramblix.Server.Tests.Support;

namespace Bramblix.Server.Tests.Api;

/// <summary>The API on the embedded database, as one command starts it.</summary>
public sealed class SqliteApiTests(Recordings recordings) : ServerApiTests(recordings)
{
    protected override Task<string?> DatabaseAsync() => Task.FromResult<string?>(null);
}
