namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// Files the stand-ins keep in the data folder. A write goes to a temporary file beside the
/// target, flushed to the disk and renamed over it, so a crash leaves the old file or the new
/// one, whole, and never half of either. The callers catch <see cref="IOException"/> and
/// <see cref="UnauthorizedAccessException"/>.
/// </summary>
internal static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";
    private const string BadMarker = ".bad-";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Whether the file is larger than <paramref name="maxBytes"/>: no file of ours grows that big, so it is damage.</summary>
    public static bool IsLargerThan(string path, long maxBytes) => new FileInfo(path).Length > maxBytes;

    /// <summary>Moves a file that cannot be read to name.bad-0001, -0002..., one past the highest so far; returns where.</summary>
    public static string KeepAside(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var prefix = Path.GetFileName(path) + BadMarker;
        var highest = 0;
        foreach (var kept in Directory.EnumerateFiles(folder, prefix + "*"))
            if (int.TryParse(Path.GetFileName(kept)[prefix.Length..], out var number)) highest = Math.Max(highest, number);
        var target = Path.Combine(folder, $"{prefix}{highest + 1:D4}");
        File.Move(path, target, overwrite: false);
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Litter at worst: the next write starts the same temporary file afresh.
        }
    }
}
