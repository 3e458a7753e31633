using System.Security.Cryptography;

namespace Bramblix.Server.Storage;

/// <summary>Ids of players and runs: random, so that they say nothing of how many came before.</summary>
public static class RandomId
{
    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
}
