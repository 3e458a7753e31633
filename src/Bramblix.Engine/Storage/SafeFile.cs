namespace Bramblix.Engine.Storage;

/// <summary>
/// How every file of the data folder is written and how a damaged one is kept. A write goes to a
/// temporary file beside the target, flushed to the disk and renamed over it, so a crash or a
/// power cut leaves the old file or the new one, whole, and never half of either. A file that
/// cannot be read is moved to name.bad-0001, -0002..., never deleted, so nothing the player had is
/// thrown away by the game. The callers catch <see cref="IOException"/> and
/// <see cref="UnauthorizedAccessException"/>.
/// </summary>
public static class SafeFile
{
    public const string TemporarySuffix = ".tmp";
    public const string BadMarker = ".bad-";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>, by way of <paramref name="path"/>.tmp.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(DiskFileSystem.Instance, path, bytes, path + TemporarySuffix);

    /// <summary>Moves the file or folder at <paramref name="path"/> to the next free name.bad-NNNN; returns where.</summary>
    public static string KeepAside(string path) => KeepAside(DiskFileSystem.Instance, path);

    internal static void Write(IFileSystem files, string path, ReadOnlySpan<byte> bytes, string temporaryPath)
    {
        try
        {
            using (var stream = files.CreateFile(temporaryPath))
            {
                stream.Write(bytes);
                files.FlushToDisk(stream);
            }
            files.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(files, temporaryPath);
            throw;
        }
    }

    internal static string KeepAside(IFileSystem files, string path)
    {
        for (var attempt = 0; ; attempt++)
        {
            var target = NextBadName(files, path);
            try
            {
                if (files.IsDirectory(path)) files.MoveDirectory(path, target);
                else files.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (attempt < 3 && files.Exists(target))
            {
                // Another game took the same name between the look and the move; take the next.
            }
        }
    }

    /// <summary>Removes a file if it can; litter at worst, which the next write or start clears.</summary>
    internal static void TryDelete(IFileSystem files, string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // See above.
        }
    }

    /// <summary>One past the highest number kept so far, so the names sort in the order they were kept.</summary>
    private static string NextBadName(IFileSystem files, string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var prefix = Path.GetFileName(path) + BadMarker;
        var highest = 0;
        foreach (var entry in files.EnumerateEntries(folder, prefix + "*"))
        {
            var name = Path.GetFileName(entry.AsSpan());
            if (int.TryParse(name[prefix.Length..], System.Globalization.NumberStyles.None, null, out var number))
                highest = Math.Max(highest, number);
        }
        return Path.Combine(folder, $"{prefix}{highest + 1:D4}");
    }
}
