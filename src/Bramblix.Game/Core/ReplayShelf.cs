using Bramblix.Engine.Hosting;

namespace Bramblix.Game.Core;

/// <summary>
/// Where the game keeps its run recordings: the last run's, and the one of the run that set the
/// stored best, as replays/last.json and replays/best.json in the data folder. They are kept in
/// memory too, so a folder that cannot be written costs the files, not the proof of this
/// session's runs; a failed save is said once in the log. The host puts the shelf in
/// <see cref="Current"/>; with none, runs are recorded but not kept.
/// </summary>
public sealed class ReplayShelf
{
    public const string FolderName = "replays";
    public const string LastFile = "last.json";
    public const string BestFile = "best.json";

    private readonly ILog _log;
    private bool _saveFailing;
    private bool _bestRead;
    private bool _lastRead;
    private RunRecording? _last;
    private RunRecording? _best;

    /// <param name="dataDirectory">The data folder; null keeps the recordings in memory only.</param>
    public ReplayShelf(string? dataDirectory, ILog log)
    {
        Folder = dataDirectory is null ? null : Path.Combine(Path.GetFullPath(dataDirectory), FolderName);
        _log = log;
    }

    public static ReplayShelf? Current { get; set; }

    /// <summary>The folder of the files; null when the recordings are kept in memory only.</summary>
    public string? Folder { get; }

    public string? LastPath => Folder is null ? null : Path.Combine(Folder, LastFile);
    public string? BestPath => Folder is null ? null : Path.Combine(Folder, BestFile);

    /// <summary>The last run's recording, from this session or the file an earlier one left.</summary>
    public RunRecording? Last => Load(ref _last, ref _lastRead, LastPath);

    /// <summary>The recording of the run that set the stored best.</summary>
    public RunRecording? Best => Load(ref _best, ref _bestRead, BestPath);

    /// <summary>Keeps a finished run as the last one and, when it set a new best, as the best one too.</summary>
    public void Keep(RunRecording recording, bool isNewBest)
    {
        (_last, _lastRead) = (recording, true);
        Save(LastPath, recording);
        if (!isNewBest) return;
        (_best, _bestRead) = (recording, true);
        Save(BestPath, recording);
    }

    /// <summary>A kept recording of a run that scored <paramref name="score"/>: the last run first, then the best.</summary>
    public RunRecording? Find(long score) =>
        Last is { } last && last.Score == score ? last
        : Best is { } best && best.Score == score ? best
        : null;

    // A file an earlier session left is read when first asked for; one that cannot be read is no recording.
    private static RunRecording? Load(ref RunRecording? kept, ref bool read, string? path)
    {
        if (read || path is null || !File.Exists(path)) return kept;
        read = true;
        kept = RunRecordingFile.Read(path, out _);
        return kept;
    }

    private void Save(string? path, RunRecording recording)
    {
        if (path is null) return;
        try
        {
            RunRecordingFile.Write(path, recording);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing) _log.Warn($"replays: could not save {path} ({e.Message}); this session keeps its runs in memory");
            _saveFailing = true;
            return;
        }
        if (_saveFailing) _log.Info($"replays: saved {path} again");
        _saveFailing = false;
    }
}
