namespace Bramblix.Server.Players;

/// <summary>The answer to a new player: the token is in it once, and never again.</summary>
public sealed record PlayerCreated(string Id, string Name, string Token);
