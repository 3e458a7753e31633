using System.Text.Json;
using Bramblix.Engine.Hosting;

namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// The desktop's leaderboards: leaderboard.json in the data folder, one entry per leaderboard
/// name with its recent runs and its best. Like the preferences it never stops the game: a file
/// that cannot be read is kept aside and an empty board starts, a folder that cannot be written
/// leaves the scores in memory, and each is said once in the log.
/// </summary>
public sealed class LocalLeaderboardStore
{
    public const string FileName = "leaderboard.json";

    /// <summary>A leaderboard of a hundred runs is a few kilobytes; a file this big is damage.</summary>
    internal const long MaxFileBytes = 1 << 20;

    /// <summary>Recent runs kept per leaderboard; the best is kept apart, so dropping old runs loses nothing that is shown.</summary>
    internal const int MaxRunsKept = 100;

    private const int RowsShown = 10;

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    private readonly Dictionary<string, LocalBoard> _boards = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly Func<DateTimeOffset> _calendar;
    private readonly HashSet<(string Name, long Score)> _proving = new();
    private Action<long, Action<string?>>? _prove;
    private bool _writable;
    private bool _saveFailing;

    public LocalLeaderboardStore(string? folder, ILog log, Func<DateTimeOffset> calendar)
    {
        FilePath = folder is null ? null : Path.Combine(Path.GetFullPath(folder), FileName);
        _log = log;
        _calendar = calendar;
    }

    /// <summary>Where the leaderboards are saved; null when they are kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Reads the saved leaderboards. Until then nothing is written, so a file not yet read is never replaced.</summary>
    public void Open()
    {
        _boards.Clear();
        if (FilePath is null) return;
        try
        {
            var damage = ReadFile(FilePath, _boards);
            if (damage is not null)
            {
                _boards.Clear();
                var keptAt = AtomicFile.KeepAside(FilePath);
                _log.Warn($"services: could not read the local leaderboard {FilePath} ({damage}); moved it to {keptAt} and started an empty one");
            }
            _writable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not known to be damaged: leave it be and never write over it.
            _boards.Clear();
            _log.Warn($"services: could not read the local leaderboard {FilePath} ({e.Message}); left it untouched, and this run keeps scores in memory");
        }
    }

