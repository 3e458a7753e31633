/*
 * Splits the Authorization header into a player id and a secret, then matches the secret against
 * the hash stored for that id; endpoints answer a null player with the 401 built here.
 */
using Bramblix.Server.Storage;

namespace Bramblix.Server.Players;

/// <summary>Who sent a request: the player whose token is in its Authorization header, or nobody.</summary>
public static class BearerToken
{
    private const string Scheme = "Bearer ";

    public static async Task<string?> PlayerOfAsync(HttpRequest request, IRunStore store, CancellationToken cancel)
    {
        string header = request.Headers.Authorization.ToString();
        // A missing header reads as an empty string and ends here too.
        if (!header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase)) return null;
        if (!PlayerToken.TrySplit(header[Scheme.Length..].Trim(), out var playerId, out var secret)) return null;
        var stored = await store.TokenHashAsync(playerId, cancel);
        // An unknown id and a wrong secret both give null, so callers cannot tell them apart.
        return stored is not null && PlayerToken.Matches(secret, stored) ? playerId : null;
    }

    public static IResult Refusal(HttpResponse response)
    {
        response.Headers.WWWAuthenticate = "Bearer";
        return Hosting.ApiError.Status(StatusCodes.Status401Unauthorized, "a player's token is needed: Authorization: Bearer <token>");
    }
}
