using Bramblix.Engine.Hosting;

namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// Sharing on the desktop: the last drawn frame is saved as a PNG under the data folder's
/// screenshots/, with the message in a text file of the same name beside it. Each share gets
/// the next number after the game's file name, so an earlier screenshot is never written over.
/// </summary>
public sealed class ScreenshotSharing : IScreenshotSharing
{
    public const string FolderName = "screenshots";

    private readonly string? _folder;
    private readonly ILog _log;
    private readonly Func<byte[]?>? _captureFrame;

    public ScreenshotSharing(string? dataDirectory, ILog log, Func<byte[]?>? captureFrame)
    {
        _folder = dataDirectory is null ? null : Path.Combine(Path.GetFullPath(dataDirectory), FolderName);
        _log = log;
        _captureFrame = captureFrame;
    }

    /// <summary>The picture of the last share that was saved, for the notice that says where.</summary>
    public string? LastSavedPath { get; private set; }

    /// <summary>Shares asked for so far, saved or not: a new one with no new <see cref="LastSavedPath"/> failed.</summary>
    public int ShareCount { get; private set; }

    public void ShareScreenshot(string fileName, string message, string subject)
    {
        ShareCount++;
        if (_folder is null)
        {
            _log.Warn("services: no data folder, so the screenshot was not saved");
            return;
        }
        var png = _captureFrame?.Invoke();
        if (png is not { Length: > 0 })
        {
            _log.Warn("services: no drawn frame to share (the game runs without a window)");
            return;
        }
        try
        {
            Directory.CreateDirectory(_folder);
            var stem = NextStem(fileName);
            var picture = stem + ".png";
            AtomicFile.Write(picture, png);
            AtomicFile.Write(stem + ".txt", System.Text.Encoding.UTF8.GetBytes(subject.Length == 0 ? message + "\n" : $"{subject}\n{message}\n"));
            LastSavedPath = picture;
            _log.Info($"services: screenshot saved to {picture}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"services: could not save the screenshot in {_folder} ({e.Message})");
        }
    }

    /// <summary>The folder's path + the game's name without folders or extension + the next free number: "screenshots/share-0003".</summary>
    private string NextStem(string fileName)
    {
        var name = Path.GetFileNameWithoutExtension(Path.GetFileName(fileName.Replace('\\', '/')));
        if (name.Length == 0) name = "screenshot";
        var highest = 0;
        foreach (var saved in Directory.EnumerateFiles(_folder!, name + "-*.png"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(saved)[(name.Length + 1)..], out var number)) highest = Math.Max(highest, number);
        return Path.Combine(_folder!, $"{name}-{highest + 1:D4}");
    }
}
