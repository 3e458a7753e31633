/*
 * Passes each storage operation straight to .NET's own file calls and holds no state, so one
 * shared instance is enough and failures reach callers as .NET's exceptions.
 */
namespace Bramblix.Engine.Storage;

/// <summary>The file system itself.</summary>
internal sealed class DiskFileSystem : IFileSystem
{
    public static DiskFileSystem Instance { get; } = new();

    private DiskFileSystem() { }

    public bool Exists(string path) => Path.Exists(path);

    public bool IsDirectory(string path) => Directory.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public IEnumerable<string> EnumerateEntries(string folder, string pattern) => Directory.EnumerateFileSystemEntries(folder, pattern);

    /// <summary>
    /// On Windows, other readers may share the file, but opening throws IOException while another
    /// handle has it open for writing.
    /// </summary>
    public Stream OpenRead(string path) =>
        OperatingSystem.IsWindows() ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read) : UnixFileOpener.OpenRead(path);

    // New and exclusive: a name already taken, even by a link, is refused, never opened through.
    public Stream CreateFile(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>
    /// Setting UnixCreateMode throws on Windows, hence the branch; elsewhere the two flags make
    /// mode 0600.
    /// </summary>
    public Stream CreateUserOnlyFile(string path) => OperatingSystem.IsWindows()
        ? CreateFile(path)
        : new FileStream(path, new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
            UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
        });

    /// <summary>
    /// A plain Flush stops at the system's cache. The cast throws for a stream that is not a
    /// FileStream.
    /// </summary>
    public void FlushToDisk(Stream file) => ((FileStream)file).Flush(flushToDisk: true);

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void MoveDirectory(string source, string destination) => Directory.Move(source, destination);

    /// <summary>
    /// A file already gone is no error, but a folder at the path throws.
    /// </summary>
    public void Delete(string path) => File.Delete(path);
}
