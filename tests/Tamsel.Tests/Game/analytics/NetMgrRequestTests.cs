/*
 * Sends the invitation count request and the invite report through a headless game with a scripted
 * HTTP client, and checks the bodies, the ServerOk flag and the stored InviteNum. Game seeds a
 * fixed device identifier and runs start-up, which sends the count request by itself. A scripted
 * reply is handled only on a later step, so tests read ServerOk as false, step, and read it as
 * true. Hold keeps a request open until the test responds or the game aborts it. ServerOk says
 * that the wait is over, not that the request succeeded.
 */
using System.Text.Json;
using Tamsel.Contracts.Invite;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Analytics.InviteVectorTests;

namespace Tamsel.Tests.Game.Analytics;

public class NetMgrRequestTests
{
    /// <summary>
    /// Scripted replies and request lookups both go by this address, so it has to equal the one the
    /// game's configuration gives.
    /// </summary>
    private const string InfoUrl = "http://127.0.0.1:5170/invite/info";
    private const string BeInviteUrl = "http://127.0.0.1:5170/invite/be-invited";

    // The device identifier behind the user id of the vector "count request".
    private const string DeviceId = "5f0c2a9e4b7d4e1c8a3f6b2d9e0c1a7b";

    [Fact]
    public void Start_up_asks_for_the_count_with_the_body_computed_outside_and_stores_the_answer()
    {
        var game = Game(d => new ScriptedHttpClient(d).Answer(InfoUrl, HttpResponse.Ok("""{"data":{"invitation_count":3}}""")));

        var request = Http(game).Requests.Single(r => r.Url == InfoUrl);
        var v = Vector("count request");
        Assert.Equal("POST", request.Method);
        var body = JsonSerializer.Deserialize(request.Body!, InviteJson.Default.RequestBody)!;
        // This equality rests on the seeded DeviceId: another identifier changes the user id, and
        // with it both the ciphertext and the signature.
        Assert.Equal((v.Data, v.Sign), (body.data, body.sign));
        // Deserializing hides the member order, so the raw text is checked for data coming first.
        Assert.StartsWith("{\"data\":", request.Body, StringComparison.Ordinal);
        // The reply is already scripted but not yet handled; that takes the next step.
        Assert.False(NetMgr.Instance.ServerOk);

        game.Step();

        Assert.True(NetMgr.Instance.ServerOk);
        Assert.Equal(3, MainController.UserData.InviteNum);
    }

    [Fact]
    public void The_invite_report_names_the_inviter_and_this_player_and_ends_without_reading_the_reply()
    {
        // The reply offers a count of 99 so that reading it by mistake would show; InviteNum must
        // still be 0 at the end.
        var game = Game(d => new ScriptedHttpClient(d).Answer(BeInviteUrl, HttpResponse.Ok("""{"data":{"invitation_count":99}}""")));
        game.Step();

        game.Step("report the invite", () => NetMgr.Instance.BeInvite("QZinviter"));
        var body = JsonSerializer.Deserialize(Http(game).Requests.Single(r => r.Url == BeInviteUrl).Body!, InviteJson.Default.RequestBody)!;
        var payload = InviteCipher.Decrypt(body.data, "invite-dev-key16");
        Assert.Equal($$"""{"bi_name":"tamsel_bingo","inviter_id":"QZinviter","invited_id":"QZ{{DeviceId}}"}""", payload);
        Assert.False(NetMgr.Instance.ServerOk);

        game.Step();

        Assert.True(NetMgr.Instance.ServerOk);
        Assert.Equal(0, MainController.UserData.InviteNum);
    }

    [Fact]
    public void An_empty_bi_name_is_sent_in_the_payload_and_left_out_of_the_signature()
    {
        // The name is emptied before start-up, and the request is then asked for again, which is
        // why the last request is the one examined.
        var game = Game(d => new ScriptedHttpClient(d).Hold(InfoUrl), before: () => ConfigManager.Instance.basic.bIName = "");
        game.Step("ask again with no bi_name", () => NetMgr.Instance.GetInfo());

        var body = JsonSerializer.Deserialize(Http(game).Requests[^1].Body!, InviteJson.Default.RequestBody)!;
        // The expected signature is computed over user_id alone, which shows that the empty value
        // is skipped there, while the payload below still carries "bi_name":"".
        Assert.Equal(NetMgr.GenerateSign([new("user_id", "QZ" + DeviceId)]), body.sign);
        Assert.Equal($$"""{"bi_name":"","user_id":"QZ{{DeviceId}}"}""", InviteCipher.Decrypt(body.data, "invite-dev-key16"));
    }

    [Fact]
    public void A_server_that_never_answers_is_aborted_after_ten_seconds_on_the_frame_clock()
    {
        var game = Game(d => new ScriptedHttpClient(d).Hold(InfoUrl));
        var request = Http(game).Requests.Single(r => r.Url == InfoUrl);

        // The two runs bracket the limit: with ten seconds, the first checks land at 9.5 and the
        // second at 10.5.
        game.RunFor(NetMgr.AbortSeconds - 0.5);
        Assert.False(NetMgr.Instance.ServerOk);
        Assert.False(request.WasAborted);

        game.RunFor(1.0);

        Assert.True(request.WasAborted);
        // An abort ends the wait just as a reply does, so a silent server cannot hold up whatever
        // waits for ServerOk.
        Assert.True(NetMgr.Instance.ServerOk);
        Assert.True(game.Log.Contains("invite: the invitation count failed"));
    }

