namespace Bramblix.Engine.Storage;

/// <summary>
/// The folder that holds what the game keeps between runs: <c>--data-dir</c>, else
/// <c>BRAMBLIX_DATA_DIR</c>, else the player's own data folder (XDG on Linux) + "bramblix".
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "BRAMBLIX_DATA_DIR";
    public const string FolderName = "bramblix";

    /// <summary>
    /// The full path of the data folder, without touching the disk; null when neither value is given
    /// and the platform names no per-user folder (no home directory).
    /// <paramref name="environment"/> reads environment variables (for tests; defaults to the process's own).
    /// </summary>
    public static string? Locate(string? commandLineValue, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        // An empty value is what an unset variable or a stray "" looks like; neither means "the current folder".
        if (!string.IsNullOrWhiteSpace(commandLineValue)) return Path.GetFullPath(commandLineValue);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var root = PerUserRoot(environment);
        return root is null ? null : Path.Combine(root, FolderName);
    }

    /// <summary>
    /// <see cref="Locate"/>, and makes the folder. A folder that cannot be made is not an error here:
    /// <see cref="Preferences.Open"/> tries again, says why once, and the game plays on in memory.
    /// </summary>
    public static string? Resolve(string? commandLineValue, Func<string, string?>? environment = null)
    {
        var folder = Locate(commandLineValue, environment);
        if (folder is null) return null;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported by Preferences.Open, see above.
        }
        return folder;
    }

    private static string? PerUserRoot(Func<string, string?> environment)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
            var dataHome = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome)) return dataHome;
            var home = environment("HOME");
            if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home)) return Path.Combine(home, ".local", "share");
            return null;
        }
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return folder.Length == 0 ? null : folder;
    }
}
