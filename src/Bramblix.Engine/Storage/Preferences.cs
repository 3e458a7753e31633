using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.Storage;

/// <summary>
/// The player's saved whole numbers (best score, sound on or off...). Values live in memory;
/// <see cref="Save"/> puts them on disk as preferences.json in the data folder.
/// Nothing here stops the game: a damaged file is kept aside and the game starts from defaults,
/// a folder that cannot be written leaves the values in memory, and each is logged once.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>No real preferences file comes near this; a bigger one is damage, and reading it would stall the start.</summary>
    internal const int MaxFileBytes = 1 << 20;

    private const string BadMarker = ".bad-";
    private const string TemporarySuffix = ".tmp";

    private static int _instances;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly string? _folder;
    private bool _writable;
    private bool _changed;
    private bool _saveFailing;

    private Preferences(string? folder, ILog log)
    {
        _folder = folder;
        _log = log;
        _writable = folder is not null;
        if (folder is null) return;
        FilePath = Path.Combine(folder, FileName);
        // Unique to this instance, so two games sharing a folder never write into each other's half-written file.
        TemporaryPath = $"{FilePath}.{Environment.ProcessId}-{Interlocked.Increment(ref _instances)}{TemporarySuffix}";
    }

    /// <summary>Where the preferences are saved; null when they are kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Whether <see cref="Save"/> writes to disk in this run (false: in memory only, or the file could not be used).</summary>
    public bool IsPersistent => _writable;

    internal string? TemporaryPath { get; }

    /// <summary>
    /// Reads the preferences of <paramref name="dataDirectory"/> (made if missing); null keeps them in memory only.
    /// <paramref name="clock"/> is the engine's unscaled clock; files are named without it, since it reads zero at start-up.
    /// </summary>
    public static Preferences Open(string? dataDirectory, ILog log, Func<double> clock)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        if (dataDirectory is null) return new Preferences(null, log);

        string folder;
        try
        {
            folder = Path.GetFullPath(dataDirectory);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn($"preferences: cannot use the data folder {dataDirectory} ({e.Message}); this run keeps them in memory and does not save them");
            return new Preferences(null, log);
        }

        var preferences = new Preferences(folder, log);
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
    /// Writes the values if any changed since the last save. The new file is written beside the old one,
    /// flushed to the disk and renamed over it, so a crash leaves either the old file or the new one, whole.
    /// A failure is logged once; the values stay in memory and the next Save tries again.
    /// </summary>
    public void Save()
    {
        if (!_changed || !_writable) return;
        var text = PreferencesFormat.Write(_values);
        try
        {
            // The folder may have been removed while the game ran; putting it back is what the player wants.
            Directory.CreateDirectory(_folder!);
            using (var stream = new FileStream(TemporaryPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(text);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath!, FilePath!, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDeleteFile(TemporaryPath!);
            if (!_saveFailing) _log.Warn($"preferences: could not save {FilePath} ({e.Message}); the game goes on with the values in memory");
            _saveFailing = true;
            return;
        }
        _changed = false;
        if (_saveFailing) _log.Info($"preferences: saved {FilePath} again");
        _saveFailing = false;
    }

    private void Load()
    {
        var path = FilePath!;
        string? reason = null;
        if (Directory.Exists(path))
        {
            reason = "it is a folder, not a file";
        }
        else
        {
            byte[]? text;
            try
            {
                text = ReadCapped(path);
            }
            catch (FileNotFoundException)
            {
                return; // a first run
            }
            catch (DirectoryNotFoundException)
            {
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not known to be damaged (locked, not ours to read...): leave it be and never write over it.
                _writable = false;
                _log.Warn($"preferences: could not read {path} ({e.Message}); left it untouched, and this run keeps the values in memory without saving them");
                return;
            }
            if (text is null) reason = $"it is larger than {MaxFileBytes} bytes";
            else if (PreferencesFormat.TryRead(text, _values, out reason)) return;
        }
        KeepAside(path, reason!);
    }

    /// <summary>The whole file, or null when it is bigger than <see cref="MaxFileBytes"/>.</summary>
    private static byte[]? ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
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

    private void KeepAside(string path, string reason)
    {
        for (var attempt = 0; ; attempt++)
        {
            var target = "";
            try
            {
                target = NextBadName();
                if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                _log.Warn($"preferences: could not read {path} ({reason}); moved it to {target} and started from defaults");
                return;
            }
            catch (IOException) when (attempt < 3 && (File.Exists(target) || Directory.Exists(target)))
            {
                // Another game took the same name between the look and the move; take the next.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Saving now would destroy the only copy of whatever the file held.
                _writable = false;
                _log.Warn($"preferences: could not read {path} ({reason}) nor move it aside ({e.Message}); started from defaults, kept in memory without saving so the file stays as it is");
                return;
            }
        }
    }

    /// <summary>preferences.json.bad-0001, -0002...: one past the highest kept so far, so names sort in the order they were kept.</summary>
    private string NextBadName()
    {
        var prefix = FileName + BadMarker;
        var highest = 0;
        foreach (var entry in Directory.EnumerateFileSystemEntries(_folder!, prefix + "*"))
        {
            var name = Path.GetFileName(entry.AsSpan());
            if (int.TryParse(name[prefix.Length..], System.Globalization.NumberStyles.None, null, out var number))
                highest = Math.Max(highest, number);
        }
        return Path.Combine(_folder!, $"{prefix}{highest + 1:D4}");
    }

    /// <summary>Temporary files of a save that a crash cut short: the real file is still whole, so they are only litter.</summary>
    private void RemoveLeftoverTemporaries()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(_folder!, FileName + ".*" + TemporarySuffix))
            {
                if (file.EndsWith(TemporarySuffix, StringComparison.Ordinal)) TryDeleteFile(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed is reported by the read that follows.
        }
    }

    private static void TryDeleteFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Litter at worst; the next open clears it.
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
