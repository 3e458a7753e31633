/*
 * Runs the server's application inside the bench process on a temporary data folder that lasts as
 * long as the object. StartAsync is the way in: it builds and starts the application, then hands
 * over its bound address. DisposeAsync undoes this in reverse and deletes the folder.
 */
using Bramblix.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Bramblix.Server.Bench;

/// <summary>The real server, Kestrel and all, on a free loopback port in this process; limits opened wide for the simulated crowd.</summary>
public sealed class BenchServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private BenchServer(WebApplication app, string folder, Uri address)
    {
        _app = app;
        DataDirectory = folder;
        Address = address;
    }

    public string DataDirectory { get; }
    public Uri Address { get; }
    public IServiceProvider Services => _app.Services;

    public static async Task<BenchServer> StartAsync(LoadOptions options)
    {
        var folder = Directory.CreateTempSubdirectory("bramblix-load-").FullName;
        var args = new List<string>
        {
            "--urls", "http://127.0.0.1:0", "--data-dir", folder, "--workers", options.Workers.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--queue-limit", "1000000", "--runs-per-token-per-minute", "1000000", "--requests-per-address-per-minute", "100000000",
            "--Logging:LogLevel:Default", "Warning",
        };
        if (options.Database is not null) args.AddRange(["--database", options.Database]);
        var app = ServerApp.Build([.. args]);
        await app.StartAsync();
        // Port 0 lets the system pick a free port, so the real address is known only once
        // StartAsync has bound it.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BenchServer(app, folder, new Uri(address));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        // Pooled SQLite connections keep the database file open after the application is gone;
        // closing them first lets the folder be deleted where open files cannot be.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
