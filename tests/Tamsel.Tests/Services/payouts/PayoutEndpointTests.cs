/*
 * Sends requests to a running payout service and checks both the reply and what is stored
 * afterwards. Each test starts its own PayoutFixture with an empty data folder, so row ids begin
 * at 1 and a list with a single row means that nothing else was stored. Bodies come from
 * PayoutFixture.Request, either serialized as they are or bent by Json and text replacement into
 * something the service must refuse. Refusals are read through ErrorOf, which also fails the test
 * when the body is not JSON with an error member.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Tamsel.Contracts.Payouts;

namespace Tamsel.Tests.Services.Payouts;

/// <summary>The payout endpoints over real HTTP on loopback.</summary>
public class PayoutEndpointTests
{
    // Stored as typed: a newline, NUL, a right-to-left override, an emoji, markup, SQL and format text.
    private const string HostileAccount = "a\r\nb\u0000<script>x</script>\u202Egnp.exe' OR 1=1;--{0}%s\U0001F600 9876";

    [Fact]
    public async Task A_request_is_stored_as_one_row_in_review_with_every_field_as_sent()
    {
        await using var services = await PayoutFixture.StartAsync();
        // NUL is accepted in the account but refused in other text, as the case with a NUL in
        // MethodName shows, so this value belongs in Account only.
        var request = PayoutFixture.Request(r => r.Account = HostileAccount);

        using var reply = await services.PostAsync(request);

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var answer = JsonSerializer.Deserialize(await reply.Content.ReadAsStringAsync(), PayoutJson.Default.PayoutPostReply)!;
        Assert.Equal((request.RequestId, PayoutStatus.Review, false), (answer.RequestId, answer.Status, answer.Duplicate));
        var stored = Assert.Single(await services.ListAsync());
        Assert.Equal(answer.Id, stored.Id);
        // Comparing the serialized forms covers all members of the contract at once, including
        // ones added later.
        Assert.Equal(JsonSerializer.Serialize(request, PayoutJson.Default.PayoutRequest), JsonSerializer.Serialize(stored.Request, PayoutJson.Default.PayoutRequest));
        Assert.Equal(HostileAccount, stored.Request.Account);
    }

    [Fact]
    public async Task A_replayed_request_id_is_stored_once_and_answered_with_the_first_record()
    {
        await using var services = await PayoutFixture.StartAsync();
        var request = PayoutFixture.Request();

        using var first = await services.PostAsync(request);
        // The id stays the same while the amount goes from 200,000 to 999,999. The second reply
        // must carry the first row's id with Duplicate set, and the stored amount must still be
        // 200,000.
        request.Amount = 999_999; // a replay that changed on the way changes nothing
        using var again = await services.PostAsync(request);

        var firstAnswer = JsonSerializer.Deserialize(await first.Content.ReadAsStringAsync(), PayoutJson.Default.PayoutPostReply)!;
        var againAnswer = JsonSerializer.Deserialize(await again.Content.ReadAsStringAsync(), PayoutJson.Default.PayoutPostReply)!;
        Assert.Equal((firstAnswer.Id, true), (againAnswer.Id, againAnswer.Duplicate));
        Assert.Equal(200_000, Assert.Single(await services.ListAsync()).Request.Amount);
    }

    [Fact]
    public async Task A_request_of_a_player_in_test_mode_is_refused_on_arrival()
    {
        await using var services = await PayoutFixture.StartAsync();

        using var reply = await services.PostAsync(PayoutFixture.Request(r => r.TestMode = true));

        Assert.Contains("\"status\":\"refused\"", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(PayoutStatus.Refused, Assert.Single(await services.ListAsync()).Status);
    }

    [Fact]
    public async Task The_log_names_the_request_but_shows_only_the_last_four_characters_of_the_account()
    {
        await using var services = await PayoutFixture.StartAsync();

        // The account has sixteen characters, so twelve stars come before 9876.
        using var reply = await services.PostAsync(PayoutFixture.Request(r => r.Account = "BR-12345678-9876"));

        Assert.Contains("************9876", services.Log.All, StringComparison.Ordinal);
        Assert.DoesNotContain("12345678", services.Log.All, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Stored_requests_outlive_the_process()
    {
        await using var services = await PayoutFixture.StartAsync();
        using (await services.PostAsync(PayoutFixture.Request()))
        {
        }
        await services.StopAsync();

        // Port 0 lets the system choose a free port, so the address may differ from the first run;
        // the fixture updates BaseUrl, and only the data folder ties the two runs together.
        await services.StartAgainAsync("http://127.0.0.1:0");

        Assert.Single(await services.ListAsync());
    }

    /// <summary>
    /// Each row pairs a reason, used in failure messages, with a body that has one thing wrong. The
    /// replacements rely on compact JSON and on the default values of the fixture's request; if one
    /// stopped matching, the body would stay valid and the test would fail on a 200. The lone
    /// surrogate is put in as an escape after serializing, because the serializer would replace one
    /// found in a string. The account that is too long exceeds the limit by exactly one.
    /// </summary>
    public static TheoryData<string, string> MalformedBodies() => new()
    {
        { "not JSON", "{\"requestId\": " },
        { "the JSON null", "null" },
        { "an array", "[]" },
        { "a member the contract does not know", Json(r => { }).Replace("{", "{\"extra\":1,", StringComparison.Ordinal) },
        { "an amount as text", Json(r => { }).Replace("\"amount\":200000", "\"amount\":\"200000\"", StringComparison.Ordinal) },
        { "a request id that is no Guid", Json(r => r.RequestId = "1; DROP TABLE payouts") },
        { "no install id", Json(r => r.InstallId = "") },
        { "an unknown card type", Json(r => r.CardType = "Bitcoin") },
        { "a negative amount", Json(r => r.Amount = -1) },
        { "a multiple of 0", Json(r => r.Multiple = 0) },
        { "an account too long", Json(r => r.Account = new string('x', PayoutRules.MaxAccountLength + 1)) },
        { "a time that is no time", Json(r => r.Time = "yesterday") },
        { "a NUL outside the account", Json(r => r.MethodName = "Pay\0pal") },
        { "a lone surrogate", Json(r => r.Account = "x").Replace("\"account\":\"x\"", "\"account\":\"\\ud800\"", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(MalformedBodies))]
    public async Task A_malformed_request_is_refused_with_400_and_a_json_error_and_nothing_is_stored(string why, string body)
    {
        await using var services = await PayoutFixture.StartAsync();

        using var reply = await services.PostAsync(body);

        Assert.True(reply.StatusCode == HttpStatusCode.BadRequest, $"{why}: {(int)reply.StatusCode}");
        Assert.False(string.IsNullOrEmpty(ErrorOf(await reply.Content.ReadAsStringAsync())), why);
        // The list must be empty, so a body that is refused only after it was stored would fail
        // here.
        Assert.Empty(await services.ListAsync());
    }

    [Fact]
    public async Task Bytes_that_are_not_utf8_are_refused_with_400()
    {
        await using var services = await PayoutFixture.StartAsync();
        // 0xFF and 0xFE cannot occur in UTF-8. The bytes are posted directly because the fixture's
        // PostAsync takes a string and would encode it as valid UTF-8.
        var content = new ByteArrayContent([0x7B, 0xFF, 0xFE, 0x7D]);
        content.Headers.ContentType = new("application/json");

        using var reply = await services.Client.PostAsync(services.BaseUrl + "/payouts", content);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.False(string.IsNullOrEmpty(ErrorOf(await reply.Content.ReadAsStringAsync())));
    }

    /// <summary>
    /// Both cases send the same bytes. With a Content-Length the service can refuse before reading;
    /// without one it has to count while it reads, and the answer must be the same.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_body_over_the_cap_is_refused_with_413_and_a_json_error(bool announcesItsLength)
    {
        await using var services = await PayoutFixture.StartAsync();
        // The method name alone fills the whole cap, so the JSON around it takes the body over.
        var body = Encoding.UTF8.GetBytes(Json(r => r.MethodName = new string('x', PayoutRules.MaxBodyBytes)));
        HttpContent content = announcesItsLength ? new ByteArrayContent(body) : new StreamContent(new NoLengthStream(body));
        content.Headers.ContentType = new("application/json");

        using var reply = await services.Client.PostAsync(services.BaseUrl + "/payouts", content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.False(string.IsNullOrEmpty(ErrorOf(await reply.Content.ReadAsStringAsync())));
    }

    /// <summary>
    /// Ids start at 1, so 0, -1, text and a number too large for 64 bits are bad requests, while 7
    /// is well formed but absent and gives 404. A limit must be at least 1, and 1001 is already too
    /// many.
    /// </summary>
    [Theory]
    [InlineData("/payouts/abc", HttpStatusCode.BadRequest)]
    [InlineData("/payouts/0", HttpStatusCode.BadRequest)]
    [InlineData("/payouts/-1", HttpStatusCode.BadRequest)]
    [InlineData("/payouts/99999999999999999999999", HttpStatusCode.BadRequest)]
    [InlineData("/payouts/7", HttpStatusCode.NotFound)]
    [InlineData("/payouts?status=lost", HttpStatusCode.BadRequest)]
    [InlineData("/payouts?limit=0", HttpStatusCode.BadRequest)]
    [InlineData("/payouts?limit=1001", HttpStatusCode.BadRequest)]
    public async Task A_bad_id_or_query_is_refused_with_a_json_error(string path, HttpStatusCode expected)
    {
        await using var services = await PayoutFixture.StartAsync();

        using var reply = await services.Client.GetAsync(services.BaseUrl + path);

        Assert.Equal(expected, reply.StatusCode);
        Assert.False(string.IsNullOrEmpty(ErrorOf(await reply.Content.ReadAsStringAsync())));
    }

    [Theory]
    [InlineData("%FF%FE%FD")]
    [InlineData("%ED%A0%80")]
    [InlineData("%00")]
    [InlineData("..%2F..%2F..%2Fetc%2Fpasswd")]
    [InlineData("%0D%0AX-Injected:%201")]
    [InlineData("'%20OR%201=1;--%7B0%7D%25s")]
    [InlineData("1%20OR%201=1")]
    [InlineData("%EF%BB%BF1")]
    [InlineData("1e3")]
    public async Task Hostile_text_in_an_id_or_a_query_is_refused_with_a_json_error_and_changes_nothing(string text)
    {
        await using var services = await PayoutFixture.StartAsync();
        // This row gets id 1, so a lenient parser that read "1 OR 1=1", or a 1 behind a byte order
        // mark, as the number 1 would find it and answer 200.
        using (await services.PostAsync(PayoutFixture.Request()))
        {
        }

        // The same text is tried as an id, as a status and as a limit, since each is parsed as a
        // different kind of value.
        foreach (var path in new[] { "/payouts/" + text, "/payouts?status=" + text, "/payouts?limit=" + text })
        {
            using var reply = await services.Client.GetAsync(services.BaseUrl + path);
            var body = await reply.Content.ReadAsStringAsync();
            Assert.True((int)reply.StatusCode is 400 or 404, $"{path}: {(int)reply.StatusCode}");
            // Kestrel itself turns away a NUL in the path, before any endpoint, with an empty 400 that closes the connection.
            Assert.True(RefusedByKestrel(reply, body) || !string.IsNullOrEmpty(ErrorOf(body)), path);
        }
        // The body is a valid verdict, so only the bad id can stop it; the last assert shows that
        // the stored row was not marked.
        using var mark = await services.PostAsync("{\"status\":\"paid\"}", $"/payouts/{text}/status");
        Assert.True((int)mark.StatusCode is 400 or 404, $"mark: {(int)mark.StatusCode}");
        Assert.Equal(PayoutStatus.Review, Assert.Single(await services.ListAsync()).Status);
    }

    [Fact]
    public async Task A_request_in_review_takes_one_verdict_the_same_again_is_harmless_and_another_is_a_conflict()
    {
        await using var services = await PayoutFixture.StartAsync();
        using (await services.PostAsync(PayoutFixture.Request()))
        {
        }
        var id = Assert.Single(await services.ListAsync()).Id;

        // The first verdict moves the row from review to paid. Repeating it returns 200 without a
        // second log line, and the opposite verdict gets 409 and leaves the row paid.
        using var paid = await services.PostAsync("{\"status\":\"paid\"}", $"/payouts/{id}/status");
        using var paidAgain = await services.PostAsync("{\"status\":\"paid\"}", $"/payouts/{id}/status");
        using var refused = await services.PostAsync("{\"status\":\"refused\"}", $"/payouts/{id}/status");

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.Conflict), (paid.StatusCode, paidAgain.StatusCode, refused.StatusCode));
        Assert.Equal(PayoutStatus.Paid, (await services.ListAsync())[0].Status);
        Assert.Single(services.Log.Lines, l => l.Contains($"payout {id} marked paid", StringComparison.Ordinal));
    }

    /// <summary>
    /// The bodies are a known status that is no verdict, a verdict in the wrong case, an object
    /// without a status and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"review\"}", HttpStatusCode.BadRequest)]
    [InlineData("{\"status\":\"PAID\"}", HttpStatusCode.BadRequest)]
    [InlineData("{}", HttpStatusCode.BadRequest)]
    [InlineData("paid", HttpStatusCode.BadRequest)]
    public async Task A_mark_that_is_not_paid_or_refused_is_refused(string body, HttpStatusCode expected)
    {
        await using var services = await PayoutFixture.StartAsync();
        using (await services.PostAsync(PayoutFixture.Request()))
        {
        }

        // Id 1 is the row just stored, so the refusal comes from the body and not from a missing
        // request.
        using var reply = await services.PostAsync(body, "/payouts/1/status");

        Assert.Equal(expected, reply.StatusCode);
        Assert.Equal(PayoutStatus.Review, Assert.Single(await services.ListAsync()).Status);
    }

    [Fact]
    public async Task Marking_a_request_that_does_not_exist_is_404()
    {
        await using var services = await PayoutFixture.StartAsync();

        using var reply = await services.PostAsync("{\"status\":\"paid\"}", "/payouts/5/status");

        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
    }

    [Fact]
    public async Task The_list_is_newest_first_and_filters_by_status()
    {
        await using var services = await PayoutFixture.StartAsync();
        // The three posts get ids 1, 2 and 3, and the second is refused on arrival because of test
        // mode. So the review filter gives 3 and 1, and a limit of 1 keeps the newest, 3.
        foreach (var test in new[] { false, true, false })
        {
            using var _ = await services.PostAsync(PayoutFixture.Request(r => r.TestMode = test));
        }

        Assert.Equal([3L, 2L, 1L], (await services.ListAsync()).Select(r => r.Id));
        Assert.Equal([3L, 1L], (await services.ListAsync("?status=review")).Select(r => r.Id));
        Assert.Equal([3L], (await services.ListAsync("?limit=1")).Select(r => r.Id));
    }

    /// <summary>
    /// Covers a missing header, a wrong key of the right scheme, another scheme and a scheme with
    /// nothing after it.
    /// </summary>
    [Theory]
    [InlineData("GET", "/payouts", null)]
    [InlineData("GET", "/payouts/1", null)]
    [InlineData("POST", "/payouts/1/status", null)]
    [InlineData("GET", "/payouts", "Bearer 0123456789abcdef0123456789abcdef")]
    [InlineData("GET", "/payouts/1", "Basic b3BlcmF0b3I6cGFzcw==")]
    [InlineData("POST", "/payouts/1/status", "Bearer ")]
    public async Task The_operator_endpoints_answer_401_without_the_operators_key(string method, string path, string? authorization)
    {
        await using var services = await PayoutFixture.StartAsync();
        using (await services.PostAsync(PayoutFixture.Request()))
        {
        }
        using var message = new HttpRequestMessage(new HttpMethod(method), services.BaseUrl + path)
        {
            Content = method == "POST" ? new StringContent("{\"status\":\"paid\"}", Encoding.UTF8, "application/json") : null,
        };
        if (authorization is not null)
        {
            // Added without validation so that the odd header values are sent as written and not
            // rejected by the client.
            message.Headers.TryAddWithoutValidation("Authorization", authorization);
        }

        // Anyone has no default key, unlike Client, whose own Authorization header would hide the
        // case under test.
        using var reply = await services.Anyone.SendAsync(message);

        Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        var text = await reply.Content.ReadAsStringAsync();
        Assert.False(string.IsNullOrEmpty(ErrorOf(text)));
        // The row's account must not appear in a refusal, even though the path can name a row that
        // exists.
        Assert.DoesNotContain("player@example.com", text, StringComparison.Ordinal);
        Assert.Equal(PayoutStatus.Review, Assert.Single(await services.ListAsync()).Status);
    }

    [Fact]
    public async Task The_operators_key_is_made_once_readable_by_its_owner_only_and_kept_across_restarts()
    {
        await using var services = await PayoutFixture.StartAsync();
        var key = File.ReadAllText(services.KeyFile);
        await services.StopAsync();

        await services.StartAgainAsync("http://127.0.0.1:0");

        Assert.Equal(key, File.ReadAllText(services.KeyFile));
        Assert.Equal(64, key.Trim().Length);
        // The mode is compared exactly, so any extra permission for the group or for others fails.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(services.KeyFile));
        // ListAsync throws on an error status, so an empty list also shows that the kept key is
        // accepted after the restart.
        Assert.Empty(await services.ListAsync());
    }

    private static string Json(Action<PayoutRequest> edit) => JsonSerializer.Serialize(PayoutFixture.Request(edit), PayoutJson.Default.PayoutRequest);

    /// <summary>
    /// Tested before ErrorOf in the caller, because parsing an empty text as JSON throws. All three
    /// signs are needed, so an empty 400 on a connection that stays open still fails.
    /// </summary>
    private static bool RefusedByKestrel(HttpResponseMessage reply, string text) =>
        reply.StatusCode == HttpStatusCode.BadRequest && text.Length == 0 && reply.Headers.ConnectionClose == true;

    /// <summary>
    /// Throws when the text is not JSON or has no error member, and returns null when that member
    /// is null; the callers' IsNullOrEmpty checks catch null and empty.
    /// </summary>
    private static string? ErrorOf(string text)
    {
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.GetProperty("error").GetString();
    }

    /// <summary>A body sent chunked, without a length the server could refuse it by before reading.</summary>
    private sealed class NoLengthStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent can work out a length only for a stream that can seek, so this makes
        /// HttpClient leave out Content-Length.
        /// </summary>
        public override bool CanSeek => false;
    }
}
