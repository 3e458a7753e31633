namespace Bramblix.Game.Platform.Online;

/// <summary>The player as the online board knows them. The token is their secret: it never goes into a log line.</summary>
public sealed record OnlinePlayer(string Id, string Name, string Token)
{
    public override string ToString() => $"{Name} ({Id})";
}
