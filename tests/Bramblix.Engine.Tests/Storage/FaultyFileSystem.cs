using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

/// <summary>
/// The real disk, with faults to order: an operation on the preferences file or its backup fails
/// with a given error for as long as the fault stands (a full disk, a folder that refuses writes),
/// or the process "dies" at one step of a save: that step never completes (a write gets half its
/// bytes out), nothing after it runs, and even the clean-up a dying save tries is refused, as the
/// kernel would refuse a killed process. Every step is recorded, so a test can say what a save does.
/// </summary>
internal sealed class FaultyFileSystem : IFileSystem
{
    private readonly IFileSystem _disk = DiskFileSystem.Instance;
    private readonly List<(string Operation, FaultTarget Target, Exception Error)> _faults = new();
    private (string Operation, FaultTarget Target)? _killAt;
    private bool _dead;

    /// <summary>Every step asked for since the last <see cref="ClearSteps"/>, as "Operation Target".</summary>
    public List<string> Steps { get; } = new();

    public void ClearSteps() => Steps.Clear();

    public void Fail(string operation, FaultTarget target, Exception error) => _faults.Add((operation, target, error));

    public void Heal() => _faults.Clear();

    /// <summary>Dies at the first step <paramref name="operation"/> on <paramref name="target"/> (or its temporary file).</summary>
    public void KillAt(string operation, FaultTarget target) => _killAt = (operation, target);

    public bool Killed => _dead;

    public bool Exists(string path) => Step("Exists", path, () => _disk.Exists(path));
    public bool IsDirectory(string path) => Step("IsDirectory", path, () => _disk.IsDirectory(path));
    public void CreateDirectory(string path) => Step("CreateDirectory", path, () => _disk.CreateDirectory(path));
    public IEnumerable<string> EnumerateEntries(string folder, string pattern) => Step("EnumerateEntries", folder, () => _disk.EnumerateEntries(folder, pattern).ToList());
    public Stream OpenRead(string path) => Step("OpenRead", path, () => _disk.OpenRead(path));
    public Stream CreateFile(string path) => Step("CreateFile", path, () => new WrittenFile(this, path, _disk.CreateFile(path)));

    public Stream CreateUserOnlyFile(string path) => Step("CreateFile", path, () => new WrittenFile(this, path, _disk.CreateUserOnlyFile(path)));
    public void FlushToDisk(Stream file) => Step("FlushToDisk", ((WrittenFile)file).Path, () => _disk.FlushToDisk(((WrittenFile)file).Inner));
    public void Move(string source, string destination, bool overwrite) => Step("Move", source, () => _disk.Move(source, destination, overwrite));
    public void MoveDirectory(string source, string destination) => Step("MoveDirectory", source, () => _disk.MoveDirectory(source, destination));
    public void Delete(string path) => Step("Delete", path, () => _disk.Delete(path));

    /// <summary>The file a path belongs to: the preferences, the backup (each with its temporary files) or the folder.</summary>
    public static FaultTarget Of(string path)
    {
        var name = System.IO.Path.GetFileName(path);
        if (name.StartsWith(Preferences.BackupFileName, StringComparison.Ordinal)) return FaultTarget.Backup;
        return name.StartsWith(Preferences.FileName, StringComparison.Ordinal) ? FaultTarget.File : FaultTarget.Folder;
    }

    private void Step(string operation, string path, Action action) => Step(operation, path, () => { action(); return 0; });

    private T Step<T>(string operation, string path, Func<T> action, Action? dying = null)
    {
        if (_dead) throw new ProcessKilledException();
        var target = Of(path);
        Steps.Add($"{operation} {target}");
        if (_killAt == (operation, target))
        {
            _dead = true;
            dying?.Invoke();
            throw new ProcessKilledException();
        }
        foreach (var fault in _faults)
            if (fault.Operation == operation && fault.Target == target) throw fault.Error;
        return action();
    }

    private sealed class WrittenFile(FaultyFileSystem owner, string path, Stream inner) : Stream
    {
        public string Path { get; } = path;
        public Stream Inner { get; } = inner;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => Inner.Length;
        public override long Position { get => Inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var bytes = buffer.ToArray();
            // A process killed in the middle of a write leaves what got out so far.
            owner.Step("Write", Path, () => { Inner.Write(bytes); return 0; }, dying: () => Inner.Write(bytes, 0, bytes.Length / 2));
        }

        public override void Flush() => Inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        // The kernel closes a dead process's files too.
        protected override void Dispose(bool disposing)
        {
            if (disposing) Inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
