using Tamsel.Engine.Host;

namespace Tamsel.Engine.Platform;

/// <summary>
/// The HTTP client of a host without network (the desktop's --offline, a headless game that is given no
/// client): every request fails at once as a network error, answered at the start of the next frame like
/// a real reply, so the game goes down the same paths as on a device that is offline.
/// </summary>
public sealed class OfflineHttpClient : IHttpClient
{
    private readonly MainThreadDispatcher _dispatcher;

    public OfflineHttpClient(MainThreadDispatcher dispatcher)
    {
        _dispatcher = dispatcher;
    }

    public IHttpRequest Get(string url, Action<HttpResponse> onComplete) => Fail(url, onComplete);

    public IHttpRequest PostJson(string url, string json, Action<HttpResponse> onComplete) => Fail(url, onComplete);

    private IHttpRequest Fail(string url, Action<HttpResponse> onComplete)
    {
        var failure = HttpResponse.Failed($"no route to {url}");
        _dispatcher.Post(() => onComplete(failure));
        return CompletedHttpRequest.Instance;
    }
}
