/*
 * Registers a player from a posted JSON name and answers 201 with the new token. The body is read
 * under a size limit, parsed and checked by PlayerName before anything is issued, so a refused
 * name never reaches the store. Whether the name is free is decided by the store's insert, not by
 * a lookup before it.
 */
using System.Text.Json;
using Bramblix.Server.Hosting;
using Bramblix.Server.Storage;

namespace Bramblix.Server.Players;

public static class PlayerEndpoints
{
    /// <summary>A name and its JSON are far below this; more is not a name.</summary>
    private const int MaxBodyBytes = 4096;

    public static void MapPlayers(this IEndpointRouteBuilder app) => app.MapPost("/api/v1/players", CreateAsync);

    private static async Task<IResult> CreateAsync(HttpRequest request, IRunStore store, TimeProvider time, CancellationToken cancel)
    {
        if (await BoundedBody.ReadAsync(request, MaxBodyBytes, cancel) is not { } body)
            return ApiError.Status(StatusCodes.Status413PayloadTooLarge, $"a new player's body is at most {MaxBodyBytes} bytes");
        string? name;
        try
        {
            using var document = JsonDocument.Parse(body);
            // Valid JSON without a string "name" gives null here, which PlayerName.Problem then
            // reports as a missing name.
            name = document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("name", out var value)
                && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        }
        catch (JsonException)
        {
            return ApiError.Status(StatusCodes.Status400BadRequest, "the body is not JSON; send {\"name\": \"…\"}");
        }
        if (PlayerName.Problem(name) is { } problem) return ApiError.Status(StatusCodes.Status400BadRequest, problem);
        var id = RandomId.New();
        // The store gets only the hash; the token itself goes out in the 201 answer.
        var (token, hash) = PlayerToken.Issue(id);
        var trimmed = name!.Trim();
        if (!await store.AddPlayerAsync(new NewPlayer(id, trimmed, PlayerName.Key(trimmed), hash, time.GetUtcNow()), cancel))
            return ApiError.Status(StatusCodes.Status409Conflict, $"the name '{trimmed}' is taken");
        return Results.Json(new PlayerCreated(id, trimmed, token), statusCode: StatusCodes.Status201Created);
    }
}
