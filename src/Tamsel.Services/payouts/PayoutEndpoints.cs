using System.Data.Common;
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Tamsel.Contracts;
using Tamsel.Contracts.Payouts;

namespace Tamsel.Services.Payouts;

/// <summary>
/// Payout requests: the game posts each submitted card (POST /payouts), operators list them, show one
/// and mark it paid or refused, with their key (401 without it). A request of a player in test mode is refused as it arrives. A request
/// it cannot use gets 400 (413 when too large) with {"error": "..."}; a store that fails gets 503, so
/// the game keeps the request and tries again.
/// </summary>
internal static class PayoutEndpoints
{
    public const int DefaultListLimit = 100;
    public const int MaxListLimit = 1000;

    public static void Map(WebApplication app, ServiceOptions options)
    {
        var key = OperatorKey.Open(options);
        var store = PayoutStores.Open(options);
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        var log = app.Logger;
        app.MapPost(ServiceRoutes.Payouts, (HttpRequest request, CancellationToken cancel) => Post(store, log, request, cancel));
        app.MapGet(ServiceRoutes.Payouts, (HttpRequest request) => Operator(key, request, () => List(store, request)));
        app.MapGet(ServiceRoutes.PayoutById, (string id, HttpRequest request) => Operator(key, request, () => Show(store, id)));
        app.MapPost(ServiceRoutes.PayoutStatusById, (string id, HttpRequest request, CancellationToken cancel) =>
            key.Allows(request) ? Mark(store, log, id, request, cancel) : Task.FromResult(Unauthorized()));
    }

    private static async Task<IResult> Post(IPayoutStore store, ILogger log, HttpRequest request, CancellationToken cancel)
    {
        var (body, refusal) = await ReadBody(request, cancel).ConfigureAwait(false);
        if (refusal is not null)
        {
            return refusal;
        }
        var posted = PayoutJson.TryRead(body!, PayoutJson.Default.PayoutRequest, out var error);
        if (posted is null)
        {
            return Error(StatusCodes.Status400BadRequest, $"the body is not a payout request: {error}");
        }
        if (PayoutRules.Problem(posted) is { } problem)
        {
            return Error(StatusCodes.Status400BadRequest, problem);
        }
        var status = posted.TestMode ? PayoutStatus.Refused : PayoutStatus.Review;
        return Stored(log, () => store.Add(posted, status, DateTime.UtcNow));
    }

    private static IResult Stored(ILogger log, Func<(PayoutRecord Record, bool Duplicate)> add)
    {
        try
        {
            var (record, duplicate) = add();
            var request = record.Request;
            log.LogInformation("payout {Id} {State}: {Type} card {Index}, {Amount} by {Method} to {Account}{Test}",
                record.Id, duplicate ? "sent again, kept once" : "stored as " + record.Status, request.CardType, request.CardIndex,
                request.AmountText, request.MethodName, AccountMask.Mask(request.Account), request.TestMode ? " (test mode, refused)" : "");
            return Results.Json(new PayoutPostReply { Id = record.Id, RequestId = request.RequestId, Status = record.Status, Duplicate = duplicate },
                PayoutJson.Default.PayoutPostReply);
        }
        catch (DbException e)
        {
            return Error(StatusCodes.Status503ServiceUnavailable, $"the payout request could not be stored: {e.Message}");
        }
    }

    private static IResult List(IPayoutStore store, HttpRequest request)
    {
        string? status = null;
        if (request.Query.TryGetValue("status", out var statuses))
        {
            status = statuses.ToString();
            if (status is not (PayoutStatus.Review or PayoutStatus.Paid or PayoutStatus.Refused))
            {
                return Error(StatusCodes.Status400BadRequest, "status must be review, paid or refused");
            }
        }
        var limit = DefaultListLimit;
        if (request.Query.TryGetValue("limit", out var limits)
            && !(int.TryParse(limits.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out limit) && limit is >= 1 and <= MaxListLimit))
        {
            return Error(StatusCodes.Status400BadRequest, $"limit must be a whole number from 1 to {MaxListLimit}");
        }
        return Read(() => Results.Json(new PayoutList { Payouts = store.List(status, limit).ToList() }, PayoutJson.Default.PayoutList));
    }

