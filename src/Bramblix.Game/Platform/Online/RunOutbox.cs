using System.Security.Cryptography;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;
using Bramblix.Game.Core;
using Bramblix.Game.Replays;

namespace Bramblix.Game.Platform.Online;

/// <summary>
/// Ranked runs waiting for the online board, as files in replays/outbox/ of the data folder. A run
/// is written here, whole, before anything is sent, and its file goes only once the board has
/// taken it, so a game that is killed or offline loses nothing: the next game sends what is left.
/// A file is named after the recording's bytes, so putting the same run in twice keeps one. One
/// the board refuses for good is moved to refused/ beside them, kept rather than deleted, and
/// never sent again.
/// </summary>
public sealed class RunOutbox
{
    public const string FolderName = "outbox";
    public const string RefusedFolderName = "refused";
    public const string Extension = ".json";

    /// <summary>The board takes a megabyte at most; anything here bigger than twice that is not a recording of ours.</summary>
    private const long MaxFileBytes = 2 << 20;

    private readonly ILog _log;
    private readonly List<byte[]> _inMemory = new();
    private bool _saveFailing;

    /// <param name="dataDirectory">The data folder; null keeps the waiting runs in memory only.</param>
    public RunOutbox(string? dataDirectory, ILog log)
    {
        Folder = dataDirectory is null ? null : Path.Combine(Path.GetFullPath(dataDirectory), ReplayShelf.FolderName, FolderName);
        _log = log;
    }

    /// <summary>The outbox of the engine running on this thread, or null when the game has no online board.</summary>
    public static RunOutbox? Current => GameEngine.CurrentOrNull?.Services.Find<RunOutbox>();

    public string? Folder { get; }

    /// <summary>Counts the runs put in by this game, so a sender knows when to look again without listing the folder every frame.</summary>
    public int Posted { get; private set; }

    /// <summary>Puts a finished run in the outbox when the board would rank it; false when it would not.</summary>
    public bool Post(RunRecording recording)
    {
        if (ReplayProof.Unranked(recording) is not null) return false;
        Posted++;
        if (Folder is null)
        {
            Remember(recording);
            return true;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = RunRecordingFile.ToBytes(recording);
            SafeFile.Write(Path.Combine(Folder, NameOf(bytes)), bytes);
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory, it is still sent while this game runs.
            Remember(recording);
            if (!_saveFailing) _log.Warn($"a run could not be put in the outbox {Folder}, so it is only sent if this game stays open: {e.Message}");
            _saveFailing = true;
        }
        return true;
    }

    /// <summary>The next run to send: its key for <see cref="Sent"/> or <see cref="Refused"/>, and the recording's bytes; null when none waits.</summary>
    public (string Key, byte[] Bytes)? Next()
    {
        if (_inMemory.Count > 0) return (NameOf(_inMemory[0]), _inMemory[0]);
        foreach (var path in Waiting())
        {
            try
            {
                return (Path.GetFileName(path), BoundedFileReader.Read(path, MaxFileBytes));
            }
            catch (UnfitFileException e)
            {
                Refused(Path.GetFileName(path), e.Message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Read again at the next try.
                _log.Warn($"the waiting run {path} could not be read: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>How many runs wait.</summary>
    public int Count => _inMemory.Count + Waiting().Count;

    /// <summary>The board has the run: it no longer waits.</summary>
    public void Sent(string key)
    {
        if (ForgetInMemory(key) || Folder is null) return;
        try
        {
            File.Delete(Path.Combine(Folder, key));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"a sent run could not be taken out of the outbox, so it will be sent again (the board knows it): {e.Message}");
        }
    }

    /// <summary>The board will never take the run: kept in refused/, out of the way, and said in the log.</summary>
    public void Refused(string key, string reason)
    {
        _log.Warn($"the online board refused a run for good: {reason}");
        if (ForgetInMemory(key) || Folder is null) return;
        try
        {
            var refused = Path.Combine(Folder, RefusedFolderName);
            Directory.CreateDirectory(refused);
            File.Move(Path.Combine(Folder, key), Path.Combine(refused, key), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"a refused run could not be moved out of the outbox: {e.Message}");
        }
    }

    /// <summary>The file name of a recording's bytes.</summary>
    public static string NameOf(byte[] recording) => "run-" + Convert.ToHexStringLower(SHA256.HashData(recording).AsSpan(0, 16)) + Extension;

    private bool ForgetInMemory(string key) => _inMemory.RemoveAll(kept => NameOf(kept) == key) > 0;

    private void Remember(RunRecording recording)
    {
        var bytes = RunRecordingFile.ToBytes(recording);
        if (_inMemory.TrueForAll(kept => !kept.AsSpan().SequenceEqual(bytes))) _inMemory.Add(bytes);
    }

    private List<string> Waiting()
    {
        if (Folder is null || !Directory.Exists(Folder)) return [];
        try
        {
            var files = Directory.GetFiles(Folder, "run-*" + Extension).ToList();
            files.Sort(StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"the outbox {Folder} could not be listed: {e.Message}");
            return [];
        }
    }
}
