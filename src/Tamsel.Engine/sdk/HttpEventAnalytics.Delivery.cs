using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Sdk;

/// <summary>
/// Delivery: one batch in flight, the next one when it is answered, a growing wait after failures. A
/// batch the collector refuses, or keeps failing on, is split in halves until the event at fault is
/// alone, and only that one is dropped.
/// </summary>
public sealed partial class HttpEventAnalytics
{
    private IHttpRequest? _inFlight;
    private DateTime _sentAt;
    private DateTime _retryAt = DateTime.MinValue;
    private TimeSpan _retryDelay;
    private bool _flushPosted;
    private int _faultyHead; // how many of the oldest events hold one the collector refuses or fails on; 0 when none is known
    private int _serverErrors; // server errors in a row on the batch now at the front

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
        var batch = _queue.Head(BatchSize(), _options.MaxBatchChars);
        var ids = batch.Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
        var body = AnalyticsEventJson.Batch(appId, batch.Select(e => e.Line));
        _sentAt = now;
        _inFlight = _http.PostJson(url, body, reply => OnAnswered(reply, ids));
    }

    // While the collector's fault lies somewhere among the oldest events, half of them go at a time.
    private int BatchSize()
    {
        var size = Math.Max(1, _options.MaxBatchEvents);
        return _faultyHead > 0 ? Math.Min(size, Math.Max(1, _faultyHead / 2)) : size;
    }

    private void OnAnswered(HttpResponse reply, IReadOnlySet<string> ids)
    {
        _inFlight = null;
        if (reply.IsSuccess)
        {
            Delivered(ids);
        }
        else if (IsRefused(reply))
        {
            // The collector read the batch and will never take it; sent again, it would block the queue for good.
            if (!Split(ids.Count, $"a batch of {ids.Count} events was refused ({reply.Error}: {Shorten(reply.Body)})"))
            {
                Drop(ids, $"the collector refused {ids.Count} events ({reply.Error}: {Shorten(reply.Body)})");
            }
        }
        else if (IsServerError(reply) && ++_serverErrors >= Math.Max(1, _options.MaxServerErrorTries))
        {
            GiveUpOn(reply, ids);
            return;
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

    private void Delivered(IReadOnlySet<string> ids)
    {
        _queue.Remove(ids);
        _faultyHead = Math.Max(0, _faultyHead - ids.Count);
        _serverErrors = 0;
        _retryDelay = _options.FirstRetryDelay;
        _retryAt = DateTime.MinValue;
        Persist();
    }

    // The collector keeps failing on this batch: an event in it may be what it fails on, so the
    // batch is split, and an event alone is dropped rather than hold up everything behind it.
    private void GiveUpOn(HttpResponse reply, IReadOnlySet<string> ids)
    {
        var tries = _serverErrors;
        _serverErrors = 0;
        if (Split(ids.Count, $"a batch of {ids.Count} events failed {tries} times ({reply.Error})"))
        {
            WaitBeforeRetry(reply, ids.Count);
            return;
        }
        Drop(ids, $"the collector failed {tries} times on {ids.Count} events ({reply.Error})");
        _retryDelay = _options.FirstRetryDelay;
        _retryAt = DateTime.MinValue;
        if (_queue.Count > 0)
        {
            ScheduleFlush();
        }
    }

    /// <summary>Marks a batch of more than one event as holding the fault, so its halves go on their own; false for one event.</summary>
    private bool Split(int count, string why)
    {
        if (count <= 1)
        {
            _faultyHead = 0;
            return false;
        }
        _faultyHead = count;
        _log?.Write(PlatformLogLevel.Warning, $"analytics: {why}; it is sent in smaller parts to find the events at fault");
        return true;
    }

    private void Drop(IReadOnlySet<string> ids, string why)
    {
        var dropped = _queue.Remove(ids);
        _queue.CountDropped(dropped);
        _log?.Write(PlatformLogLevel.Error, $"analytics: {why}; they are dropped ({_queue.Dropped} dropped so far)");
        Persist();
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

    private static bool IsServerError(HttpResponse reply) =>
        reply.Outcome == HttpOutcome.HttpError && reply.StatusCode is >= 500 and <= 599;

    private static string Shorten(string text, int max = 200) => text.Length <= max ? text : text[..max] + "...";
}
