using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

/// <summary>Without network every request fails at once, answered on the next frame like a real reply, and only once.</summary>
public class OfflineHttpClientTests
{
    [Theory]
    [InlineData("GET")]
    [InlineData("POST")]
    public void A_request_fails_as_a_network_error_on_the_next_frame(string method)
    {
        var dispatcher = new MainThreadDispatcher();
        var http = new OfflineHttpClient(dispatcher);
        var replies = new List<HttpResponse>();

        var request = method == "GET" ? http.Get("http://svc/x", replies.Add) : http.PostJson("http://svc/x", "{}", replies.Add);
        request.Abort();
        Assert.Empty(replies);
        dispatcher.RunPending();

        Assert.True(request.IsDone);
        var reply = Assert.Single(replies);
        Assert.Equal(HttpOutcome.NetworkError, reply.Outcome);
        Assert.Contains("http://svc/x", reply.Error, StringComparison.Ordinal);
    }
}
