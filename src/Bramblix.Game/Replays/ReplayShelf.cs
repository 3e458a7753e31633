using Bramblix.Engine.Hosting;

namespace Bramblix.Game.Replays;

/// <summary>
/// Where the game keeps its run recordings: the last run's, and the one of the run that set the
/// stored best, as replays/last.json and replays/best.json in the data folder. They are kept in
/// memory too, so a folder that cannot be written costs the files, not the proof of this
/// session's runs; a failed save is said once in the log. The host gives the shelf to the engine
/// (<see cref="GameEngine.Services"/>), where <see cref="Current"/> finds it; with none, runs are
/// recorded but not kept.
///
/// A new best is saved here before the preferences store it, and a kill can come between the
/// two. So the best it replaces is first moved to replays/best-before.json, and kept there until
/// the next new best: whichever best the preferences hold after a kill, its recording is on disk.
/// </summary>
public sealed class ReplayShelf
{
    public const string FolderName = "replays";
    public const string LastFile = "last.json";
    public const string BestFile = "best.json";
    public const string BestBeforeFile = "best-before.json";

    private readonly ILog _log;
    private readonly Action<string> _step;
    private readonly KeptRecording _last = new(LastFile);
    private readonly KeptRecording _best = new(BestFile);
    private readonly KeptRecording _bestBefore = new(BestBeforeFile);
    private bool _saveFailing;

    /// <param name="dataDirectory">The data folder; null keeps the recordings in memory only.</param>
    public ReplayShelf(string? dataDirectory, ILog log)
        : this(dataDirectory, log, static _ => { })
    {
    }

    /// <param name="step">Told of every change to the disk before it is made, by the name of its file: where a test kills the game.</param>
    internal ReplayShelf(string? dataDirectory, ILog log, Action<string> step)
    {
        Folder = dataDirectory is null ? null : Path.Combine(Path.GetFullPath(dataDirectory), FolderName);
        _log = log;
        _step = step;
    }

    /// <summary>The shelf of the engine running on this thread, or null.</summary>
    public static ReplayShelf? Current => GameEngine.CurrentOrNull?.Services.Find<ReplayShelf>();

    /// <summary>The folder of the files; null when the recordings are kept in memory only.</summary>
    public string? Folder { get; }

    public string? LastPath => PathOf(LastFile);
    public string? BestPath => PathOf(BestFile);
    public string? BestBeforePath => PathOf(BestBeforeFile);

    /// <summary>The last run's recording, from this session or the file an earlier one left.</summary>
    public RunRecording? Last => Load(_last, LastPath);

    /// <summary>The recording of the run that set the stored best.</summary>
    public RunRecording? Best => Load(_best, BestPath);

    /// <summary>Keeps a finished run as the last one and, when it set a new best, as the best one too.</summary>
    public void Keep(RunRecording recording, bool isNewBest)
    {
        _last.Set(recording);
        Save(LastPath, recording);
        if (!isNewBest) return;
        KeepBestBefore();
        _best.Set(recording);
        Save(BestPath, recording);
    }

    /// <summary>A kept recording of a run that scored <paramref name="score"/>: the last run first, then the best, then the best before it.</summary>
    public RunRecording? Find(long score) => Find(score, out _);

    /// <summary>As <see cref="Find(long)"/>; <paramref name="unreadable"/> names the kept files that could not be read, and why, or is empty.</summary>
    public RunRecording? Find(long score, out string unreadable)
    {
        var found = Last is { } last && last.Score == score ? last
            : Best is { } best && best.Score == score ? best
            : Load(_bestBefore, BestBeforePath) is { } before && before.Score == score ? before
            : null;
        unreadable = string.Join("; ", new[] { _last, _best, _bestBefore }
            .Where(static kept => kept.Problem is not null)
            .Select(static kept => $"{FolderName}/{kept.File} {kept.Problem}"));
        return found;
    }

    private string? PathOf(string file) => Folder is null ? null : Path.Combine(Folder, file);

    // The best about to be replaced stays proven until the preferences hold the new one.
    private void KeepBestBefore()
    {
        if (Best is not { } previous) return;
        _bestBefore.Set(previous);
        if (BestPath is not { } from || !File.Exists(from)) return;
        try
        {
            _step(BestBeforeFile);
            File.Move(from, BestBeforePath!, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Written anew from memory below; the file moved or not, best.json is replaced next.
            Save(BestBeforePath, previous);
        }
    }

    // A file an earlier session left is read when first asked for; one that cannot be read is no recording, and says why.
    private static RunRecording? Load(KeptRecording kept, string? path)
    {
        if (kept.Read || path is null || !File.Exists(path)) return kept.Recording;
        kept.Read = true;
        kept.Recording = RunRecordingFile.Read(path, out var problem);
        kept.Problem = kept.Recording is null ? problem : null;
        return kept.Recording;
    }

    private void Save(string? path, RunRecording recording)
    {
        if (path is null) return;
        try
        {
            _step(Path.GetFileName(path));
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
