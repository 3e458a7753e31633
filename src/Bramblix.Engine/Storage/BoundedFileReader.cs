namespace Bramblix.Engine.Storage;

/// <summary>
/// The one way the game reads a file of its data folder or one named on the command line: only a
/// regular file, never more than a cap, and never waiting on the file. A size on disk says nothing
/// about a device (/dev/zero has none and never ends) nor about a pipe (it has none and may never
/// answer), so the bytes themselves are counted and the kind of file is told by what it does.
/// </summary>
public static class BoundedFileReader
{
    private const int Piece = 16 * 1024;

    /// <summary>
    /// The whole of <paramref name="path"/>. Throws <see cref="UnfitFileException"/> for a folder, a
    /// pipe, a device or a file over <paramref name="maxBytes"/>; <see cref="FileNotFoundException"/>
    /// or <see cref="DirectoryNotFoundException"/> when there is nothing; other
    /// <see cref="IOException"/>s and <see cref="UnauthorizedAccessException"/> when it cannot be read.
    /// </summary>
    public static byte[] Read(string path, long maxBytes) => Read(DiskFileSystem.Instance, path, maxBytes);

    internal static byte[] Read(IFileSystem files, string path, long maxBytes)
    {
        if (files.IsDirectory(path)) throw new UnfitFileException("it is a folder, not a file");
        using var stream = files.OpenRead(path);
        // A regular file can be sought in; pipes, sockets and terminals cannot.
        if (!stream.CanSeek) throw new UnfitFileException("it is not a regular file but a pipe, a socket or a terminal");
        var declared = stream.Length;
        if (declared > maxBytes) throw TooLarge(maxBytes);
        var text = new MemoryStream((int)Math.Min(declared, Piece));
        var piece = new byte[Piece];
        int read;
        while ((read = stream.Read(piece)) > 0)
        {
            // A device such as /dev/zero or /dev/urandom gives bytes while its size on disk is nothing.
            if (declared == 0) throw new UnfitFileException("it is not a regular file but a device");
            if (text.Length + read > maxBytes) throw TooLarge(maxBytes);
            text.Write(piece, 0, read);
        }
        return text.ToArray();
    }

    private static UnfitFileException TooLarge(long maxBytes) => new($"it is larger than {maxBytes} bytes");
}
