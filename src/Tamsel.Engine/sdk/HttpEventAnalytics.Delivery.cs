using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Sdk;

/// <summary>Delivery: one batch in flight, the next one when it is answered, a growing wait after failures.</summary>
public sealed partial class HttpEventAnalytics
{
    private IHttpRequest? _inFlight;
    private DateTime _sentAt;
    private DateTime _retryAt = DateTime.MinValue;
    private TimeSpan _retryDelay;
    private bool _flushPosted;

    /// <summary>True while a batch is on its way.</summary>
    public bool IsSending => _inFlight is not null;

    public void Flush()
    {
        _flushPosted = false;
        if (EventsUrl is not { } url || AppId is not { } appId)
        {
            return;
        }
        var now = _clock.Now;
        if (_inFlight is { } sending)
        {
            if (now - _sentAt >= _options.RequestTimeout)
            {
                sending.Abort(); // answered as aborted, which waits and tries again
            }
            return;
        }
        if (_queue.Count == 0 || now < _retryAt)
        {
            return;
        }
        Send(url, appId, now);
    }

    // Events tracked in one frame go together at the start of the next one.
    private void ScheduleFlush()
    {
        if (_flushPosted || _inFlight is not null || EventsUrl is null)
        {
            return;
        }
        _flushPosted = true;
        _dispatcher.Post(Flush);
    }

    private void Send(string url, string appId, DateTime now)
    {
        var batch = _queue.Head(Math.Max(1, _options.MaxBatchEvents), _options.MaxBatchChars);
        var ids = batch.Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
        var body = AnalyticsEventJson.Batch(appId, batch.Select(e => e.Line));
        _sentAt = now;
        _inFlight = _http.PostJson(url, body, reply => OnAnswered(reply, ids));
    }

    private void OnAnswered(HttpResponse reply, IReadOnlySet<string> ids)
    {
        _inFlight = null;
        if (reply.IsSuccess)
        {
            _queue.Remove(ids);
            _retryDelay = _options.FirstRetryDelay;
            _retryAt = DateTime.MinValue;
            Persist();
        }
        else if (IsRefused(reply))
        {
            // The collector read the batch and will never take it: sending it again would block the queue for good.
            var dropped = _queue.Remove(ids);
            _queue.CountDropped(dropped);
            _log?.Write(PlatformLogLevel.Error,
                $"analytics: the collector refused {dropped} events ({reply.Error}: {Shorten(reply.Body)}); they are dropped ({_queue.Dropped} dropped so far)");
            Persist();
        }
        else
        {
            WaitBeforeRetry(reply, ids.Count);
            return;
        }
        if (_queue.Count > 0)
        {
            ScheduleFlush();
        }
    }

    private void WaitBeforeRetry(HttpResponse reply, int count)
    {
        _retryAt = _clock.Now + _retryDelay;
        _log?.Write(PlatformLogLevel.Warning,
            $"analytics: {count} events not delivered ({reply.Error}); {_queue.Count} kept, next try in {_retryDelay.TotalSeconds:0} s");
        var doubled = _retryDelay + _retryDelay;
        _retryDelay = doubled > _options.MaxRetryDelay ? _options.MaxRetryDelay : doubled;
    }

    // Only a verdict on the batch itself; a missing endpoint, a busy or broken server may answer differently later.
    private static bool IsRefused(HttpResponse reply) =>
        reply.Outcome == HttpOutcome.HttpError && reply.StatusCode is 400 or 413 or 422;

    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "...";
}
