using System.Security.Cryptography;
using System.Text;

namespace Bramblix.Server.Players;

/// <summary>
/// A player's token: the player's id, a dot and 256 random bits. The server keeps only the SHA-256
/// of the secret part, so a copy of the database signs nobody in; the id finds the hash, which is
/// compared in constant time so its bytes cannot be guessed one by one from the answer's speed.
/// </summary>
public static class PlayerToken
{
    public const int SecretBytes = 32;

    /// <summary>A new token for the player and the hash to store; the token itself is shown once and kept nowhere.</summary>
    public static (string Token, byte[] Hash) Issue(string playerId)
    {
        var secret = Base64Url(RandomNumberGenerator.GetBytes(SecretBytes));
        return ($"{playerId}.{secret}", HashOf(secret));
    }

    /// <summary>The player id a token claims, with its secret; false for what is no token of ours.</summary>
    public static bool TrySplit(string? token, out string playerId, out string secret)
    {
        playerId = secret = "";
        int dot = token?.IndexOf('.') ?? -1;
        if (dot <= 0 || dot == token!.Length - 1) return false;
        (playerId, secret) = (token[..dot], token[(dot + 1)..]);
        return true;
    }

    public static bool Matches(string secret, byte[] storedHash) => CryptographicOperations.FixedTimeEquals(HashOf(secret), storedHash);

    private static byte[] HashOf(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
