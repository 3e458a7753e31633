namespace Bramblix.Server.Hosting;

/// <summary>
/// What the server is told at start, from its command line (<c>--data-dir</c>, <c>--database</c>,
/// <c>--workers</c>…), its environment or its configuration files; everything has a default that
/// serves one machine.
/// </summary>
public sealed record ServerSettings
{
    public const string DatabaseVariable = "BRAMBLIX_DATABASE";
    public const string FolderName = "bramblix-server";

    /// <summary>A PostgreSQL connection string; null keeps the embedded SQLite file in <see cref="DataDirectory"/>.</summary>
    public string? Database { get; init; }

    public required string DataDirectory { get; init; }

    /// <summary>How many checks run at once in this process; 0 for a server that only takes runs, leaving the checks to others on its database.</summary>
    public int Workers { get; init; } = Environment.ProcessorCount;

    /// <summary>Runs waiting for their check beyond which a new one is turned away for a while.</summary>
    public int QueueLimit { get; init; } = 10_000;

    public int RunsPerTokenPerMinute { get; init; } = 30;
    public int RequestsPerAddressPerMinute { get; init; } = 600;

    /// <summary>How long a leased run may stay without its verdict before another server takes it over (its holder died).</summary>
    public TimeSpan ClaimLease { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>How often an idle claimer looks for runs that other processes queued, and how long a failed database call waits before the next try.</summary>
    public TimeSpan PollInterval { get; init; } = TimeSpan.FromSeconds(1);

    public bool UsesPostgres => !string.IsNullOrWhiteSpace(Database);

    public static ServerSettings From(IConfiguration configuration)
    {
        var database = configuration["database"];
        if (string.IsNullOrWhiteSpace(database)) database = configuration[DatabaseVariable];
        var folder = configuration["data-dir"];
        string dataDirectory = !string.IsNullOrWhiteSpace(folder) ? Path.GetFullPath(folder)
            : UserFolder() is { } user ? Path.Combine(user, FolderName)
            : Path.GetFullPath(FolderName);
        var defaults = new ServerSettings { DataDirectory = dataDirectory };
        return defaults with
        {
            Database = string.IsNullOrWhiteSpace(database) ? null : database,
            Workers = Whole(configuration, "workers", defaults.Workers, least: 0),
            QueueLimit = Whole(configuration, "queue-limit", defaults.QueueLimit),
            RunsPerTokenPerMinute = Whole(configuration, "runs-per-token-per-minute", defaults.RunsPerTokenPerMinute),
            RequestsPerAddressPerMinute = Whole(configuration, "requests-per-address-per-minute", defaults.RequestsPerAddressPerMinute),
        };
    }

    // The game's own rules for the per-user folder, without the variable that moves the game's folder.
    private static string? UserFolder()
    {
        var game = Engine.Storage.DataDirectory.Locate(null,
            name => name == Engine.Storage.DataDirectory.EnvironmentVariable ? null : Environment.GetEnvironmentVariable(name));
        return game is null ? null : Path.GetDirectoryName(game);
    }

    private static int Whole(IConfiguration configuration, string key, int fallback, int least = 1)
    {
        var text = configuration[key];
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int value) && value >= least) return value;
        throw new ArgumentException($"--{key} takes a whole number from {least} up, not '{text}'");
    }
}
