using Bramblix.Engine.Storage;
using Bramblix.Game.Core;
using Bramblix.Game.Platform.Desktop;
using Bramblix.Game.Replays;

namespace Bramblix.Launch;

/// <summary>
/// Refuses an output file (<c>--dump-path</c>, <c>--trace</c>, <c>--screenshot</c>) that would
/// replace one of the game's own files in the data folder: the preferences with the best, their
/// backup, the local leaderboard or a kept replay, with the temporary, lock and kept-aside files
/// beside them. A link is judged by where it leads.
/// </summary>
internal static class OwnFilesGuard
{
    private static readonly string[] OwnNames = [Preferences.FileName, LocalLeaderboardStore.FileName];

    /// <summary>The one line that says which option names a file of the game, or null when none does.</summary>
    public static string? Refusal(LaunchOptions options)
    {
        if (DataDirectory.Locate(options.DataDirectory) is not { } folder) return null;
        foreach (var (option, file) in new[] { ("--dump-path", options.DumpPath), ("--trace", options.TracePath), ("--screenshot", options.Screenshot) })
        {
            if (file is not null && IsOwnFile(folder, file))
                return $"{option} '{file}' would write over the game's own file in its data folder {folder}; name another file";
        }
        return null;
    }

    private static bool IsOwnFile(string folder, string file)
    {
        string path;
        try
        {
            path = WhereItLeads(Path.TrimEndingDirectorySeparator(Path.GetFullPath(file)));
            folder = WhereItLeads(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A path this system cannot follow is refused, with its reason, when it is written.
            return false;
        }
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        var parent = Path.GetDirectoryName(path);
        if (parent is null) return false;
        var name = Path.GetFileName(path);
        if (string.Equals(parent, folder, comparison)) return OwnNames.Any(own => name.StartsWith(own, comparison));
        var replays = Path.Combine(folder, ReplayShelf.FolderName);
        return string.Equals(parent, replays, comparison) || string.Equals(path, replays, comparison);
    }

    /// <summary>The path with its links followed, the file's own and its folders'.</summary>
    private static string WhereItLeads(string path)
    {
        var name = Path.GetFileName(path);
        var parent = Path.GetDirectoryName(path);
        if (parent is not null && name.Length != 0) path = Path.Combine(WhereItLeads(parent), name);
        // A link that leads nowhere yet would be written through all the same.
        var entry = new FileInfo(path);
        if (entry.LinkTarget is not { } target) return path;
        return Path.GetFullPath(entry.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? Path.Combine(parent ?? "", target));
    }
}
