using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.Storage;

/// <summary>
/// The player's saved whole numbers (best score, sound on or off...). Values live in memory;
/// <see cref="Save"/> puts them on disk as preferences.json in the data folder, and the file it
/// replaces, known good, as preferences.json.bak.
/// Nothing here stops the game or loses what was saved: a damaged file is kept aside and the
/// backup read in its place (defaults when there is none), a folder or disk that refuses a write
/// leaves the values in memory for the next save to try again, and each is logged once.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";
    public const string BackupFileName = FileName + ".bak";

    /// <summary>No real preferences file comes near this; a bigger one is damage, and reading it would stall the start.</summary>
    internal const int MaxFileBytes = 1 << 20;

    private static int _instances;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _bests = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly IFileSystem _files;
    private readonly string? _folder;
    private bool _writable;
    private bool _changed;
    private bool _saveFailing;
    private bool _backupFailing;

    /// <summary>What preferences.json holds now, as this run read or wrote it: the next backup. Null when there is no such file.</summary>
    private byte[]? _savedText;

    private Preferences(string? folder, ILog log, IFileSystem files)
    {
        _folder = folder;
        _log = log;
        _files = files;
        _writable = folder is not null;
        if (folder is null) return;
        FilePath = Path.Combine(folder, FileName);
        BackupPath = Path.Combine(folder, BackupFileName);
        // Unique to this instance, so two games sharing a folder never write into each other's half-written file.
        var unique = $".{Environment.ProcessId}-{Interlocked.Increment(ref _instances)}{SafeFile.TemporarySuffix}";
        TemporaryPath = FilePath + unique;
        BackupTemporaryPath = BackupPath + unique;
    }

    /// <summary>Where the preferences are saved; null when they are kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Whether <see cref="Save"/> writes to disk in this run (false: in memory only, or the file could not be used).</summary>
    public bool IsPersistent => _writable;

    internal string? BackupPath { get; }
    internal string? TemporaryPath { get; }
    internal string? BackupTemporaryPath { get; }

    /// <summary>
    /// Reads the preferences of <paramref name="dataDirectory"/> (made if missing); null keeps them in memory only.
    /// <paramref name="clock"/> is the engine's unscaled clock; files are named without it, since it reads zero at start-up.
    /// </summary>
    public static Preferences Open(string? dataDirectory, ILog log, Func<double> clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return Open(dataDirectory, log, DiskFileSystem.Instance);
    }

    internal static Preferences Open(string? dataDirectory, ILog log, IFileSystem files)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (dataDirectory is null) return new Preferences(null, log, files);

        string folder;
        try
        {
            folder = Path.GetFullPath(dataDirectory);
            files.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn($"preferences: cannot use the data folder {dataDirectory} ({e.Message}); this run keeps them in memory and does not save them");
            return new Preferences(null, log, files);
        }

        var preferences = new Preferences(folder, log, files);
        preferences.RemoveLeftoverTemporaries();
        preferences.Load();
        return preferences;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        // JSON text cannot carry half a surrogate pair: such a key would come back renamed after a restart.
        if (!IsWholeText(key)) throw new ArgumentException("A preference name must be valid text (it holds half of a surrogate pair)", nameof(key));
        if (key == PreferencesFormat.FormatKey) throw new ArgumentException($"\"{key}\" is the file's own: the number of its format", nameof(key));
        _values[key] = value;
        _changed = true;
    }

    /// <summary>
    /// Marks <paramref name="keys"/> as bests: never below 0 (a negative one, a hand edit, reads as 0),
    /// and never lowered on disk. Another game on the same folder may have saved a higher best since
    /// this one read the file, so each save reads the file again, under <see cref="SaveLock"/>, and
    /// keeps the higher of the two. Called before the first save.
    /// </summary>
    public void TreatAsBest(params ReadOnlySpan<string> keys)
    {
        foreach (var key in keys)
        {
            ArgumentNullException.ThrowIfNull(key);
            _bests.Add(key);
            if (!_values.TryGetValue(key, out var value) || value >= 0) continue;
            _values[key] = 0;
            _log.Warn($"preferences: the best {PreferencesFormat.Quote(key)} read {value}, below 0; it counts as 0");
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>
    /// Writes the values if any changed since the last save: first the file about to be replaced
    /// goes to the backup, then the new file is written beside the old one, flushed to the disk and
    /// renamed over it (<see cref="SafeFile"/>), so a crash at any point leaves both files whole.
    /// A failure is logged once; the values stay in memory and the next Save tries again.
    /// </summary>
    public void Save()
    {
        if (!_changed || !_writable) return;
        byte[] text;
        try
        {
            // The folder may have been removed while the game ran; putting it back is what the player wants.
            _files.CreateDirectory(_folder!);
            using var held = _bests.Count == 0 ? null : SaveLock.Hold(FilePath!);
            if (_bests.Count != 0) TakeHigherBestsFromDisk();
            // The next start reads with the same cap: a file it would refuse is not written at all.
            text = PreferencesFormat.Write(_values, MaxFileBytes)
                ?? throw new IOException($"the values take more than {MaxFileBytes} bytes, more than a start reads");
            var backupRefused = RefreshBackup();
            SafeFile.Write(_files, FilePath!, text, TemporaryPath!);
            // Said only once the file itself is saved: a folder that refuses both is one fault, and one warning.
            if (backupRefused is not null && !_backupFailing) _log.Warn($"preferences: could not write the backup {BackupPath} ({backupRefused.Message}); the one before it stays");
            _backupFailing = backupRefused is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing) _log.Warn($"preferences: could not save {FilePath} ({e.Message}); the game goes on with the values in memory");
            _saveFailing = true;
            return;
        }
        _savedText = text;
        _changed = false;
        if (_saveFailing) _log.Info($"preferences: saved {FilePath} again");
        _saveFailing = false;
    }

    /// <summary>
    /// Reads the file as it is now, which another game may have saved since, and keeps its bests
    /// where they are higher. It is also the file this save replaces, so it becomes the backup.
    /// A file that is missing or cannot be read has nothing to add.
    /// </summary>
    private void TakeHigherBestsFromDisk()
    {
        var onDisk = new Dictionary<string, int>(StringComparer.Ordinal);
        byte[] text;
        try
        {
            text = BoundedFileReader.Read(_files, FilePath!, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        if (!PreferencesFormat.TryRead(text, onDisk, out _, out _, out _)) return;
        _savedText = text;
        foreach (var key in _bests)
        {
            if (!onDisk.TryGetValue(key, out var saved) || (_values.TryGetValue(key, out var mine) && mine >= saved)) continue;
            _values[key] = saved;
            _log.Info($"preferences: another game on this folder saved {PreferencesFormat.Quote(key)} {saved}, higher than this one's; kept it");
        }
    }

    // A backup that cannot be written is no reason to keep the new values off the disk: the one
    // already there is older, but whole. Gives what refused it, if anything did.
    private Exception? RefreshBackup()
    {
        if (_savedText is null) return null;
        try
        {
            SafeFile.Write(_files, BackupPath!, _savedText, BackupTemporaryPath!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e;
        }
    }

    private void Load()
    {
        var path = FilePath!;
        switch (TryRead(path, out var problem))
        {
            case Reading.Read:
                return;
            case Reading.Missing:
                // A first run, or a file kept aside by a run that ended before it saved again.
                if (_files.Exists(BackupPath!)) _log.Warn($"preferences: there is no {path}; {FromBackup()}");
                return;
            case Reading.Unreadable:
                // Not known to be damaged (locked, not ours to read...): leave it be and never write over it.
                _writable = false;
                _log.Warn($"preferences: could not read {path} ({problem}); left it untouched, and this run keeps the values in memory without saving them");
                return;
        }
        string keptAt;
        try
        {
            keptAt = SafeFile.KeepAside(_files, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving now would destroy the only copy of whatever the file held.
            _writable = false;
            _log.Warn($"preferences: could not read {path} ({problem}) nor move it aside ({e.Message}); {FromBackup()}, kept in memory without saving so the file stays as it is");
            return;
        }
        _log.Warn($"preferences: could not read {path} ({problem}); moved it to {keptAt} and {FromBackup()}");
    }

    /// <summary>Reads the backup in place of the main file; says how that went, to finish the line that says why.</summary>
    private string FromBackup()
    {
        return TryRead(BackupPath!, out var problem) switch
        {
            Reading.Read => $"read the values from its backup {BackupPath}",
            Reading.Missing => "started from defaults",
            _ => $"started from defaults, its backup {BackupPath} being unreadable too ({problem})",
        };
    }

    private enum Reading { Read, Missing, Damaged, Unreadable }

    /// <summary>Reads one file into the values; on damage or failure they stay empty and <paramref name="problem"/> says why.</summary>
    private Reading TryRead(string path, out string? problem)
    {
        problem = null;
        byte[] text;
        try
        {
            text = BoundedFileReader.Read(_files, path, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Reading.Missing;
        }
        catch (UnfitFileException e)
        {
            // A folder, a pipe, a device or a giant in the file's place: nothing a save of ours leaves.
            problem = e.Message;
            return Reading.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Reading.Unreadable;
        }
        if (!PreferencesFormat.TryRead(text, _values, out var format, out var leftOut, out problem)) return Reading.Damaged;
        if (format > PreferencesFormat.CurrentFormat)
        {
            _log.Warn($"preferences: {path} is of format {format}, written by a later version of the game; read the {_values.Count} whole numbers it holds"
                + (leftOut == 0 ? "" : $" and left out {leftOut} other values, which the next save drops"));
        }
        if (path == FilePath) _savedText = text;
        return Reading.Read;
    }

    /// <summary>Temporary files of a save that a crash cut short: the real files are still whole, so they are only litter.</summary>
    private void RemoveLeftoverTemporaries()
    {
        SafeFile.RemoveLeftovers(_files, FilePath!);
        SafeFile.RemoveLeftovers(_files, BackupPath!);
    }

    private static bool IsWholeText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }
}
