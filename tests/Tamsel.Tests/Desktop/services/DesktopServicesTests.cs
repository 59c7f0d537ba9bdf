/*
 * Checks how the service options are parsed, and how requests to the placeholder address are held
 * until the local services have a real one. The client tests wrap a scripted inner client and a
 * task that yields the base address, or null when the start failed. Replies reach _replies through
 * the dispatcher, so a test that expects one calls RunPosted before it looks. xUnit builds a new
 * instance for each test case, so the dispatcher and the reply list start out empty.
 */
using Tamsel.Desktop.App;
using Tamsel.Desktop.Services;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Desktop.Services;

public class DesktopServicesTests
{
    private const string Placeholder = LocalServicesHttpClient.PlaceholderUrl;

    private readonly MainThreadDispatcher _dispatcher = new();
    private readonly List<HttpResponse> _replies = new();

    [Fact]
    public void The_services_options_are_read_and_exclude_each_other()
    {
        Assert.True(DesktopOptions.Parse(["--offline"]).Offline);
        // The slash at the end is dropped, so a path such as /config/ can be appended without
        // doubling it.
        Assert.Equal("http://127.0.0.1:5170", DesktopOptions.Parse(["--server", "http://127.0.0.1:5170/"]).ServerUrl);
        Assert.Null(DesktopOptions.Parse([]).ServerUrl);
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--offline", "--server", "http://127.0.0.1:1"]));
        // The same clash in the other order: the refusal must not depend on which option is read
        // first.
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--server", "http://127.0.0.1:1", "--offline"]));
        // An address without a scheme is refused.
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--server", "127.0.0.1:5170"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--server"]));
    }

    [Fact]
    public void A_request_made_before_the_services_listen_waits_and_then_goes_to_their_real_address()
    {
        var started = new TaskCompletionSource<string?>();
        var inner = new ScriptedHttpClient(_dispatcher).Answer("http://127.0.0.1:4000/config/", HttpResponse.Ok("{}"));
        var http = new LocalServicesHttpClient(inner, started.Task, _dispatcher);

        var request = http.Get(Placeholder + "/config/com.tamsel.bingo", _replies.Add);
        Assert.False(request.IsDone);
        // The inner client has seen nothing yet, so the request is held rather than sent to the
        // placeholder.
        Assert.Empty(inner.Requests);

        started.SetResult("http://127.0.0.1:4000");
        RunPosted();

        Assert.Equal("http://127.0.0.1:4000/config/com.tamsel.bingo", inner.Requests.Single().Url);
        Assert.True(_replies.Single().IsSuccess);
        Assert.True(request.IsDone);
    }

    [Fact]
    public void Services_that_fail_to_start_fail_the_held_requests_as_network_errors()
    {
        var inner = new ScriptedHttpClient(_dispatcher);
        // The start has already finished with null, its way of saying that there is no address to
        // send to.
        var http = new LocalServicesHttpClient(inner, Task.FromResult<string?>(null), _dispatcher);

        http.Get(Placeholder + "/config/x", _replies.Add);
        RunPosted();

        Assert.Equal(HttpOutcome.NetworkError, _replies.Single().Outcome);
        Assert.Empty(inner.Requests);
    }

    [Fact]
    public void A_held_request_aborted_before_the_services_listen_ends_once_as_aborted_and_is_never_sent()
    {
        var started = new TaskCompletionSource<string?>();
        var inner = new ScriptedHttpClient(_dispatcher);
        var http = new LocalServicesHttpClient(inner, started.Task, _dispatcher);

        var request = http.Get(Placeholder + "/config/x", _replies.Add);
        request.Abort();
        // The second abort must add no second reply; Single below would throw on two.
        request.Abort();
        // The address arrives after the abort, to show that it does not release the dropped
        // request.
        started.SetResult("http://127.0.0.1:4000");
        RunPosted();

        Assert.Equal(HttpOutcome.Aborted, _replies.Single().Outcome);
        Assert.Empty(inner.Requests);
    }

    [Fact]
    public void Other_addresses_go_out_unchanged_at_once()
    {
        var inner = new ScriptedHttpClient(_dispatcher);
        // This task never completes, so a request that wrongly waited for it would never reach the
        // inner client.
        var http = new LocalServicesHttpClient(inner, new TaskCompletionSource<string?>().Task, _dispatcher);

        http.PostJson("http://127.0.0.1:9/elsewhere", "{}", _replies.Add);

        Assert.Equal("http://127.0.0.1:9/elsewhere", inner.Requests.Single().Url);
    }

    private void RunPosted()
    {
        // Work may be posted from another thread, so this blocks until some arrives, and fails
        // after 20 seconds instead of hanging.
        Assert.True(_dispatcher.WaitForWork(TimeSpan.FromSeconds(20)), "nothing was posted");
        _dispatcher.RunPending();
    }
}
