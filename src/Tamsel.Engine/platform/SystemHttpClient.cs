/*
 * Sends GET and POST requests without waiting for the reply. Get and PostJson pass Send a delegate
 * that builds the message; Send starts RunAsync and returns a PendingRequest. RunAsync turns the
 * reply, error or cancellation into an HttpResponse for PendingRequest.Complete, which posts the
 * callback to the dispatcher, so callers get failures there too.
 */
using System.Net.Http.Headers;
using System.Text;
using Tamsel.Engine.Host;

namespace Tamsel.Engine.Platform;

/// <summary>
/// Real HTTP over <see cref="HttpClient"/>. The request runs on the thread pool and its completion is
/// posted to the main-thread dispatcher; replies larger than <see cref="MaxReplyBytes"/> are refused so a
/// broken server cannot fill the memory.
/// </summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    public const int MaxReplyBytes = 4 * 1024 * 1024;

    private readonly HttpClient _http;
    private readonly MainThreadDispatcher _dispatcher;

    public SystemHttpClient(MainThreadDispatcher dispatcher, HttpMessageHandler? handler = null)
    {
        _dispatcher = dispatcher;
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        // No time limit applies: a request to a silent server stays pending until it is aborted or
        // the client is disposed.
        _http.Timeout = Timeout.InfiniteTimeSpan;
        // SendAsync buffers the whole body, so one above 4,194,304 bytes makes it throw
        // HttpRequestException, which ends as a failed response.
        _http.MaxResponseContentBufferSize = MaxReplyBytes;
    }

    public IHttpRequest Get(string url, Action<HttpResponse> onComplete) =>
        Send(() => new HttpRequestMessage(HttpMethod.Get, url), onComplete);

    public IHttpRequest PostJson(string url, string json, Action<HttpResponse> onComplete) =>
        Send(() => new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new StringContent(json, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        }, onComplete);

    public void Dispose() => _http.Dispose();

    private PendingRequest Send(Func<HttpRequestMessage> makeMessage, Action<HttpResponse> onComplete)
    {
        var request = new PendingRequest(_dispatcher, onComplete);
        HttpRequestMessage message;
        try
        {
            // An address that cannot be parsed throws here and becomes a failed response; a
            // relative one passes and fails later in SendAsync.
            message = makeMessage();
        }
        catch (Exception e) when (e is UriFormatException or InvalidOperationException or ArgumentException)
        {
            request.Complete(HttpResponse.Failed($"bad address: {e.Message}"));
            return request;
        }
        // The task is not awaited, so RunAsync has to report failures through the request itself.
        _ = RunAsync(message, request);
        return request;
    }

    private async Task RunAsync(HttpRequestMessage message, PendingRequest request)
    {
        try
        {
            using (message)
            using (var reply = await _http.SendAsync(message, request.Cancellation).ConfigureAwait(false))
            {
                var body = await reply.Content.ReadAsStringAsync(request.Cancellation).ConfigureAwait(false);
                var status = (int)reply.StatusCode;
                request.Complete(reply.IsSuccessStatusCode ? HttpResponse.Ok(body, status) : HttpResponse.Status(status, body));
            }
        }
        catch (OperationCanceledException) when (request.Cancellation.IsCancellationRequested)
        {
            // Only the request's own token means an abort; other cancellations, such as disposing
            // the client, fall to the next handler as failures.
            request.Complete(HttpResponse.WasAborted());
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
        {
            request.Complete(HttpResponse.Failed(e.Message));
        }
    }

    /// <summary>One request: aborts through its token; whichever of reply and abort comes first wins.</summary>
    private sealed class PendingRequest : IHttpRequest
    {
        private readonly MainThreadDispatcher _dispatcher;
        private readonly Action<HttpResponse> _onComplete;
        private readonly CancellationTokenSource _abort = new();
        private int _done;

        public PendingRequest(MainThreadDispatcher dispatcher, Action<HttpResponse> onComplete)
        {
            _dispatcher = dispatcher;
            _onComplete = onComplete;
        }

        public CancellationToken Cancellation => _abort.Token;

        public bool IsDone => Volatile.Read(ref _done) == 1;

        public void Abort()
        {
            if (!IsDone)
            {
                // This only signals: RunAsync completes the request when it sees the token, so a
                // reply already read can still win.
                _abort.Cancel();
            }
        }

        public void Complete(HttpResponse response)
        {
            // The swap is atomic: the first caller gets 0 and posts, a later one gets 1 and
            // returns, so the callback is posted once.
            if (Interlocked.Exchange(ref _done, 1) == 1)
            {
                return;
            }
            _dispatcher.Post(() => _onComplete(response));
        }
    }
}
