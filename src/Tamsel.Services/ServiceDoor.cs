using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;

namespace Tamsel.Services;

/// <summary>
/// Who gets in: Kestrel's connection limits, a request rate per remote address (429) and a turn for
/// each large post (503). A client turned away gets a JSON error and may try again; the game does.
/// </summary>
internal static class ServiceDoor
{
    /// <summary>The policy of the endpoints whose bodies may be large: only a few are read at once.</summary>
    public const string LargeBodies = "large-bodies";

    public static void Limit(KestrelServerLimits kestrel, ServiceLimits limits)
    {
        kestrel.MaxRequestBodySize = ServiceApp.MaxRequestBytes;
        kestrel.MaxConcurrentConnections = limits.MaxConnections;
        kestrel.MaxConcurrentUpgradedConnections = limits.MaxUpgradedConnections;
        kestrel.KeepAliveTimeout = limits.KeepAliveTimeout;
        kestrel.RequestHeadersTimeout = limits.RequestHeadersTimeout;
        kestrel.MaxRequestBufferSize = limits.MaxRequestBufferBytes;
    }

    public static void AddRateLimits(IServiceCollection services, ServiceLimits limits) => services.AddRateLimiter(rate =>
    {
        rate.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context => RateLimitPartition.GetTokenBucketLimiter(
            context.Connection.RemoteIpAddress?.ToString() ?? "", _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = limits.RequestBurst,
                TokensPerPeriod = limits.RequestsPerSecond,
                ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                QueueLimit = 0,
            }));
        rate.OnRejected = (rejected, cancel) =>
            Refuse(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "too many requests from this address; try again shortly", cancel);
        rate.AddPolicy(LargeBodies, new TurnPolicy(limits));
    });

    private static ValueTask Refuse(HttpContext context, int status, string error, CancellationToken cancel)
    {
        context.Response.StatusCode = status;
        context.Response.Headers.RetryAfter = "1";
        return new ValueTask(context.Response.WriteAsJsonAsync(new ErrorReply(error), cancel));
    }

    /// <summary>One shared pool of turns: the bound is on the whole process, not per client.</summary>
    private sealed class TurnPolicy(ServiceLimits limits) : IRateLimiterPolicy<string>
    {
        public Func<OnRejectedContext, CancellationToken, ValueTask>? OnRejected { get; } = (rejected, cancel) =>
            Refuse(rejected.HttpContext, StatusCodes.Status503ServiceUnavailable, "too many batches arriving at once; try again shortly", cancel);

        public RateLimitPartition<string> GetPartition(HttpContext httpContext) => RateLimitPartition.GetConcurrencyLimiter(LargeBodies,
            _ => new ConcurrencyLimiterOptions
            {
                PermitLimit = limits.ConcurrentPosts,
                QueueLimit = limits.QueuedPosts,
                QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
            });
    }

    private sealed record ErrorReply(string error);
}
