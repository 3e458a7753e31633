namespace Bramblix.Server.Storage;

/// <param name="NameKey">The name as it is compared for uniqueness: case folded.</param>
public sealed record NewPlayer(string Id, string Name, string NameKey, byte[] TokenHash, DateTimeOffset CreatedAt);
