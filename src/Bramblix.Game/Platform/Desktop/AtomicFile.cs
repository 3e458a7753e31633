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

    /// <summary>
    /// The whole file, if it is a regular one of at most <paramref name="maxBytes"/>; never waits on a
    /// pipe (see <see cref="BoundedFileReader"/>). <see cref="UnfitFileException"/> says it is damage.
    /// </summary>
    public static byte[] Read(string path, long maxBytes) => BoundedFileReader.Read(path, maxBytes);

    /// <summary>Moves a file that cannot be read to name.bad-0001, -0002..., one past the highest so far; returns where.</summary>
    public static string KeepAside(string path) => SafeFile.KeepAside(path);
}
