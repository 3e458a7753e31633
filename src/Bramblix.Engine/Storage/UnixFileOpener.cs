using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Bramblix.Engine.Storage;

/// <summary>
/// Opens a file for reading without ever waiting: a pipe (FIFO) put where a file of ours belongs
/// would hold an ordinary open until some other program writes into it, and the game would
/// freeze at start. The system's own open with its no-wait flag returns at once for every kind of
/// file; what kind it is, the reader judges afterwards. The shared lock an ordinary open takes is
/// taken here too, so a file another program holds shut still reads as in use.
/// </summary>
internal static class UnixFileOpener
{
    private const int ReadOnly = 0;
    private const int SharedLock = 1;
    private const int DoNotWaitForLock = 4;
    private const int NoSuchEntry = 2;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;
    private const int NotAFolder = 20;

    public static FileStream OpenRead(string path)
    {
        var descriptor = open(path, ReadOnly | NoWaitFlag | CloseOnExecFlag);
        if (descriptor < 0) throw ErrorFor(Marshal.GetLastPInvokeError(), path);
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (flock(descriptor, SharedLock | DoNotWaitForLock) != 0)
        {
            handle.Dispose();
            throw new IOException($"The file '{path}' is locked by another program");
        }
        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    // The flags' values are the system's own; the BSDs and macOS share theirs.
    private static int NoWaitFlag => OperatingSystem.IsLinux() ? 0x800 : 0x4;

    private static int CloseOnExecFlag =>
        OperatingSystem.IsLinux() ? 0x80000 : OperatingSystem.IsFreeBSD() ? 0x100000 : OperatingSystem.IsMacOS() ? 0x1000000 : 0;

    private static Exception ErrorFor(int error, string path) => error switch
    {
        NoSuchEntry => new FileNotFoundException($"Could not find file '{path}'", path),
        NotAFolder => new DirectoryNotFoundException($"Could not find a part of the path '{path}'"),
        AccessDenied or NotPermitted => new UnauthorizedAccessException($"Access to the path '{path}' is denied"),
        _ => new IOException($"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'"),
    };

#pragma warning disable SYSLIB1054 // The generated form needs unsafe code, which the engine does not allow.
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int descriptor, int operation);
#pragma warning restore SYSLIB1054
}
