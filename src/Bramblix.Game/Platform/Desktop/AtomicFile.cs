using Bramblix.Engine.Storage;

namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// Files the stand-ins keep in the data folder, written and kept aside the way the preferences
/// are (<see cref="SafeFile"/>): a crash leaves the old file or the new one, whole, and never half
/// of either. The callers catch <see cref="IOException"/> and <see cref="UnauthorizedAccessException"/>.
/// </summary>
internal static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes) => SafeFile.Write(path, bytes);

    /// <summary>Whether the file is larger than <paramref name="maxBytes"/>: no file of ours grows that big, so it is damage.</summary>
    public static bool IsLargerThan(string path, long maxBytes) => new FileInfo(path).Length > maxBytes;

    /// <summary>Moves a file that cannot be read to name.bad-0001, -0002..., one past the highest so far; returns where.</summary>
    public static string KeepAside(string path) => SafeFile.KeepAside(path);
}
