/*
 * Adds a named fixed-window policy to the services' rate limiter, which counts requests only on
 * endpoints that ask for it by PolicyName.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Vorn.ContentServer;

/// <summary>Sign-ups through the relay per client address: a fixed window, refused with 429 beyond it.</summary>
public static class RelayRateLimit
{
    public const string PolicyName = "relay";

    public static void Add(IServiceCollection services, ContentServerOptions options) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // Each client address text has a window of its own. With 5 permits, the sixth request
            // inside one window is refused at once, since a queue limit of 0 lets nothing wait.
            limiter.AddPolicy(PolicyName, c => RateLimitPartition.GetFixedWindowLimiter(
                c.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = options.RelayPermits,
                    Window = options.RelayWindow,
                    QueueLimit = 0,
                }));
        });
}
