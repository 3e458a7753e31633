using System.Runtime.InteropServices;

namespace Bramblix.Engine.Storage;

/// <summary>
/// The folder that holds what the game keeps between runs: <c>--data-dir</c>, else
/// <c>BRAMBLIX_DATA_DIR</c>, else the player's own data folder: <c>$XDG_DATA_HOME/bramblix</c>
/// (<c>~/.local/share/bramblix</c>) on Linux, <c>~/Library/Application Support/Bramblix</c> on macOS,
/// <c>%APPDATA%\Bramblix</c> on Windows.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "BRAMBLIX_DATA_DIR";
    public const string FolderName = "bramblix";

    // Named as the platform's own applications are; Linux keeps its folders lower-case.
    private const string DisplayFolderName = "Bramblix";

    /// <summary>
    /// The full path of the data folder, changing nothing on the disk (it only looks whether a folder
    /// an earlier build used is there); null when neither value is given and the platform names no
    /// per-user folder (no home directory).
    /// <paramref name="environment"/> reads environment variables (for tests; defaults to the process's own).
    /// </summary>
    public static string? Locate(string? commandLineValue, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        // An empty value is what an unset variable or a stray "" looks like; neither means "the current folder".
        if (!string.IsNullOrWhiteSpace(commandLineValue)) return Path.GetFullPath(commandLineValue);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var folders = PerUser(CurrentPlatform(), environment, folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));
        return folders?.Choose(Directory.Exists);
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

    /// <summary>
    /// The per-user folders of <paramref name="platform"/>; null where it names none.
    /// <paramref name="specialFolder"/> is the system's answer for a special folder ("" for none).
    /// </summary>
    internal static PerUserFolders? PerUser(OSPlatform platform, Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (platform == OSPlatform.Linux || platform == OSPlatform.FreeBSD)
        {
            // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
            var dataHome = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome)) return new(Path.Combine(dataHome, FolderName), null);
            var home = environment("HOME");
            if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home)) return new(Path.Combine(home, ".local", "share", FolderName), null);
            return null;
        }
        // Earlier builds kept the data in the local application data folder, in lower case: on macOS
        // that is Application Support already (the name differs only in case), on Windows it is
        // %LOCALAPPDATA%, which does not roam with the player's profile as %APPDATA% does.
        var local = specialFolder(Environment.SpecialFolder.LocalApplicationData);
        var earlier = local.Length == 0 ? null : Path.Combine(local, FolderName);
        var root = platform == OSPlatform.Windows ? specialFolder(Environment.SpecialFolder.ApplicationData) : local;
        if (root.Length == 0) return earlier is null ? null : new(earlier, null);
        return new(Path.Combine(root, DisplayFolderName), earlier);
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsLinux() ? OSPlatform.Linux
        : OperatingSystem.IsFreeBSD() ? OSPlatform.FreeBSD
        : OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OSPlatform.OSX;
}
