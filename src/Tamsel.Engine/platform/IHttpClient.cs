namespace Tamsel.Engine.Platform;

/// <summary>How an HTTP request ended.</summary>
public enum HttpOutcome
{
    /// <summary>The server answered with a 2xx status.</summary>
    Success,

    /// <summary>The server answered, with a status outside 2xx.</summary>
    HttpError,

    /// <summary>No answer: no route, refused, reset, a name that does not resolve, a reply too large.</summary>
    NetworkError,

    /// <summary>The caller aborted the request before it ended.</summary>
    Aborted,
}

/// <summary>What a request ended with; <see cref="Body"/> is empty unless the server answered.</summary>
public sealed record HttpResponse(HttpOutcome Outcome, int StatusCode, string Body, string Error)
{
    public bool IsSuccess => Outcome == HttpOutcome.Success;

    public static HttpResponse Ok(string body, int status = 200) => new(HttpOutcome.Success, status, body, "");

    public static HttpResponse Status(int status, string body = "") => new(HttpOutcome.HttpError, status, body, $"HTTP {status}");

    public static HttpResponse Failed(string error) => new(HttpOutcome.NetworkError, 0, "", error);

    public static HttpResponse WasAborted() => new(HttpOutcome.Aborted, 0, "", "aborted");
}

/// <summary>A request in flight. Aborting a request that has already ended does nothing.</summary>
public interface IHttpRequest
{
    bool IsDone { get; }

    void Abort();
}

/// <summary>
/// The platform's HTTP client. The completion of every request runs exactly once, on the main thread
/// (posted to the dispatcher), also when the request fails or is aborted, so a caller never waits
/// forever. Time-outs are the caller's: the game aborts on its own frame clock.
/// </summary>
public interface IHttpClient
{
    IHttpRequest Get(string url, Action<HttpResponse> onComplete);

    /// <summary>POSTs <paramref name="json"/> with the content type "application/json".</summary>
    IHttpRequest PostJson(string url, string json, Action<HttpResponse> onComplete);
}
