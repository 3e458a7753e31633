using Bramblix.Server.Storage;

namespace Bramblix.Server.Hosting;

/// <summary>Brings the database's schema up to date as the server starts, before anything serves or checks.</summary>
public sealed class SchemaMigration(IRunStore store) : IHostedService
{
    public Task StartAsync(CancellationToken cancel) => store.MigrateAsync(cancel);

    public Task StopAsync(CancellationToken cancel) => Task.CompletedTask;
}
