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

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key)) _changed = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _changed = true;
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
        var text = PreferencesFormat.Write(_values);
        try
        {
            // The folder may have been removed while the game ran; putting it back is what the player wants.
            _files.CreateDirectory(_folder!);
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
        if (_files.IsDirectory(path))
        {
            problem = "it is a folder, not a file";
            return Reading.Damaged;
        }
        byte[]? text;
        try
        {
            text = ReadCapped(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Reading.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Reading.Unreadable;
        }
        if (text is null)
        {
            problem = $"it is larger than {MaxFileBytes} bytes";
            return Reading.Damaged;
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

    /// <summary>The whole file, or null when it is bigger than <see cref="MaxFileBytes"/>.</summary>
    private byte[]? ReadCapped(string path)
    {
        using var stream = _files.OpenRead(path);
        // Read in pieces rather than trust Length: a device or a file still growing reports none or too little.
        var text = new MemoryStream();
        var piece = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(piece)) > 0)
        {
            if (text.Length + read > MaxFileBytes) return null;
            text.Write(piece, 0, read);
        }
        return text.ToArray();
    }

    /// <summary>Temporary files of a save that a crash cut short: the real files are still whole, so they are only litter.</summary>
    private void RemoveLeftoverTemporaries()
    {
        try
        {
            foreach (var entry in _files.EnumerateEntries(_folder!, FileName + ".*" + SafeFile.TemporarySuffix))
            {
                // A folder of that name is not a save of ours.
                if (entry.EndsWith(SafeFile.TemporarySuffix, StringComparison.Ordinal) && !_files.IsDirectory(entry)) SafeFile.TryDelete(_files, entry);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed is reported by the read that follows.
        }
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
