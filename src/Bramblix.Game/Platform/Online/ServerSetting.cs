using System.Text;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Game.Platform.Online;

/// <summary>
/// The online board's address as the player set it in OPTIONS, kept in the data folder as a line
/// of its own (the preferences hold whole numbers only). The command line and the environment
/// overrule it; an address that is no longer valid when read is ignored, and said in the log.
/// </summary>
public sealed class ServerSetting
{
    public const string FileName = "online-server.txt";

    private const long MaxFileBytes = 4096;

    private readonly ILog _log;

    public ServerSetting(string? dataDirectory, ILog log)
    {
        FilePath = dataDirectory is null ? null : Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        _log = log;
    }

    public string? FilePath { get; }

    /// <summary>The data folder the setting is kept in, where the online board's files go too; null when there is none.</summary>
    public string? DataDirectory => FilePath is null ? null : Path.GetDirectoryName(FilePath);

    /// <summary>The address set in OPTIONS, or null for the local board.</summary>
    public Uri? Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return null;
        try
        {
            var text = Encoding.UTF8.GetString(BoundedFileReader.Read(FilePath, MaxFileBytes));
            if (ServerAddress.Check(text, out var address) is { } problem)
            {
                _log.Warn($"the online board's address set in OPTIONS is not used: {problem}");
                return null;
            }
            return address;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UnfitFileException)
        {
            _log.Warn($"the online board's address set in OPTIONS could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps <paramref name="address"/>, or the local board for null; null when kept, else why not.</summary>
    public string? Save(Uri? address)
    {
        if (FilePath is null) return "there is no data folder to keep it in";
        try
        {
            if (address is null) File.Delete(FilePath);
            else SafeFile.Write(FilePath, Encoding.UTF8.GetBytes(address.AbsoluteUri + "\n"));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
