using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;

namespace Tamsel.Testing;

/// <summary>
/// An HTTP client for tests that answers from a script, in process. A route maps a method and an
/// address prefix to a reply; an address no route knows fails as a network error, as it would with no
/// network. A route may also hold its requests unanswered until a test answers or aborts them.
/// Replies are posted to the dispatcher like real ones, so they arrive at the start of the next frame.
/// </summary>
public sealed class ScriptedHttpClient : IHttpClient
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly List<Route> _routes = new();
    private readonly List<ScriptedRequest> _requests = new();

    public ScriptedHttpClient(MainThreadDispatcher dispatcher)
    {
        _dispatcher = dispatcher;
    }

    /// <summary>Every request sent, oldest first.</summary>
    public IReadOnlyList<ScriptedRequest> Requests => _requests;

    /// <summary>
    /// Answers requests whose address starts with <paramref name="urlPrefix"/> (any method when none is
    /// given); a reply of null holds the request. The newest matching route wins.
    /// </summary>
    public ScriptedHttpClient Answer(string urlPrefix, Func<ScriptedRequest, HttpResponse?> reply, string? method = null)
    {
        _routes.Add(new Route(method, urlPrefix, reply));
        return this;
    }

    public ScriptedHttpClient Answer(string urlPrefix, HttpResponse reply, string? method = null) =>
        Answer(urlPrefix, _ => reply, method);

    /// <summary>Requests to this prefix are never answered by themselves: the server accepted and went quiet.</summary>
    public ScriptedHttpClient Hold(string urlPrefix, string? method = null) => Answer(urlPrefix, _ => null, method);

    public IHttpRequest Get(string url, Action<HttpResponse> onComplete) => Send("GET", url, null, onComplete);

    public IHttpRequest PostJson(string url, string json, Action<HttpResponse> onComplete) => Send("POST", url, json, onComplete);

    private ScriptedRequest Send(string method, string url, string? body, Action<HttpResponse> onComplete)
    {
        var request = new ScriptedRequest(_dispatcher, method, url, body, onComplete);
        _requests.Add(request);
        var route = _routes.FindLast(r => r.Matches(method, url));
        if (route is null)
        {
            request.Respond(HttpResponse.Failed($"no route to {url}"));
            return request;
        }
        var reply = route.Reply(request);
        if (reply is not null)
        {
            request.Respond(reply);
        }
        return request;
    }

    private sealed record Route(string? Method, string UrlPrefix, Func<ScriptedRequest, HttpResponse?> Reply)
    {
        public bool Matches(string method, string url) =>
            (Method is null || string.Equals(Method, method, StringComparison.OrdinalIgnoreCase))
            && url.StartsWith(UrlPrefix, StringComparison.Ordinal);
    }
}

/// <summary>One request a <see cref="ScriptedHttpClient"/> took: what was sent, and a way to answer it later.</summary>
public sealed class ScriptedRequest : IHttpRequest
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly Action<HttpResponse> _onComplete;

    internal ScriptedRequest(MainThreadDispatcher dispatcher, string method, string url, string? body, Action<HttpResponse> onComplete)
    {
        _dispatcher = dispatcher;
        _onComplete = onComplete;
        Method = method;
        Url = url;
        Body = body;
    }

    public string Method { get; }

    public string Url { get; }

    /// <summary>The JSON body of a POST; null for a GET.</summary>
    public string? Body { get; }

    public bool IsDone { get; private set; }

    public bool WasAborted { get; private set; }

    public void Abort()
    {
        if (IsDone)
        {
            return;
        }
        WasAborted = true;
        Respond(HttpResponse.WasAborted());
    }

    /// <summary>Answers a held request; a request that has already ended keeps its first answer.</summary>
    public void Respond(HttpResponse response)
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        _dispatcher.Post(() => _onComplete(response));
    }
}
