namespace Tamsel.Game.Core;

/// <summary>
/// Requests with a time limit on the game's own clock: a one-shot timer owned by the request aborts it
/// when the limit passes, and is released as soon as the request ends, however it ends. The completion
/// runs once, on the main thread; an abort reaches it as <see cref="HttpOutcome.Aborted"/>.
/// </summary>
public static class HttpUtil
{
    public static IHttpRequest Get(string url, float abortAfterSeconds, Action<HttpResponse> onComplete) =>
        WithTimeLimit(abortAfterSeconds, onComplete, done => GameServices.Http.Get(url, done));

    public static IHttpRequest PostJson(string url, string json, float abortAfterSeconds, Action<HttpResponse> onComplete) =>
        WithTimeLimit(abortAfterSeconds, onComplete, done => GameServices.Http.PostJson(url, json, done));

    private static IHttpRequest WithTimeLimit(float seconds, Action<HttpResponse> onComplete, Func<Action<HttpResponse>, IHttpRequest> send)
    {
        IHttpRequest? request = null;
        // Completions are posted to a later frame, so the request is known by the time this runs.
        request = send(response =>
        {
            request?.ReleaseTimer();
            onComplete(response);
        });
        var sent = request;
        if (sent.IsDone)
        {
            return sent; // refused at once (no route, a bad address): nothing left to abort
        }
        sent.StartTimer(seconds, 1, () =>
        {
            if (!sent.IsDone)
            {
                sent.Abort();
            }
        }, seconds);
        return sent;
    }
}
