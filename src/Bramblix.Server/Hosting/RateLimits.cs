using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Bramblix.Server.Hosting;

/// <summary>
/// Every request counts against its address, and every run sent against its token too, each in a
/// window of a minute, so one client can neither flood the server nor fill the queue.
/// </summary>
public static class RateLimits
{
    public const string PerToken = "per-token";

    public static void AddServerRateLimits(this IServiceCollection services)
    {
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<ServerSettings>((options, settings) =>
        {
            options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "", _ => Window(settings.RequestsPerAddressPerMinute)));
            // Keyed by the header as sent: a made-up token is still limited by its address.
            options.AddPolicy(PerToken, context =>
                RateLimitPartition.GetFixedWindowLimiter(context.Request.Headers.Authorization.ToString(), _ => Window(settings.RunsPerTokenPerMinute)));
            options.OnRejected = async (rejected, cancel) =>
            {
                var response = rejected.HttpContext.Response;
                response.StatusCode = StatusCodes.Status429TooManyRequests;
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                    response.Headers.RetryAfter = ((int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                await response.WriteAsJsonAsync(new ApiError("too many requests; wait a little"), cancel);
            };
        });
    }

    private static FixedWindowRateLimiterOptions Window(int permits) =>
        new() { PermitLimit = permits, Window = TimeSpan.FromMinutes(1), QueueLimit = 0, AutoReplenishment = true };
}
