using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;

namespace Tamsel.Services;

/// <summary>
/// Who gets in: Kestrel's connection limits and a request rate per remote address (429); the bytes of
/// posts read at once are bounded by <see cref="PostBudget"/> (503). A client turned away gets a JSON
/// error and may try again; the game does.
/// </summary>
internal static class ServiceDoor
{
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
    });

    private static ValueTask Refuse(HttpContext context, int status, string error, CancellationToken cancel)
    {
        context.Response.StatusCode = status;
        context.Response.Headers.RetryAfter = "1";
        return new ValueTask(context.Response.WriteAsJsonAsync(new ErrorReply(error), ServiceJson.Default.ErrorReply, cancellationToken: cancel));
    }
}
