using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;

namespace Tamsel.Desktop.Services;

/// <summary>
/// Sends the game's requests through <paramref name="inner"/>, moving those addressed to
/// <see cref="PlaceholderUrl"/> onto the services' real address. A request made before
/// the services listen waits for them off the main thread; if they fail to start it fails as a network
/// error. Every completion still runs once, on the main thread.
/// </summary>
public sealed class LocalServicesHttpClient(IHttpClient inner, Task<string?> baseUrl, MainThreadDispatcher dispatcher) : IHttpClient
{
    /// <summary>
    /// The host the game is told its services are at. It never resolves (".invalid" is reserved), so a
    /// request that somehow bypassed the client fails at once instead of leaving the machine.
    /// </summary>
    public const string PlaceholderUrl = "http://services.tamsel.invalid";

    public IHttpRequest Get(string url, Action<HttpResponse> onComplete) =>
        Route(url, onComplete, real => inner.Get(real, onComplete));

    public IHttpRequest PostJson(string url, string json, Action<HttpResponse> onComplete) =>
        Route(url, onComplete, real => inner.PostJson(real, json, onComplete));

    private IHttpRequest Route(string url, Action<HttpResponse> onComplete, Func<string, IHttpRequest> send)
    {
        if (!url.StartsWith(PlaceholderUrl, StringComparison.Ordinal))
        {
            return send(url);
        }
        var held = new HeldRequest(url, onComplete, send, dispatcher);
        // Releasing only starts the real request, so it may run on whichever thread ends the start.
        baseUrl.ContinueWith(t => held.Release(t.IsCompletedSuccessfully ? t.Result : null),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return held;
    }

    /// <summary>A request waiting for the services; aborting it before they start ends it at once.</summary>
    private sealed class HeldRequest(string url, Action<HttpResponse> onComplete, Func<string, IHttpRequest> send, MainThreadDispatcher dispatcher)
        : IHttpRequest
    {
        private readonly object _gate = new();
        private IHttpRequest? _forwarded;
        private bool _ended;

        public bool IsDone
        {
            get
            {
                lock (_gate)
                {
                    return _forwarded?.IsDone ?? _ended;
                }
            }
        }

        public void Abort()
        {
            IHttpRequest? forwarded;
            lock (_gate)
            {
                forwarded = _forwarded;
                if (forwarded is null && !End())
                {
                    return;
                }
            }
            if (forwarded is null)
            {
                dispatcher.Post(() => onComplete(HttpResponse.WasAborted()));
            }
            else
            {
                forwarded.Abort();
            }
        }

        public void Release(string? realBase)
        {
            lock (_gate)
            {
                if (_ended)
                {
                    return;
                }
                if (realBase is not null)
                {
                    _forwarded = send(realBase + url[PlaceholderUrl.Length..]);
                    return;
                }
                End();
            }
            dispatcher.Post(() => onComplete(HttpResponse.Failed("the game's services did not start")));
        }

        // True for the call that ended the request; false when it had already ended.
        private bool End()
        {
            if (_ended)
            {
                return false;
            }
            _ended = true;
            return true;
        }
    }
}