    /// <summary>
    /// Fills <paramref name="boards"/> from the file; says what makes it damage, or null (a missing
    /// file is an empty board). Throws for a file that cannot be read but is not known to be damaged.
    /// </summary>
    private string? ReadFile(string path, Dictionary<string, LocalBoard> boards)
    {
        byte[] text;
        try
        {
            text = AtomicFile.Read(path, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Engine.Storage.UnfitFileException e)
        {
            return e.Message;
        }
        return Read(text, boards);
    }

    /// <summary>
    /// From now on a score is kept only once <paramref name="prove"/> has nothing against it: it
    /// is handed the score and, when it knows, says why the score is not proven, or null. The
    /// game's own host asks for a replay that reproduces the score; a board without it takes
    /// every score at once.
    /// </summary>
    public void AcceptOnlyProven(Action<long, Action<string?>> prove) => _prove = prove;

    /// <summary>Records <paramref name="score"/> on <paramref name="name"/> (once proven, when proof is asked for) and saves at once.</summary>
    public void Report(string name, long score)
    {
        if (LocalBoardLimits.ScoreProblem(score) is { } wrong)
        {
            _log.Warn($"services: the score {score} was not put on {JsonEncodedText.Encode(name)}: {wrong}");
            return;
        }
        if (LocalBoardLimits.NameProblem(name) is { } badName)
        {
            _log.Warn($"services: no score was put on a leaderboard whose name {badName}");
            return;
        }
        var now = _calendar();
        if (IsOnBoard(name, score, now)) return;
        if (_prove is null)
        {
            Keep(name, score, now);
            return;
        }
        // A sign-in soon after a death sends the same score while its proof is on its way.
        if (!_proving.Add((name, score))) return;
        _prove(score, refusal =>
        {
            _proving.Remove((name, score));
            if (refusal is not null) _log.Warn($"services: the score {score} was not put on {name}: {refusal}");
            else if (!IsOnBoard(name, score, now)) Keep(name, score, now);
        });
    }

    // Every sign-in sends the stored best again: the same score twice in a week is one run.
    private bool IsOnBoard(string name, long score, DateTimeOffset now)
    {
        var weekStart = StartOf(LeaderboardTimeScope.Week, now);
        return _boards.TryGetValue(name, out var board) && board.Runs.Exists(run => run.Score == score && run.At >= weekStart);
    }

    private void Keep(string name, long score, DateTimeOffset now)
    {
        if (!_boards.TryGetValue(name, out var board)) board = new LocalBoard(score, new List<LocalRun>());
        board.Runs.Add(new LocalRun(score, now));
        if (board.Runs.Count > MaxRunsKept) board.Runs.RemoveRange(0, board.Runs.Count - MaxRunsKept);
        _boards[name] = board with { Best = Math.Max(board.Best, score) };
        Save();
    }

    /// <summary>The period's best runs, best first, the first marked when it is the player's best ever.</summary>
    public LeaderboardView View(string name, LeaderboardTimeScope scope)
    {
        if (!_boards.TryGetValue(name, out var board)) return new LeaderboardView(name, scope, [], null);
        var since = StartOf(scope, _calendar());
        var rows = board.Runs
            // A 0 is no run (older files hold the one each sign-in sent before there was a best).
            .Where(run => run.At >= since && run.Score > 0)
            .OrderByDescending(static run => run.Score).ThenBy(static run => run.At)
            .Take(RowsShown)
            .Select((run, i) => new LeaderboardRow(i + 1, run.Score, run.At, i == 0 && run.Score == board.Best))
            .ToList();
        return new LeaderboardView(name, scope, rows, board.Best);
    }

    /// <summary>Days start at midnight where the player is; weeks on Monday.</summary>
    private static DateTimeOffset StartOf(LeaderboardTimeScope scope, DateTimeOffset now)
    {
        var midnight = new DateTimeOffset(now.Date, now.Offset);
        return scope switch
        {
            LeaderboardTimeScope.Today => midnight,
            LeaderboardTimeScope.Week => midnight.AddDays(-(((int)now.DayOfWeek + 6) % 7)),
            _ => DateTimeOffset.MinValue,
        };
    }

    /// <summary>
    /// Fills <paramref name="boards"/> from <paramref name="text"/>; says what is wrong with it, or
    /// null. Nothing is taken that the game itself could not have written: a hand-edited score, a
    /// date to come or a name no board has turns the file away whole, as damage.
    /// </summary>
    private string? Read(byte[] text, Dictionary<string, LocalBoard> boards)
    {
        Dictionary<string, LocalBoard>? read;
        try
        {
            read = JsonSerializer.Deserialize<Dictionary<string, LocalBoard>>(text, JsonOptions);
        }
        catch (JsonException e)
        {
            return "it is not a leaderboard file: " + e.Message;
        }
        if (read is null) return "it holds null";
        if (read.Count > LocalBoardLimits.MaxBoards) return $"it holds {read.Count} leaderboards, more than the {LocalBoardLimits.MaxBoards} a game keeps";
        var latest = _calendar().Add(LocalBoardLimits.ClockSlack);
        foreach (var (name, board) in read)
        {
            var shown = JsonEncodedText.Encode(name.Length > 40 ? name[..40] + "..." : name);
            // The serializer lets nulls through inside lists and dictionaries.
            if (board is null || board.Runs.Contains(null!)) return $"the leaderboard {shown} holds null";
            if (LocalBoardLimits.NameProblem(name) is { } badName) return $"a leaderboard's name {badName}";
            if (LocalBoardLimits.ScoreProblem(board.Best) is { } badBest) return $"the best of {shown}, {board.Best}, {badBest}";
            if (board.Runs.Count > MaxRunsKept) return $"the leaderboard {shown} holds {board.Runs.Count} runs, more than the {MaxRunsKept} a game keeps";
            foreach (var run in board.Runs)
            {
                if (LocalBoardLimits.ScoreProblem(run.Score) is { } badScore) return $"a run of {shown} scored {run.Score}, which {badScore}";
                if (run.At > latest) return $"a run of {shown} is dated {run.At:yyyy-MM-dd}, after today";
            }
            board.Runs.Sort(static (a, b) => a.At.CompareTo(b.At));
            boards[name] = board with { Best = board.Runs.Count == 0 ? board.Best : Math.Max(board.Best, board.Runs.Max(static run => run.Score)) };
        }
        return null;
    }

    /// <summary>
    /// What another game on the same data folder saved since this one read it: its runs join these
    /// and the higher best stays, so neither game's save takes the other's away. A file that cannot
    /// be read now adds nothing.
    /// </summary>
    private void TakeRunsFromDisk()
    {
        var onDisk = new Dictionary<string, LocalBoard>(StringComparer.Ordinal);
        try
        {
            if (ReadFile(FilePath!, onDisk) is not null) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var (name, saved) in onDisk)
        {
            if (!_boards.TryGetValue(name, out var mine))
            {
                _boards[name] = saved;
                continue;
            }
            var runs = mine.Runs.Union(saved.Runs).OrderBy(static run => run.At).ToList();
            if (runs.Count > MaxRunsKept) runs.RemoveRange(0, runs.Count - MaxRunsKept);
            _boards[name] = new LocalBoard(Math.Max(mine.Best, saved.Best), runs);
        }
    }

    private void Save()
    {
        if (!_writable) return;
        try
        {
            // The folder may have gone while the game ran; putting it back is what the player wants.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            TakeRunsFromDisk();
            AtomicFile.Write(FilePath!, JsonSerializer.SerializeToUtf8Bytes(_boards, JsonOptions));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing) _log.Warn($"services: could not save the local leaderboard {FilePath} ({e.Message}); scores stay in memory for this run");
            _saveFailing = true;
            return;
        }
        if (_saveFailing) _log.Info($"services: saved the local leaderboard {FilePath} again");
        _saveFailing = false;
    }
}
