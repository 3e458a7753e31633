/*
 * Runs the whole server inside the test process and wraps its HTTP API, so a test can sign up,
 * send runs and wait for their checks. The constructor fixes settings and clock, then starts the
 * server by creating the client that the request helpers share. The usual path is SignUpAsync for
 * a token, SubmitAsync for a run id, then CheckedAsync, which polls until the run is no longer
 * pending. ColumnAsync goes round HTTP to the database itself. Dispose the host last, since that
 * stops the server and may delete its data.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;

namespace Bramblix.Server.Tests.Support;

/// <summary>
/// The server in this process on a test host: SQLite in a temporary folder, or the PostgreSQL
/// database given; its calendar in the test's hand; settings as on the command line.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    private readonly WebApplicationFactory<Program> _factory;
    private readonly string _folder;
    private readonly bool _ownsFolder;
    /// <summary>
    /// Null means SQLite in the data folder; ColumnAsync chooses its connection by the same test.
    /// </summary>
    private readonly string? _database;

    /// <param name="folder">The data folder, kept afterwards; a temporary one, removed afterwards, when null.</param>
    public ServerHost(string? database = null, ManualTime? time = null, string? folder = null, params (string Key, string Value)[] settings)
    {
        _database = database;
        _ownsFolder = folder is null;
        _folder = folder ?? Directory.CreateTempSubdirectory("bramblix-server-").FullName;
        Time = time ?? new ManualTime();
        _factory = new WebApplicationFactory<Program>().WithWebHostBuilder(builder =>
        {
            builder.UseSetting("data-dir", _folder);
            builder.UseSetting("Logging:LogLevel:Default", "Warning");
            if (database is not null) builder.UseSetting("database", database);
            // Applied last, so a caller's pair replaces a value set above under the same key.
            foreach (var (key, value) in settings) builder.UseSetting(key, value);
            // Test services are registered after the server's own, so this clock is the one
            // resolved, and a change to Time.Now shows at the server's next reading.
            builder.ConfigureTestServices(services => services.AddSingleton<TimeProvider>(Time));
        });
        // Creating the client starts the server, so a startup failure is thrown from this
        // constructor.
        Client = _factory.CreateClient();
    }

    public HttpClient Client { get; }
    public ManualTime Time { get; }
    public IServiceProvider Services => _factory.Services;

    public async Task<(string Id, string Token)> SignUpAsync(string name)
    {
        var response = await Client.PostAsync("/api/v1/players", Json(new { name }));
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        var body = await BodyAsync(response);
        return (body.GetProperty("id").GetString()!, body.GetProperty("token").GetString()!);
    }

    /// <summary>
    /// Returns the response whatever its status, so refusals can be tested; a null token sends no
    /// Authorization header.
    /// </summary>
    public Task<HttpResponseMessage> SendAsync(string? token, byte[] body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = new ByteArrayContent(body) };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return Client.SendAsync(request);
    }

    /// <summary>Sends the run and says its id; the send must have been taken.</summary>
    public async Task<string> SubmitAsync(string token, byte[] body)
    {
        var response = await SendAsync(token, body);
        Assert.Equal(HttpStatusCode.Accepted, response.StatusCode);
        return (await BodyAsync(response)).GetProperty("id").GetString()!;
    }

    /// <summary>The run once its check is over (a minute at most: a check of these runs takes milliseconds).</summary>
    public async Task<JsonElement> CheckedAsync(string runId)
    {
        // The pauses alone add up to 3000 × 20 ms = 60 s. Any status but "pending" ends the wait,
        // so the caller must still look at which one came.
        for (int i = 0; i < 3000; i++)
        {
            var run = await BodyAsync(await Client.GetAsync($"/api/v1/runs/{runId}"));
            if (run.GetProperty("status").GetString() != "pending") return run;
            await Task.Delay(20, TestContext.Current.CancellationToken);
        }
        throw new TimeoutException($"run {runId} was never checked");
    }

    public async Task<JsonElement> GetAsync(string path)
    {
        var response = await Client.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await BodyAsync(response);
    }

    /// <summary>
    /// The clone does not depend on the parsed document's lifetime, so callers may keep it.
    /// </summary>
    public static async Task<JsonElement> BodyAsync(HttpResponseMessage response) =>
        JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();

    public static StringContent Json(object value) => new(JsonSerializer.Serialize(value), Encoding.UTF8, "application/json");

    public async ValueTask DisposeAsync()
    {
        // The server stops first, then the pools let go of idle SQLite connections, which could
        // otherwise hold the file open and block the deletion.
        await _factory.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_ownsFolder) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The first column of what <paramref name="sql"/> selects, read straight from the server's database.</summary>
    public async Task<List<long>> ColumnAsync(string sql)
    {
        await using System.Data.Common.DbConnection connection = _database is null
            ? new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(_folder, Storage.SqliteRunStore.FileName)}")
            : new Npgsql.NpgsqlConnection(_database);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await using var reader = await command.ExecuteReaderAsync();
        // Conversion accepts int and long columns alike; a NULL throws, and no rows give an empty
        // list.
        var values = new List<long>();
        while (await reader.ReadAsync()) values.Add(Convert.ToInt64(reader.GetValue(0)));
        return values;
    }
}
