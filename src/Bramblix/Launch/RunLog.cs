using System.Globalization;
using Bramblix.Engine.Hosting;

namespace Bramblix.Launch;

/// <summary>
/// Where the game's log goes: every line into <see cref="FileName"/> in the data folder, so a
/// normal start leaves the terminal quiet; errors, which a person must see, on standard error as
/// well. With <c>--verbose</c>, or for a run started for an answer (a replay check, a headless run,
/// a screenshot), or when no log file can be kept, every line shows on standard error too.
/// The file is bounded: one grown past <see cref="MaxBytes"/> is kept as "bramblix.log.1" at the
/// next start, and a session that fills a fresh one writes no more to it.
/// </summary>
internal sealed class RunLog : ILog, IDisposable
{
    public const string FileName = "bramblix.log";
    public const long MaxBytes = 1_000_000;

    private readonly TextWriter _console;
    private readonly bool _echo;
    private StreamWriter? _file;
    private long _size;

    private RunLog(TextWriter console, StreamWriter? file, long size, bool echo)
    {
        _console = console;
        _file = file;
        _size = size;
        _echo = echo || file is null;
    }

    /// <summary>The log file, if one is kept.</summary>
    public string? FilePath { get; private init; }

    public static RunLog Open(LaunchOptions options, TextWriter console)
    {
        bool echo = options.Verbose || options.Replay is not null || options.Headless || options.Screenshot is not null;
        var folder = Engine.Storage.DataDirectory.Resolve(options.DataDirectory);
        if (folder is null) return new RunLog(console, null, 0, echo);
        var path = Path.Combine(folder, FileName);
        try
        {
            var old = new FileInfo(path);
            if (old.Exists && old.Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
            // Shared, so two games on one data folder both keep their lines.
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            var file = new StreamWriter(stream) { AutoFlush = true };
            return new RunLog(console, file, stream.Length, echo) { FilePath = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new RunLog(console, null, 0, echo);
        }
    }

    public void Info(string message) => Write("", message, _echo);
    public void Warn(string message) => Write("warning: ", message, _echo);
    public void Error(string message) => Write("error: ", message, toConsole: true);

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private void Write(string kind, string message, bool toConsole)
    {
        if (toConsole) _console.WriteLine(kind + message);
        if (_file is null) return;
        var line = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + kind + message;
        try
        {
            if (_size + line.Length + 1 > MaxBytes)
            {
                _file.WriteLine("log full: the rest of this session is not kept");
                Dispose();
                return;
            }
            _file.WriteLine(line);
            _size += line.Length + 1;
        }
        catch (IOException)
        {
            // A disk that fills mid-game costs the log, never the game; the terminal takes over.
            Dispose();
            if (!toConsole) _console.WriteLine(kind + message);
        }
    }
}
