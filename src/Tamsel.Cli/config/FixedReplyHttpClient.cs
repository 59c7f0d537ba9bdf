using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;

namespace Tamsel.Cli.Config;

/// <summary>
/// `config apply --reply FILE`: the server of that start-up answers every request with the file's text,
/// at the start of the next frame like a real reply.
/// </summary>
internal sealed class FixedReplyHttpClient : IHttpClient
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly HttpResponse _reply;

    public FixedReplyHttpClient(MainThreadDispatcher dispatcher, string replyBody)
    {
        _dispatcher = dispatcher;
        _reply = HttpResponse.Ok(replyBody);
    }

    public IHttpRequest Get(string url, Action<HttpResponse> onComplete) => Answer(onComplete);

    public IHttpRequest PostJson(string url, string json, Action<HttpResponse> onComplete) => Answer(onComplete);

    private IHttpRequest Answer(Action<HttpResponse> onComplete)
    {
        _dispatcher.Post(() => onComplete(_reply));
        return CompletedHttpRequest.Instance;
    }
}