    private static IResult Show(IPayoutStore store, string id)
    {
        if (ParseId(id) is not { } number)
        {
            return BadId();
        }
        return Read(() => store.Get(number) is { } record
            ? Results.Json(record, PayoutJson.Default.PayoutRecord)
            : Error(StatusCodes.Status404NotFound, $"there is no payout request {number}"));
    }

    private static async Task<IResult> Mark(IPayoutStore store, ILogger log, string id, HttpRequest request, CancellationToken cancel)
    {
        if (ParseId(id) is not { } number)
        {
            return BadId();
        }
        var (body, refusal) = await ReadBody(request, cancel).ConfigureAwait(false);
        if (refusal is not null)
        {
            return refusal;
        }
        var mark = PayoutJson.TryRead(body!, PayoutJson.Default.PayoutMark, out var error);
        if (mark is null || !PayoutStatus.IsVerdict(mark.Status))
        {
            return Error(StatusCodes.Status400BadRequest, mark is null ? $"the body is not a mark: {error}" : "status must be paid or refused");
        }
        return Read(() => Marked(store, log, number, mark.Status));
    }

    // Only a request in review takes a verdict: a paid one is never refused afterwards, nor paid twice.
    // The same verdict again is answered as done, so an operator's repeated command is harmless.
    private static IResult Marked(IPayoutStore store, ILogger log, long id, string status)
    {
        var changed = store.Mark(id, status);
        if (store.Get(id) is not { } record)
        {
            return Error(StatusCodes.Status404NotFound, $"there is no payout request {id}");
        }
        if (!changed && record.Status != status)
        {
            return Error(StatusCodes.Status409Conflict, $"payout request {id} is {record.Status} already");
        }
        if (changed)
        {
            log.LogInformation("payout {Id} marked {Status}", id, status);
        }
        return Results.Json(record, PayoutJson.Default.PayoutRecord);
    }

    private static IResult Operator(OperatorKey key, HttpRequest request, Func<IResult> answer) => key.Allows(request) ? answer() : Unauthorized();

    private static IResult Unauthorized() =>
        Error(StatusCodes.Status401Unauthorized, "the payout requests are shown and marked only with the operator's key (Authorization: Bearer KEY, the key of operator.token)");

    private static IResult Read(Func<IResult> answer)
    {
        try
        {
            return answer();
        }
        catch (DbException e)
        {
            return Error(StatusCodes.Status503ServiceUnavailable, $"the payout requests could not be read: {e.Message}");
        }
    }

    /// <summary>The body as text, or the refusal: too long (413) or stopped by Kestrel.</summary>
    private static async Task<(string? Body, IResult? Refusal)> ReadBody(HttpRequest request, CancellationToken cancel)
    {
        byte[]? body;
        try
        {
            body = await SmallBody.ReadAsync(request, PayoutRules.MaxBodyBytes, cancel).ConfigureAwait(false);
        }
        catch (BadHttpRequestException e)
        {
            return (null, Error(e.StatusCode, e.Message));
        }
        if (body is null)
        {
            return (null, TooLarge());
        }
        var bytes = body.AsSpan();
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }
        try
        {
            return (new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes), null);
        }
        catch (DecoderFallbackException)
        {
            return (null, Error(StatusCodes.Status400BadRequest, "the body is not UTF-8"));
        }
    }

    private static long? ParseId(string id) =>
        long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0 ? number : null;

    private static IResult BadId() => Error(StatusCodes.Status400BadRequest, "a payout request's id is a whole number above 0");

    private static IResult TooLarge() => Error(StatusCodes.Status413PayloadTooLarge, $"the body is longer than {PayoutRules.MaxBodyBytes} bytes");

    private static IResult Error(int status, string message) =>
        Results.Json(new PayoutError { Error = message }, PayoutJson.Default.PayoutError, statusCode: status);
}
