using System.Diagnostics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

/// <summary>
/// What may stand where a file belongs: pipes, devices, folders, giants. Only a regular file is
/// read, never past the cap, and a pipe never holds the read up (a regression here hangs the test).
/// </summary>
public sealed class PipesAndDevicesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string> UnfitFiles => new()
    {
        { "fifo", "not a regular file but a pipe" },
        { "/dev/zero", "not a regular file but a device" },
        { "/dev/urandom", "not a regular file but a device" },
        { "folder", "a folder" },
        { "giant", "larger than 100 bytes" },
    };

    [Theory]
    [MemberData(nameof(UnfitFiles))]
    public void Only_a_regular_file_within_the_cap_is_read(string what, string reason)
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("pipes and devices are not files on Windows");
        var path = Place(what, System.IO.Path.Combine(_folder.Path, "file"));

        var refusal = Assert.Throws<UnfitFileException>(() => BoundedFileReader.Read(path, maxBytes: 100));

        Assert.Contains(reason, refusal.Message);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("{\"a\": 1}", 8)]
    public void A_regular_file_up_to_the_cap_reads_whole(string text, int length)
    {
        var path = System.IO.Path.Combine(_folder.Path, "file");
        File.WriteAllText(path, text);
        Assert.Equal(length, BoundedFileReader.Read(path, maxBytes: 8).Length);
        Assert.Throws<FileNotFoundException>(() => BoundedFileReader.Read(path + ".none", 8));
    }

    [Theory]
    [InlineData("fifo", false)]
    [InlineData("fifo", true)]
    [InlineData("/dev/zero", false)]
    [InlineData("/dev/zero", true)]
    public void A_pipe_or_a_device_in_the_place_of_the_preferences_or_their_backup_is_kept_aside(string what, bool asBackup)
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("pipes and devices are not files on Windows");
        var first = _folder.Open(_log);
        first.SetInt("bestpoint", 7);
        first.Save();
        first.SetInt("bestpoint", 8);
        first.Save();
        var target = asBackup ? _folder.BackupFile : _folder.PreferencesFile;
        File.Delete(target);
        Place(what, target);

        var preferences = _folder.Open(_log);

        // The file kept aside, the backup's best is read; a bad backup under a whole file is never read.
        Assert.Equal(asBackup ? 8 : 7, preferences.GetInt("bestpoint"));
        if (!asBackup) Assert.Contains("not a regular file", Assert.Single(_log.Warnings));
        preferences.SetInt("bestpoint", 9);
        preferences.Save();
        Assert.Equal(9, _folder.Open(new MemoryLog()).GetInt("bestpoint"));
    }

    /// <summary>A pipe made with mkfifo, a link to a device, a folder, or a file past 100 bytes, at <paramref name="path"/>.</summary>
    private static string Place(string what, string path)
    {
        switch (what)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "giant":
                File.WriteAllBytes(path, new byte[101]);
                break;
            default:
                File.CreateSymbolicLink(path, what);
                break;
        }
        return path;
    }
}
