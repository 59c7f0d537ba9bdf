using System.Buffers;
using System.Data.Common;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Tamsel.Contracts;
using Tamsel.Contracts.Analytics;
using Tamsel.Contracts.Json;

namespace Tamsel.Services.Analytics;

/// <summary>
/// The analytics collector: POST /analytics/events stores a batch of the game's events, GET
/// /analytics/counts answers how many events of each name are stored (optionally of one app_id).
/// A request it cannot use gets 400 (413 when too large) with {"error": "..."}; a store that fails
/// gets 503, so the game keeps the batch and tries again.
/// </summary>
internal static class AnalyticsEndpoints
{
    public static void Map(WebApplication app, ServiceOptions options, ServiceLimits limits)
    {
        var store = AnalyticsStores.Open(options);
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        var buffers = PostedBody.Pool(limits.ConcurrentPosts);
        var budget = new PostBudget(limits);
        app.Lifetime.ApplicationStopped.Register(budget.Dispose);
        var release = new ReleaseAfterBursts();
        app.Lifetime.ApplicationStopped.Register(release.Dispose);
        app.MapPost(ServiceRoutes.AnalyticsEvents, (HttpRequest request, CancellationToken cancel) => PostEvents(store, buffers, budget, release, request, cancel));
        app.MapGet(ServiceRoutes.AnalyticsCounts, (HttpRequest request) => GetCounts(store, request));
    }

    private static async Task<IResult> PostEvents(IAnalyticsStore store, ArrayPool<byte> buffers, PostBudget budget,
        ReleaseAfterBursts release, HttpRequest request, CancellationToken cancel)
    {
        using var turn = await budget.TakeAsync(request, cancel).ConfigureAwait(false);
        if (turn is null)
        {
            request.HttpContext.Response.Headers.RetryAfter = "1";
            return Error(StatusCodes.Status503ServiceUnavailable, "too many batches arriving at once; try again shortly");
        }
        return await ReadAndStore(store, buffers, release, request, cancel).ConfigureAwait(false);
    }

    private static async Task<IResult> ReadAndStore(IAnalyticsStore store, ArrayPool<byte> buffers, ReleaseAfterBursts release,
        HttpRequest request, CancellationToken cancel)
    {
        PostedBody? body;
        try
        {
            body = await PostedBody.ReadAsync(buffers, request, cancel).ConfigureAwait(false);
        }
        catch (BadHttpRequestException e)
        {
            // The body cap: Kestrel stops reading past ServiceApp.MaxRequestBytes.
            return Error(e.StatusCode, e.Message);
        }
        if (body is null)
        {
            return Error(StatusCodes.Status413PayloadTooLarge, $"the body is longer than {ServiceApp.MaxRequestBytes} bytes");
        }
        // The document reads the pooled buffer in place: both are let go of only once the batch is stored.
        using (body)
        {
            var reply = await Store(store, body.Bytes, cancel).ConfigureAwait(false);
            release.Done(body.Bytes.Length);
            return reply;
        }
    }

    private static async Task<IResult> Store(IAnalyticsStore store, ReadOnlyMemory<byte> body, CancellationToken cancel)
    {
        JsonDocument doc;
        try
        {
            // Checked whole first: the document decodes its texts only when they are read, and one
            // that is not well-formed Unicode then throws something other than JsonException.
            if (!ReadableJson.TryCheck(body.Span, out var unreadable, new JsonReaderOptions { MaxDepth = AnalyticsEventRules.MaxDepth }))
            {
                return Error(StatusCodes.Status400BadRequest, $"the body is not JSON: {unreadable}");
            }
            doc = JsonDocument.Parse(body, AnalyticsBatchReader.DocumentOptions);
        }
        catch (JsonException e)
        {
            return Error(StatusCodes.Status400BadRequest, $"the body is not JSON: {e.Message}");
        }
        using (doc)
        {
            var batch = AnalyticsBatchReader.Read(doc.RootElement, out var error);
            if (batch is null)
            {
                return Error(StatusCodes.Status400BadRequest, error);
            }
            try
            {
                var (stored, duplicates) = await store.AddAsync(batch, DateTime.UtcNow, cancel).ConfigureAwait(false);
                return Results.Json(new StoredReply(stored, duplicates), ServiceJson.Default.StoredReply);
            }
            catch (DbException e)
            {
                return Error(StatusCodes.Status503ServiceUnavailable, $"the events could not be stored: {e.Message}");
            }
        }
    }

    private static IResult GetCounts(IAnalyticsStore store, HttpRequest request)
    {
        var appId = request.Query.TryGetValue(AnalyticsFields.AppId, out var values) ? values.ToString() : null;
        try
        {
            var counts = store.Counts(appId).ToDictionary(c => c.Name, c => c.Count, StringComparer.Ordinal);
            return Results.Json(new CountsReply(counts), ServiceJson.Default.CountsReply);
        }
        catch (DbException e)
        {
            return Error(StatusCodes.Status503ServiceUnavailable, $"the counts could not be read: {e.Message}");
        }
    }

    private static IResult Error(int status, string message) => Results.Json(new ErrorReply(message), ServiceJson.Default.ErrorReply, statusCode: status);
}
