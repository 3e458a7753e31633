using Bramblix.Engine.Hosting;
using Bramblix.Game.Core;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Tests.Platform;

/// <summary>The kept replays and a replay named on the command line are read like every file of the game: never waiting, never past the cap.</summary>
public sealed class ReplayFilePipeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-replays-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(ReplayShelf.LastFile)]
    [InlineData(ReplayShelf.BestFile)]
    public void A_pipe_as_a_kept_replay_is_no_recording(string file)
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("pipes are not files on Windows");
        var shelf = new ReplayShelf(_folder, new MemoryLog());
        Directory.CreateDirectory(shelf.Folder!);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(shelf.Folder!, file)])) mkfifo.WaitForExit();

        Assert.Null(file == ReplayShelf.LastFile ? shelf.Last : shelf.Best);
    }

    [Theory]
    [InlineData("/dev/zero", "device")]
    [InlineData("/dev/urandom", "device")]
    [InlineData("/dev/stdin", "")]
    public void A_device_named_as_a_replay_is_refused_with_a_reason(string device, string reason)
    {
        if (!File.Exists(device)) Assert.Skip($"no {device} here");
        Assert.Null(RunRecordingFile.Read(device, out var problem));
        Assert.Contains(reason, problem);
    }
}
