/*
 * Takes in recorded runs and serves their status and recordings. A submission passes the token,
 * size and parse checks in turn, then is rewritten in canonical form, hashed and stored. Its
 * replay is not awaited: a pending run wakes the check side through CheckSignal, and the client
 * gets 202 with an id to ask about later.
 */
using System.Security.Cryptography;
using Bramblix.Game.Core;
using Bramblix.Server.Checks;
using Bramblix.Server.Hosting;
using Bramblix.Server.Players;
using Bramblix.Server.Storage;
using Bramblix.Game.Replays;

namespace Bramblix.Server.Runs;

public static class RunEndpoints
{
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes; ServerApp also gives this to Kestrel as the limit for
    /// every request body.
    /// </summary>
    public const int MaxRecordingBytes = 1 << 20;

    /// <summary>How long a client is asked to wait when the queue is full: about what a few checks take.</summary>
    public const int RetryAfterSeconds = 30;

    public static void MapRuns(this IEndpointRouteBuilder app)
    {
        // Only submissions carry the per-token limit; the two reads count against the address
        // limit alone.
        app.MapPost("/api/v1/runs", SubmitAsync).RequireRateLimiting(RateLimits.PerToken);
        app.MapGet("/api/v1/runs/{id}", ViewAsync);
        app.MapGet("/api/v1/runs/{id}/recording", RecordingAsync);
    }

    private static async Task<IResult> SubmitAsync(HttpContext context, IRunStore store, RunVerifier verifier, CheckSignal signal,
        ServerSettings settings, TimeProvider time, CancellationToken cancel)
    {
        // The token is checked before the body is read, so a stranger's upload is not buffered
        // here.
        if (await BearerToken.PlayerOfAsync(context.Request, store, cancel) is not { } player) return BearerToken.Refusal(context.Response);
        if (await BoundedBody.ReadAsync(context.Request, MaxRecordingBytes, cancel) is not { } body)
            return ApiError.Status(StatusCodes.Status413PayloadTooLarge, $"a recording is at most {MaxRecordingBytes} bytes");
        if (RunRecordingFile.Parse(body, out var problem) is not { } recording)
            return ApiError.Status(StatusCodes.Status400BadRequest, "not a recording this server plays: " + problem);

        // The bytes the game would write for this run, so the same run sent with other spacing is still the same run.
        var canonical = RunRecordingFile.ToBytes(recording);
        var refusal = verifier.RankingRefusal(recording);
        // A run that already has a refusal skips the queue limit and is stored with its reason.
        // For the others the limit is inclusive: at 10,000, a run is let in with 9,999 waiting and
        // turned away with 10,000.
        if (refusal is null && await store.PendingCountAsync(cancel) >= settings.QueueLimit)
        {
            context.Response.Headers.RetryAfter = RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return ApiError.Status(StatusCodes.Status503ServiceUnavailable, "too many runs are waiting for their check; send it again later");
        }
        var stored = await store.AddRunAsync(new NewRun(RandomId.New(), player, SHA256.HashData(canonical), canonical, verifier.BoardOf(recording),
            recording.Score, verifier.GameSeconds(recording), refusal, time.GetUtcNow()), cancel);
        // The store may hand back a run other than the new one, so its owner is compared and the
        // answer below uses the stored id and status, not the fresh id.
        if (stored.PlayerId != player)
            return ApiError.Status(StatusCodes.Status409Conflict, "this run was already sent by another player");
        // A run in any other status needs no check, so no worker is woken for it.
        if (stored.Status == RunStatus.pending) signal.RunQueued();
        return Results.Json(new RunAccepted(stored.Id, stored.Status.ToString()), statusCode: StatusCodes.Status202Accepted);
    }

    private static async Task<IResult> ViewAsync(string id, IRunStore store, CancellationToken cancel) =>
        await store.RunAsync(id, cancel) is { } run
            ? Results.Json(new RunView(run.Id, run.Status.ToString(), run.Score, run.Reason))
            : ApiError.Status(StatusCodes.Status404NotFound, "no such run");

    private static async Task<IResult> RecordingAsync(string id, IRunStore store, CancellationToken cancel) =>
        await store.RecordingAsync(id, cancel) is { } recording
            ? Results.Bytes(recording, "application/json")
            : ApiError.Status(StatusCodes.Status404NotFound, "no such run");
}
