namespace Bramblix.Engine.Storage;

/// <summary>
/// How every file of the data folder is written and how a damaged one is kept. A write goes to a
/// temporary file beside the target, flushed to the disk and renamed over it, so a crash or a
/// power cut leaves the old file or the new one, whole, and never half of either. The temporary
/// file is made new and exclusive under a name of this process's own: whatever already has the
/// name, a link planted there included, is never opened or written through. A file that cannot be
/// read is moved to name.bad-0001, -0002..., never deleted, so nothing the player had is thrown
/// away by the game. The callers catch <see cref="IOException"/> and <see cref="UnauthorizedAccessException"/>.
/// </summary>
public static class SafeFile
{
    public const string TemporarySuffix = ".tmp";
    public const string BadMarker = ".bad-";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>, by way of a temporary file of this process's beside it.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        RemoveLeftovers(DiskFileSystem.Instance, path);
        Write(DiskFileSystem.Instance, path, bytes, $"{path}.{Environment.ProcessId}{TemporarySuffix}");
    }

    /// <summary>As <see cref="Write(string, ReadOnlySpan{byte})"/>, for a secret: on Unix the file is its owner's alone, the temporary one included.</summary>
    public static void WriteUserOnly(string path, ReadOnlySpan<byte> bytes)
    {
        RemoveLeftovers(DiskFileSystem.Instance, path);
        Write(DiskFileSystem.Instance, path, bytes, $"{path}.{Environment.ProcessId}{TemporarySuffix}", userOnly: true);
    }

    /// <summary>Moves the file or folder at <paramref name="path"/> to the next free name.bad-NNNN; returns where.</summary>
    public static string KeepAside(string path) => KeepAside(DiskFileSystem.Instance, path);

    internal static void Write(IFileSystem files, string path, ReadOnlySpan<byte> bytes, string temporaryPath, bool userOnly = false)
    {
        try
        {
            using (var stream = CreateTemporary(files, temporaryPath, userOnly))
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

    /// <summary>
    /// Temporary files of <paramref name="path"/> that no running game is writing: those a crash or a
    /// kill cut short (the real file is still whole, so they are only litter) and the fixed names of
    /// older builds. A link among them is removed, not followed. Failures are left for the next time.
    /// </summary>
    internal static void RemoveLeftovers(IFileSystem files, string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileName(path);
        try
        {
            foreach (var entry in files.EnumerateEntries(folder, name + "*" + TemporarySuffix))
            {
                var middle = Path.GetFileName(entry)[name.Length..^TemporarySuffix.Length];
                // A folder of that name is not a save of ours.
                if (IsLeftover(middle) && !files.IsDirectory(entry)) TryDelete(files, entry);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed is reported by the read or write that follows.
        }
    }

    /// <summary>
    /// ".1234" or ".1234-5" after the target's name: the temporary file of process 1234, left over
    /// unless that process still runs. This process writes its files one at a time and renames or
    /// removes each before it returns, so a file of its own number is left over too (a number the
    /// system gave again after an earlier game died).
    /// </summary>
    private static bool IsLeftover(string middle)
    {
        if (middle.Length == 0) return true;
        if (middle[0] != '.') return false;
        var number = middle[1..];
        var dash = number.IndexOf('-');
        if (dash >= 0) number = number[..dash];
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, null, out var process)) return false;
        return process == Environment.ProcessId || !IsRunning(process);
    }

    private static bool IsRunning(int process)
    {
        try
        {
            using var running = System.Diagnostics.Process.GetProcessById(process);
            return !running.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // No such process, or it ended while asked.
            return false;
        }
    }

    /// <summary>
    /// A new file at <paramref name="temporaryPath"/>. Something already there has this process's
    /// name on it, so it is a leftover or was planted: it is removed (a link as a link) and the
    /// file made again, new and exclusive. A folder there is in the way, and the write fails.
    /// </summary>
    private static Stream CreateTemporary(IFileSystem files, string temporaryPath, bool userOnly)
    {
        try
        {
            return Create(files, temporaryPath, userOnly);
        }
        catch (IOException) when (!files.IsDirectory(temporaryPath) && files.Exists(temporaryPath))
        {
            files.Delete(temporaryPath);
            return Create(files, temporaryPath, userOnly);
        }
    }

    private static Stream Create(IFileSystem files, string path, bool userOnly) => userOnly ? files.CreateUserOnlyFile(path) : files.CreateFile(path);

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
