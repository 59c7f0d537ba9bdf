/*
 * Pins down how the scripted HTTP client picks and delivers replies, and how a headless game waits
 * for posted work. Replies are queued on the dispatcher and reach the callback only when
 * RunPending runs, so the client tests send, pump and then inspect the collected replies. The last
 * test uses a whole game instead of these fields.
 */
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;

namespace Tamsel.Tests.Testing;

public class ScriptedHttpClientTests
{
    private readonly MainThreadDispatcher _dispatcher = new();
    private readonly List<HttpResponse> _replies = new();

    [Fact]
    public void Replies_arrive_on_the_next_frame_and_the_newest_matching_route_answers()
    {
        // Both GET answers match, and the later "new" wins. The 405 is newer still but limited to
        // POST, so it leaves the GET alone. The routes also match although the request adds a
        // query string.
        var http = new ScriptedHttpClient(_dispatcher)
            .Answer("http://svc/config", HttpResponse.Ok("old"))
            .Answer("http://svc/config", HttpResponse.Ok("new"), method: "GET")
            .Answer("http://svc/config", HttpResponse.Status(405), method: "POST");

        http.Get("http://svc/config?pkg=a", _replies.Add);
        http.PostJson("http://svc/config", "{}", _replies.Add);
        Assert.Empty(_replies);
        _dispatcher.RunPending();

        // Replies keep the order of the requests; the empty string is the body of the bare 405.
        Assert.Equal(["new", ""], _replies.Select(r => r.Body));
        Assert.Equal(HttpOutcome.HttpError, _replies[1].Outcome);
        Assert.Equal("{}", http.Requests[1].Body);
    }

    [Fact]
    public void An_unknown_address_fails_as_with_no_network()
    {
        var http = new ScriptedHttpClient(_dispatcher);

        http.Get("http://nowhere/x", _replies.Add);
        _dispatcher.RunPending();

        Assert.Equal(HttpOutcome.NetworkError, Assert.Single(_replies).Outcome);
    }

    [Fact]
    public void A_held_request_ends_once_whether_answered_or_aborted_first()
    {
        var http = new ScriptedHttpClient(_dispatcher).Hold("http://slow/");
        var first = http.Get("http://slow/a", _replies.Add);
        var second = http.Get("http://slow/b", _replies.Add);
        // Pumping here shows that the requests are really held, not merely waiting for a frame.
        _dispatcher.RunPending();
        Assert.Empty(_replies);

        // Each request is ended twice, in opposite orders, and the first ending wins: the late
        // answer to the aborted one and the abort of the answered one add nothing, leaving two
        // replies, not four.
        first.Abort();
        ((ScriptedRequest)first).Respond(HttpResponse.Ok("late"));
        ((ScriptedRequest)second).Respond(HttpResponse.Ok("b"));
        second.Abort();
        _dispatcher.RunPending();

        Assert.Equal([HttpOutcome.Aborted, HttpOutcome.Success], _replies.Select(r => r.Outcome));
        Assert.True(first.IsDone && second.IsDone);
    }

    [Fact]
    public void Waiting_for_posted_work_gives_up_after_its_real_time_limit_without_moving_game_time()
    {
        var game = HeadlessGame.Start();
        game.Frames(3); // what start-up posted has run; nothing else is on its way
        var before = game.Clock.Now;

        // The condition is never true, so only the 50 ms limit can end the wait.
        var arrived = game.RunUntilPosted(() => false, TimeSpan.FromMilliseconds(50));

        Assert.False(arrived);
        Assert.Equal(before, game.Clock.Now);
    }
}
