using Bramblix.Server.Boards;
using Bramblix.Server.Checks;
using Bramblix.Server.Players;
using Bramblix.Server.Runs;
using Bramblix.Server.Storage;

namespace Bramblix.Server.Hosting;

/// <summary>The server put together: its settings, the store they pick, the check workers, the limits and the endpoints.</summary>
public static class ServerApp
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        if (string.IsNullOrWhiteSpace(builder.Configuration["urls"])) builder.WebHost.UseUrls(DefaultUrl);
        // Kestrel turns a longer body away before it is read; the endpoints check again for hosts without Kestrel.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = RunEndpoints.MaxRecordingBytes);

        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // A start that fails is told in one line by the program; the host's own account is a stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);

        var services = builder.Services;
        // Read when the host starts, so settings a test host adds to the configuration are seen.
        services.AddSingleton(provider => ServerSettings.From(provider.GetRequiredService<IConfiguration>()));
        services.AddSingleton<IRunStore>(provider => provider.GetRequiredService<ServerSettings>() is { UsesPostgres: true } settings
            ? new PostgresRunStore(settings.Database!)
            : new SqliteRunStore(provider.GetRequiredService<ServerSettings>().DataDirectory));
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton<RunVerifier>();
        services.AddSingleton<CheckSignal>();
        services.AddHostedService<SchemaMigration>();
        services.AddHostedService<CheckWorkers>();
        services.AddServerRateLimits();

        var app = builder.Build();
        app.UseRateLimiter();
        app.MapPlayers();
        app.MapRuns();
        app.MapBoards();
        app.MapGet("/healthz", async (IRunStore store, CancellationToken cancel) => await store.IsReachableAsync(cancel)
            ? Results.Json(new Health("ok"))
            : Results.Json(new Health("the database cannot be reached"), statusCode: StatusCodes.Status503ServiceUnavailable));
        return app;
    }
}
