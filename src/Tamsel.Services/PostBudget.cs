using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;

namespace Tamsel.Services;

/// <summary>
/// The bytes of posted bodies read at once. A post takes a share of the budget the size of the body
/// it declares (the whole cap when it declares none), so the memory bodies hold stays bounded by a few
/// posts of the largest size while many ordinary batches are read and stored side by side: a turn per
/// post would keep the ordinary ones queued behind each other for no memory saved.
/// </summary>
internal sealed class PostBudget : IDisposable
{
    /// <summary>The budget's unit: small bodies all cost one, so a budget of some MiB never splits finer.</summary>
    public const int UnitBytes = 16 * 1024;

    private readonly ConcurrencyLimiter _limiter;

    public PostBudget(ServiceLimits limits)
    {
        _limiter = new ConcurrencyLimiter(new ConcurrencyLimiterOptions
        {
            PermitLimit = limits.ConcurrentPosts * UnitsOfLargestPost,
            QueueLimit = limits.QueuedPosts * UnitsOfLargestPost,
            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
        });
    }

    private static int UnitsOfLargestPost => (int)((ServiceApp.MaxRequestBytes + UnitBytes - 1) / UnitBytes);

    /// <summary>The units a post takes, by the length it declares; an undeclared (chunked) one may be as large as the cap.</summary>
    public static int UnitsOf(long? declaredLength) => declaredLength is { } length and >= 0 and <= ServiceApp.MaxRequestBytes
        ? (int)Math.Max(1, (length + UnitBytes - 1) / UnitBytes)
        : UnitsOfLargestPost;

    /// <summary>A turn for this request's body, waited for in order; null when even the queue is full.</summary>
    public async ValueTask<RateLimitLease?> TakeAsync(HttpRequest request, CancellationToken cancel)
    {
        var lease = await _limiter.AcquireAsync(UnitsOf(request.ContentLength), cancel).ConfigureAwait(false);
        if (lease.IsAcquired)
        {
            return lease;
        }
        lease.Dispose();
        return null;
    }

    public void Dispose() => _limiter.Dispose();
}
