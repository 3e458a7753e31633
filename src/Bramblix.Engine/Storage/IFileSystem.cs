namespace Bramblix.Engine.Storage;

/// <summary>
/// The few file operations that saving and reading the data folder makes, each one call, so that a
/// test can fail any of them (a full disk, a folder that refuses writes) or stop the process
/// between two of them. <see cref="DiskFileSystem"/> is the real one.
/// </summary>
internal interface IFileSystem
{
    /// <summary>Whether a file or a folder is there.</summary>
    bool Exists(string path);

    bool IsDirectory(string path);

    void CreateDirectory(string path);

    /// <summary>Files and folders in <paramref name="folder"/> whose names match <paramref name="pattern"/> (* and ?).</summary>
    IEnumerable<string> EnumerateEntries(string folder, string pattern);

    /// <summary>Opens for reading without waiting, whatever kind of file is there (see <see cref="UnixFileOpener"/>).</summary>
    Stream OpenRead(string path);

    /// <summary>A new file, open for writing and shared with no one; throws when anything, a link included, has the name.</summary>
    Stream CreateFile(string path);

    /// <summary>As <see cref="CreateFile"/>, and on Unix readable and writable by its owner only, from the moment it exists.</summary>
    Stream CreateUserOnlyFile(string path);

    /// <summary>Puts what was written to <paramref name="file"/> (a stream of <see cref="CreateFile"/>) on the disk itself.</summary>
    void FlushToDisk(Stream file);

    void Move(string source, string destination, bool overwrite);

    void MoveDirectory(string source, string destination);

    void Delete(string path);
}
