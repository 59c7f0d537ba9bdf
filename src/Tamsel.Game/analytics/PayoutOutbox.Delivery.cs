using Tamsel.Contracts;
using Tamsel.Contracts.Payouts;
using Tamsel.Engine.Host;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Game.Analytics;

/// <summary>Delivery: one request in flight, the oldest first; it leaves the queue only on the services' word.</summary>
public sealed partial class PayoutOutbox
{
    public static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromMinutes(5);

    /// <summary>A request unanswered this long is aborted and tried again later.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);

    private IHttpRequest? _inFlight;
    private DateTime _sentAt;
    private DateTime _retryAt = DateTime.MinValue;
    private TimeSpan _retryDelay = FirstRetryDelay;
    private bool _noAddressTold;

    /// <summary>True while a request is on its way.</summary>
    public bool IsSending => _inFlight is not null;

    /// <summary>The clock's tick: sends the oldest request when none is on its way and the wait is over.</summary>
    public void Pump()
    {
        var now = TimeUtil.Now;
        if (_inFlight is { } sending)
        {
            if (now - _sentAt >= RequestTimeout)
            {
                sending.Abort(); // answered as aborted, which waits and tries again
            }
            return;
        }
        if (_queue.Count == 0 || now < _retryAt || PayoutsUrl() is not { } url)
        {
            return;
        }
        var request = _queue[0];
        _sentAt = now;
        _inFlight = GameServices.Http.PostJson(url, System.Text.Json.JsonSerializer.Serialize(request, PayoutJson.Default.PayoutRequest),
            reply => OnAnswered(reply, request));
    }

    private void OnAnswered(HttpResponse reply, PayoutRequest request)
    {
        _inFlight = null;
        var answer = reply.IsSuccess ? PayoutJson.TryRead(reply.Body, PayoutJson.Default.PayoutPostReply, out _) : null;
        if (answer is null || answer.RequestId != request.RequestId)
        {
            NotDelivered(reply, request, answer is null ? reply.Error : "an answer about another request");
            return;
        }
        _queue.Remove(request);
        Persist();
        _retryDelay = FirstRetryDelay;
        _retryAt = DateTime.MinValue;
        LogUtil.Log($"payouts: request {request.RequestId} is held by the services as payout {answer.Id} ({answer.Status}); {_queue.Count} waiting");
        Pump();
    }

    // Every failure waits longer, up to the cap. A request the services refuse goes behind the others,
    // so that it does not hold them up, but it is kept: it is the player's money.
    private void NotDelivered(HttpResponse reply, PayoutRequest request, string why)
    {
        if (reply.IsSuccess)
        {
            why = "an answer that is not a payout reply";
        }
        else if (reply.Outcome == HttpOutcome.HttpError && reply.StatusCode is >= 400 and < 500 && _queue.Count > 1)
        {
            _queue.Remove(request);
            _queue.Add(request);
            Persist();
        }
        _retryAt = TimeUtil.Now + _retryDelay;
        LogUtil.Warning($"payouts: request {request.RequestId} not delivered ({why}); {_queue.Count} kept, next try in {_retryDelay.TotalSeconds:0} s");
        var doubled = _retryDelay + _retryDelay;
        _retryDelay = doubled > MaxRetryDelay ? MaxRetryDelay : doubled;
    }

    private string? PayoutsUrl()
    {
        var server = GameContext.Current.StartOptions.ServerUrl;
        if (!string.IsNullOrEmpty(server) && ServiceAddress.IsBase(server))
        {
            return server.TrimEnd('/') + ServiceRoutes.Payouts;
        }
        if (!_noAddressTold)
        {
            _noAddressTold = true;
            LogUtil.Warning("payouts: the game has no services address; payout requests wait until a run that has one");
        }
        return null;
    }
}
