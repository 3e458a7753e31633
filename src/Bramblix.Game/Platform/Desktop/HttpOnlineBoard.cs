/*
 * Turns calls about players, runs, board pages and recordings into HTTP requests, and the answers
 * into typed replies. A call builds its own request; SendAsync sends it and sorts the outcome by
 * status code or exception. CallAsync sits on top of that for the JSON answers and hands the
 * parsed root to a small reader function, while RecordingAsync takes the raw bytes. The HttpClient
 * is the one thing the calls share: no token is kept, so the caller passes it with the run.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Bramblix.Game.Platform.Online;

namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// The online board over HTTP. Every failure becomes a reply: no answer, a timeout or a server in
/// trouble (5xx, 429) is <see cref="OnlineFailure.Away"/>, to be tried again; any other refusal is
/// final, with the server's own one line of reason. The token goes in the Authorization header
/// only, never in an address or a log line.
/// </summary>
public sealed class HttpOnlineBoard : IOnlineBoard
{
    /// <summary>
    /// Covers the body as well as the headers, since SendAsync returns only when the whole answer
    /// is buffered.
    /// </summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    /// <summary>The board sends nothing bigger than a recording of a megabyte; more is not its answer.</summary>
    private const int LargestAnswer = 2 << 20;

    private readonly HttpClient _http;

    /// <param name="http">A client whose <see cref="HttpClient.BaseAddress"/> is the board's address, ending in a slash.</param>
    public HttpOnlineBoard(HttpClient http)
    {
        _http = http;
        // HttpClient refuses changes to these two settings once it has sent a request, so the
        // client must come here unused.
        _http.Timeout = Timeout;
        _http.MaxResponseContentBufferSize = LargestAnswer;
    }

    /// <summary>
    /// The paths below are relative: a base path of /game/ gives /game/api/v1/runs, but /game
    /// without its slash would lose that segment.
    /// </summary>
    public static HttpOnlineBoard For(Uri server) => new(new HttpClient { BaseAddress = server });

    public Task<OnlineReply<OnlinePlayer>> SignUpAsync(string name) =>
        CallAsync(() => new HttpRequestMessage(HttpMethod.Post, "api/v1/players") { Content = JsonContent.Create(new { name }) },
            static json => new OnlinePlayer(Text(json, "id"), Text(json, "name"), Text(json, "token")));

    public Task<OnlineReply<OnlineRunState>> SendRunAsync(string token, byte[] recording) =>
        CallAsync(() =>
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/runs") { Content = new ByteArrayContent(recording) };
            // ByteArrayContent sets no content type of its own.
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            return request;
        }, RunOf);

    /// <summary>
    /// Escaping keeps an id within one path segment: "a/b" is sent as "a%2Fb".
    /// </summary>
    public Task<OnlineReply<OnlineRunState>> RunAsync(string runId) =>
        CallAsync(() => new HttpRequestMessage(HttpMethod.Get, "api/v1/runs/" + Uri.EscapeDataString(runId)), RunOf);

    /// <summary>
    /// The spread builds the whole list at once, which it must, because CallAsync disposes the
    /// document as soon as the reader returns. One row with a missing or mistyped field fails the
    /// whole page.
    /// </summary>
    public Task<OnlineReply<OnlineBoardPage>> BoardAsync(string board, string period) =>
        CallAsync(() => new HttpRequestMessage(HttpMethod.Get, $"api/v1/boards/{Uri.EscapeDataString(board)}?period={Uri.EscapeDataString(period)}&limit=10"),
            static json => new OnlineBoardPage(Text(json, "board"), Text(json, "period"),
                [.. json.GetProperty("entries").EnumerateArray().Select(static row =>
                    new OnlineBoardEntry(row.GetProperty("rank").GetInt32(), Text(row, "name"), row.GetProperty("score").GetInt64(), Text(row, "runId")))]));

    public async Task<OnlineReply<byte[]>> RecordingAsync(string runId)
    {
        var reply = await SendAsync(new HttpRequestMessage(HttpMethod.Get, $"api/v1/runs/{Uri.EscapeDataString(runId)}/recording")).ConfigureAwait(false);
        return reply.Value is { } bytes ? OnlineReply<byte[]>.Ok(bytes) : OnlineReply<byte[]>.Failed(reply.Failure, reply.Problem!);
    }

    /// <summary>
    /// A non-null value marks success, so an empty 200 body still reaches the parser and ends as
    /// Away. The reader may run on a pool thread and must not touch scene objects.
    /// </summary>
    private async Task<OnlineReply<T>> CallAsync<T>(Func<HttpRequestMessage> request, Func<JsonElement, T> read)
    {
        var reply = await SendAsync(request()).ConfigureAwait(false);
        if (reply.Value is not { } bytes) return OnlineReply<T>.Failed(reply.Failure, reply.Problem!);
        try
        {
            using var json = JsonDocument.Parse(bytes);
            return OnlineReply<T>.Ok(read(json.RootElement));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return OnlineReply<T>.Failed(OnlineFailure.Away, "the server's answer could not be read: " + e.Message);
        }
    }

    private async Task<OnlineReply<byte[]>> SendAsync(HttpRequestMessage request)
    {
        try
        {
            using (request)
            using (var response = await _http.SendAsync(request).ConfigureAwait(false))
            {
                var body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                if (response.IsSuccessStatusCode) return OnlineReply<byte[]>.Ok(body);
                // 503 becomes Away, 404 falls through to Refused.
                var failure = response.StatusCode switch
                {
                    HttpStatusCode.Unauthorized => OnlineFailure.Unauthorized,
                    HttpStatusCode.TooManyRequests or HttpStatusCode.RequestTimeout => OnlineFailure.Away,
                    >= HttpStatusCode.InternalServerError => OnlineFailure.Away,
                    _ => OnlineFailure.Refused,
                };
                // A 409 whose body is {"error":"name taken"} reads "409 name taken"; without that
                // property it reads "409 Conflict".
                return OnlineReply<byte[]>.Failed(failure, $"{(int)response.StatusCode} {ReasonOf(body) ?? response.ReasonPhrase}");
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            // HttpClient reports its timeout as TaskCanceledException, and an answer over the size
            // limit as HttpRequestException.
            return OnlineReply<byte[]>.Failed(OnlineFailure.Away, e.Message);
        }
    }

    /// <summary>
    /// Score and reason may be absent, null or of another kind, and then read as null; id and
    /// status are required.
    /// </summary>
    private static OnlineRunState RunOf(JsonElement json) => new(Text(json, "id"), Text(json, "status"),
        json.TryGetProperty("score", out var score) && score.ValueKind == JsonValueKind.Number ? score.GetInt64() : null,
        json.TryGetProperty("reason", out var reason) && reason.ValueKind == JsonValueKind.String ? reason.GetString() : null);

    /// <summary>
    /// A missing name, a non-string and a null throw three different exceptions, and CallAsync
    /// catches all three.
    /// </summary>
    private static string Text(JsonElement json, string name) => json.GetProperty(name).GetString() ?? throw new FormatException($"\"{name}\" is null");

    /// <summary>The one line of reason the server gives with a refusal, when it gave one.</summary>
    private static string? ReasonOf(byte[] body)
    {
        try
        {
            using var json = JsonDocument.Parse(body);
            return json.RootElement.TryGetProperty("error", out var error) && error.ValueKind == JsonValueKind.String ? error.GetString() : null;
        }
        catch (JsonException)
        {
            // An empty or non-JSON body has no reason to give, so the status phrase is used.
            return null;
        }
    }
}
