/*
 * Checks the time limit HttpUtil puts on a request, with a scripted client in place of the
 * network. The limit runs on a game timer, so RunFor decides when it is reached.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

public class HttpUtilTests
{
    [Fact]
    public void A_request_nobody_answers_is_aborted_after_its_limit_of_game_time_and_ends_once()
    {
        var game = HeadlessGame.Start(http: d => new ScriptedHttpClient(d).Hold("http://quiet/"));
        var replies = new List<HttpResponse>();
        game.Step("send", () => HttpUtil.Get("http://quiet/x", 10f, replies.Add));

        // The limit is 10 s: nothing at 9.9 s, the abort by 10.1 s. The 11 s run further down
        // would expose a repeating abort.
        game.RunFor(9.9);
        Assert.Empty(replies);
        game.RunFor(0.2);

        Assert.Equal(HttpOutcome.Aborted, Assert.Single(replies).Outcome);
        game.RunFor(11);
        Assert.Single(replies);
    }

    [Fact]
    public void An_answer_within_the_limit_releases_the_abort_timer()
    {
        var game = HeadlessGame.Start(http: d => new ScriptedHttpClient(d).Answer("http://svc/", HttpResponse.Ok("{}")));
        // Counted before the request, so an equal count afterwards means its abort timer was
        // released, not left to run out.
        var timersBefore = game.Step("count", () => { }).Main.Context.Get<TimerManager>().Count;
        HttpResponse? reply = null;

        game.Step("post", () => HttpUtil.PostJson("http://svc/invite", "{\"a\":1}", 10f, r => reply = r));
        game.Frames(2);

        Assert.True(reply!.IsSuccess);
        Assert.Equal(timersBefore, game.Main.Context.Get<TimerManager>().Count);
        Assert.Equal("{\"a\":1}", ((ScriptedHttpClient)game.Http).Requests.Single(r => r.Url == "http://svc/invite").Body);
    }
}
