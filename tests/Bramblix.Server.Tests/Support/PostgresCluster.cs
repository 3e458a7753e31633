using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Bramblix.Server.Tests.Support;

/// <summary>
/// A throwaway PostgreSQL cluster for the test run: the machine's own initdb and pg_ctl, a
/// temporary folder, a free port on the loopback, trust sign-in, no fsync. PostgreSQL refuses to
/// run as root, so under root its programs run as the postgres user, who is given the folder.
/// Each test gets a database of its own. Without PostgreSQL on the machine the tests that need it skip.
/// </summary>
public sealed class PostgresCluster : IAsyncLifetime
{
    private string? _folder;
    private string? _bin;
    private int _databases;

    /// <summary>Why there is no cluster; null when there is one.</summary>
    public string? Absent { get; private set; }

    private string ServerConnection { get; set; } = "";

    public async ValueTask InitializeAsync()
    {
        _bin = Run("pg_config", "--bindir", asPostgres: false, check: false)?.Trim();
        if (string.IsNullOrEmpty(_bin) || !File.Exists(Path.Combine(_bin, "initdb")))
        {
            Absent = "PostgreSQL is not installed (no pg_config)";
            return;
        }
        _folder = Directory.CreateTempSubdirectory("bramblix-pg-").FullName;
        if (IsRoot) Run("chown", $"postgres {_folder}", asPostgres: false);
        var data = Path.Combine(_folder, "data");
        Run(Path.Combine(_bin, "initdb"), $"-D {data} -U postgres --auth=trust -E UTF8 --no-sync", asPostgres: true);
        int port = FreePort();
        Run(Path.Combine(_bin, "pg_ctl"),
            $"-D {data} -l {Path.Combine(_folder, "log")} -w -o \"-p {port} -k {_folder} -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=300\" start",
            asPostgres: true);
        ServerConnection = $"Host=127.0.0.1;Port={port};Username=postgres;Database=postgres";
        await Task.CompletedTask;
    }

    /// <summary>A fresh, empty database's connection string.</summary>
    public async Task<string> NewDatabaseAsync()
    {
        if (Absent is not null) Assert.Skip(Absent);
        string name = $"test{Interlocked.Increment(ref _databases)}";
        await using (var connection = new NpgsqlConnection(ServerConnection))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await command.ExecuteNonQueryAsync();
        }
        return ServerConnection.Replace("Database=postgres", $"Database={name}");
    }

    public ValueTask DisposeAsync()
    {
        if (_folder is null) return ValueTask.CompletedTask;
        Run(Path.Combine(_bin!, "pg_ctl"), $"-D {Path.Combine(_folder, "data")} -m immediate stop", asPostgres: true, check: false);
        NpgsqlConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
        return ValueTask.CompletedTask;
    }

    private static bool IsRoot => Environment.UserName == "root";

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static string? Run(string program, string arguments, bool asPostgres, bool check = true)
    {
        var start = asPostgres && IsRoot
            ? new ProcessStartInfo("runuser", $"-u postgres -- {program} {arguments}")
            : new ProcessStartInfo(program, arguments);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception) when (!check)
        {
            return null;
        }
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (check && process.ExitCode != 0) throw new InvalidOperationException($"{program} {arguments} failed ({process.ExitCode}): {errors}");
        return output.Result;
    }
}