    /// <summary>
    /// The rows go from transport and HTTP status to the shape of the JSON and then the range of
    /// the count: 99999999999 lies beyond the int maximum of 2147483647. The endless reply carries
    /// a valid count of 1 and must be refused for its length of over 20000 characters alone.
    /// </summary>
    public static TheoryData<string, HttpResponse> Failures() => new()
    {
        { "no network", HttpResponse.Failed("connection refused") },
        { "an HTTP error", HttpResponse.Status(400, """{"error":"bad signature"}""") },
        { "a server fault", HttpResponse.Status(503) },
        { "a reply without data", HttpResponse.Ok("""{"error":"none"}""") },
        { "data without a count", HttpResponse.Ok("""{"data":{}}""") },
        { "a count that is no number", HttpResponse.Ok("""{"data":{"invitation_count":"many"}}""") },
        { "a negative count", HttpResponse.Ok("""{"data":{"invitation_count":-4}}""") },
        { "a count past int", HttpResponse.Ok("""{"data":{"invitation_count":99999999999}}""") },
        { "a reply that is not JSON", HttpResponse.Ok("<html>gateway</html>") },
        { "a JSON array", HttpResponse.Ok("[1,2]") },
        { "an endless reply", HttpResponse.Ok("{\"data\":{\"invitation_count\":1},\"pad\":\"" + new string('x', 20000) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_ends_the_wait_and_keeps_the_stored_count(string what, HttpResponse reply)
    {
        // The stored count of 5 appears in none of the replies, so any overwrite is noticed.
        var game = Game(d => new ScriptedHttpClient(d).Answer(InfoUrl, reply), edit: d => d.InviteNum = 5);

        game.Step();

        Assert.True(NetMgr.Instance.ServerOk, what);
        Assert.Equal(5, MainController.UserData.InviteNum);
    }

    /// <summary>
    /// Each action spoils one setting of a game that has already started, so the start-up request
    /// has gone out with the good configuration.
    /// </summary>
    public static TheoryData<string, Action> Unsendable() => new()
    {
        { "no address", () => ConfigManager.Instance.InviteInfoUrl = null },
        { "an empty address", () => ConfigManager.Instance.InviteInfoUrl = "" },
        { "no key", () => ConfigManager.Instance.PostKey = null },
        { "a key of 15 bytes", () => ConfigManager.Instance.PostKey = "fifteen-bytes!!" },
    };

    [Theory]
    [MemberData(nameof(Unsendable))]
    public void A_request_that_cannot_be_sent_ends_the_wait_at_once_with_a_log_line(string what, Action breakConfig)
    {
        // The start-up request is held open, so ServerOk can become true only through the refused
        // second request.
        var game = Game(d => new ScriptedHttpClient(d).Hold(InfoUrl));
        game.Step("break the configuration", breakConfig);

        game.Step("ask", () => NetMgr.Instance.GetInfo());

        Assert.True(NetMgr.Instance.ServerOk, what);
        Assert.True(game.Log.Contains("invite: "), what);
        // The one request is that of start-up; the refused one never reached the HTTP client.
        Assert.Single(Http(game).Requests, r => r.Url == InfoUrl);
    }

    [Fact]
    public void Of_two_overlapping_requests_the_first_to_end_ends_the_wait()
    {
        var game = Game(d => new ScriptedHttpClient(d).Hold(InfoUrl).Hold(BeInviteUrl));
        game.Step("report an invite too", () => NetMgr.Instance.BeInvite("QZother"));
        var report = Http(game).Requests.Single(r => r.Url == BeInviteUrl);

        // Only the report is answered. Both requests share the one ServerOk flag, so it turns true
        // although the count request is still open.
        report.Respond(HttpResponse.Ok("{}"));
        game.Step();

        Assert.True(NetMgr.Instance.ServerOk);
        Assert.False(Http(game).Requests.Single(r => r.Url == InfoUrl).IsDone);
    }

    /// <summary>
    /// The cast holds because each test here passes Game a factory that makes a ScriptedHttpClient.
    /// </summary>
    private static ScriptedHttpClient Http(HeadlessGame game) => (ScriptedHttpClient)game.Http;

    /// <summary>
    /// Builds a game that has just run start-up. The identifier goes into the store before the game
    /// exists, over whatever edit prepared, and before changes the configuration ahead of the step
    /// of zero length that runs start-up and sends the count request.
    /// </summary>
    private static HeadlessGame Game(Func<MainThreadDispatcher, IHttpClient> http, Action? before = null, Action<GameData>? edit = null)
    {
        var store = edit is null ? new MemoryPreferenceStore() : Tamsel.Tests.Game.Economy.PlayerRecordTestSupport.StoreWith(edit);
        store.SetString(LocalDataKeys.UserGuid, DeviceId);
        var game = HeadlessGame.Create(store: store, http: http);
        if (before is not null)
        {
            game.Step("before start-up", before);
        }
        game.Step(0f);
        return game;
    }
}
