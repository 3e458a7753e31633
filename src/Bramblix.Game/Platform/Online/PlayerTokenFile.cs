using System.Text.Json;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Storage;

namespace Bramblix.Game.Platform.Online;

/// <summary>
/// The player's sign-in to one online board, kept in the data folder as a file of its own: the
/// token is a secret, so it is never in the preferences and, on Unix, the file is the player's
/// alone. A token belongs to the server that gave it, so one kept for another address is no
/// sign-in here. A file that cannot be read is kept aside, and the player is asked for a name again.
/// </summary>
public sealed class PlayerTokenFile
{
    public const string FileName = "online-player.json";

    private const long MaxFileBytes = 16 * 1024;

    private readonly ILog _log;

    /// <param name="dataDirectory">The data folder; null keeps the sign-in for this session only.</param>
    public PlayerTokenFile(string? dataDirectory, ILog log)
    {
        FilePath = dataDirectory is null ? null : Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        _log = log;
    }

    public string? FilePath { get; }

    /// <summary>The sign-in kept for <paramref name="server"/>, or null.</summary>
    public OnlinePlayer? Load(Uri server)
    {
        if (FilePath is null || !File.Exists(FilePath)) return null;
        try
        {
            var kept = JsonSerializer.Deserialize<KeptSignIn>(BoundedFileReader.Read(FilePath, MaxFileBytes), Json);
            if (kept is null || kept.Server is null || kept.Id is null || kept.Name is null || kept.Token is null) throw new JsonException("a field is missing");
            return kept.Server == server.AbsoluteUri ? new OnlinePlayer(kept.Id, kept.Name, kept.Token) : null;
        }
        catch (Exception e) when (e is JsonException or UnfitFileException)
        {
            var aside = SafeFile.KeepAside(FilePath);
            _log.Warn($"the online sign-in could not be read ({e.Message}); kept aside as {Path.GetFileName(aside)}, and the board will ask for a name again");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"the online sign-in could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps <paramref name="player"/> as the sign-in to <paramref name="server"/>; false (and said in the log) when the folder refuses it.</summary>
    public bool Save(Uri server, OnlinePlayer player)
    {
        if (FilePath is null) return false;
        try
        {
            SafeFile.WriteUserOnly(FilePath, JsonSerializer.SerializeToUtf8Bytes(new KeptSignIn(server.AbsoluteUri, player.Id, player.Name, player.Token), Json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"the online sign-in could not be saved, so the next game will ask for a name again: {e.Message}");
            return false;
        }
    }

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };
}
