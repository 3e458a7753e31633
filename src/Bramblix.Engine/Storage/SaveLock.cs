namespace Bramblix.Engine.Storage;

/// <summary>
/// Held while a file that two games on one data folder may both save is read again and written,
/// so one game's read-merge-write never falls between the other's read and its write. The lock
/// is the system's lock on a small file beside the saved one (name.lock), which stays: the system
/// lets go of it when a holder ends, killed or not, so there is nothing stale to clear.
/// </summary>
public static class SaveLock
{
    public const string Suffix = ".lock";

    /// <summary>Another game holds it for one save, a few milliseconds; past this many tries the save goes on without it.</summary>
    private const int Tries = 200;

    private const int SharingViolation = unchecked((int)0x80070020);

    /// <summary>
    /// The lock for saving <paramref name="path"/>, to dispose once saved; null when it cannot be had
    /// (the folder refuses it, or another holder does not let go), and the caller saves anyway:
    /// the merge it does is what keeps a best, the lock only narrows the window.
    /// </summary>
    public static IDisposable? Hold(string path)
    {
        var lockPath = path + Suffix;
        var spinner = new SpinWait();
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            try
            {
                // A link planted in its place is removed, never opened through.
                if (new FileInfo(lockPath).LinkTarget is not null) File.Delete(lockPath);
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (e.HResult == SharingViolation)
            {
                spinner.SpinOnce();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
