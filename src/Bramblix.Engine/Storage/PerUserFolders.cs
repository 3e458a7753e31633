namespace Bramblix.Engine.Storage;

/// <summary>
/// The data folder a platform's players expect, and the one earlier builds used there, if that
/// differs: a player who already has a best score keeps it where it is.
/// </summary>
internal readonly record struct PerUserFolders(string Expected, string? Earlier)
{
    /// <summary>The earlier folder while only it exists, else the expected one.</summary>
    public string Choose(Func<string, bool> exists) =>
        Earlier is not null && !exists(Expected) && exists(Earlier) ? Earlier : Expected;
}
