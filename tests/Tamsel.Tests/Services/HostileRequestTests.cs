using System.Net;
using System.Text;
using System.Text.Json;
using Tamsel.Tests.Services.Analytics;

namespace Tamsel.Tests.Services;

/// <summary>
/// Every route of the services with hostile text where a client puts its own: the package name, the
/// app id of the counts, a query of the health check, every text of a posted batch, the package and id
/// of a conversion request and every text of an install report. Each answer is
/// a success or a 4xx with a JSON error; never a 500, and the service answers on afterwards.
/// </summary>
public class HostileRequestTests
{
    // As it goes into a URL, and as raw bytes inside a JSON text of a batch.
    private static readonly Dictionary<string, (string Url, byte[] Json)> Inputs = new(StringComparer.Ordinal)
    {
        ["invalid UTF-8 bytes"] = ("%FF%FE%FD", [0xFF, 0xFE, 0xFD]),
        ["a lone surrogate as UTF-8 bytes"] = ("%ED%A0%80", [0xED, 0xA0, 0x80]),
        ["a lone surrogate escape"] = ("%5Cud800", Ascii(@"\ud800")),
        ["surrogate escapes in the wrong order"] = ("%5Cudc00%5Cud800", Ascii(@"\udc00\ud800")),
        ["overlong UTF-8 of a slash"] = ("%C0%AF", [0xC0, 0xAF]),
        ["a cut UTF-8 sequence"] = ("%E2%82", [0xE2, 0x82]),
        ["a code point past U+10FFFF"] = ("%F4%90%80%80", [0xF4, 0x90, 0x80, 0x80]),
        ["NUL"] = ("%00", [0x00]),
        ["an escaped NUL"] = ("%5Cu0000", Ascii(@"\u0000")),
        ["a line break and a header"] = ("%0D%0AX-Injected:%201", Ascii("\r\nX-Injected: 1")),
        ["a climb out of the folder"] = ("..%2F..%2F..%2Fetc%2Fpasswd", Ascii("../../../etc/passwd")),
        ["percent signs that escape nothing"] = ("%%zz%", Ascii("%%zz%")),
        ["SQL and format text"] = ("'%20OR%201=1;--%7B0%7D%25s", Ascii("' OR 1=1;--{0}%s")),
        ["a byte-order mark"] = ("%EF%BB%BFx", [0xEF, 0xBB, 0xBF, (byte)'x']),
        ["a very long text"] = (new string('a', 6000), Ascii(new string('a', 6000))),
    };

    private static readonly string[] Routes = ["config", "counts", "health", "events", "attribution", "conversion", "installs", "invite-info", "be-invited", "invite-body"];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var route in Routes)
        {
            foreach (var input in Inputs.Keys)
            {
                cases.Add(route, input);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_hostile_text_in_any_route_is_answered_or_refused_with_a_json_error(string route, string input)
    {
        await using var collector = await CollectorFixture.StartAsync();
        var (url, json) = Inputs[input];

        using var reply = await Send(collector, route, url, json);

        var text = await reply.Content.ReadAsStringAsync();
        var status = (int)reply.StatusCode;
        Assert.True(status is >= 200 and < 300 or >= 400 and < 500, $"{status}: {text}");
        if (status >= 400 && !RefusedByKestrel(reply, text))
        {
            using var error = JsonDocument.Parse(text);
            Assert.False(string.IsNullOrEmpty(error.RootElement.GetProperty("error").GetString()), text);
        }
        Assert.Contains("true", await collector.Client.GetStringAsync(collector.BaseUrl + "/health"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Head_of_the_health_check_answers_as_get_does_without_a_body()
    {
        await using var collector = await CollectorFixture.StartAsync();
        using var get = await collector.Client.GetAsync(collector.BaseUrl + "/health");

        using var head = await collector.Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, collector.BaseUrl + "/health"));

        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        Assert.Equal(get.Content.Headers.ContentType, head.Content.Headers.ContentType);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// A request line Kestrel will not parse (a NUL in the path) is refused before any route sees it,
    /// with a bare 400 that closes the connection; that is a refusal too, just not one the service words.
    /// </summary>
    private static bool RefusedByKestrel(HttpResponseMessage reply, string text) =>
        reply.StatusCode == HttpStatusCode.BadRequest && text.Length == 0 && reply.Headers.ConnectionClose == true;

    private static Task<HttpResponseMessage> Send(CollectorFixture collector, string route, string url, byte[] json) => route switch
    {
        "config" => collector.Client.GetAsync(collector.BaseUrl + "/config/" + url),
        "counts" => collector.Client.GetAsync(collector.BaseUrl + "/analytics/counts?app_id=" + url),
        "health" => collector.Client.GetAsync(collector.BaseUrl + "/health?probe=" + url),
        "invite-info" => collector.Client.PostAsync(collector.BaseUrl + "/invite/info", Json(InvitePayloadWith(json, "{\"bi_name\":\"tamsel_bingo\",\"user_id\":\"|\"}"))),
        "be-invited" => collector.Client.PostAsync(collector.BaseUrl + "/invite/be-invited",
            Json(InvitePayloadWith(json, "{\"bi_name\":\"tamsel_bingo\",\"inviter_id\":\"|\",\"invited_id\":\"QZ|\"}"))),
        "invite-body" => collector.Client.PostAsync(collector.BaseUrl + "/invite/info", Json(Encoding.UTF8.GetBytes("{\"data\":\"|\",\"sign\":\"|\"}").SelectMany(
            b => b == (byte)'|' ? json : [b]).ToArray())),
        "attribution" => collector.Client.GetAsync(collector.BaseUrl + "/attribution/" + url + "?dev_key=k&af_id=a"),
        "conversion" => collector.Client.GetAsync(collector.BaseUrl + "/attribution/com.tamsel.bingo?dev_key=k&af_id=" + url),
        "installs" => collector.Client.PostAsync(collector.BaseUrl + "/attribution-installs", InstallWith(json)),
        _ => collector.Client.PostAsync(collector.BaseUrl + "/analytics/events", BatchWith(json)),
    };

    /// <summary>A good batch with the hostile bytes in every text a client chooses: the app id, the name, a player and a property.</summary>
    private static ByteArrayContent BatchWith(byte[] hostile)
    {
        var parts = "{\"app_id\":\"a|\",\"events\":[{\"event_id\":\"e|\",\"name\":\"n|\",\"time\":\"2026-03-14 10:00:00.000\",\"player_id\":\"p|\",\"properties\":{\"k|\":\"v|\"}}]}"
            .Split('|');
        var body = new List<byte>();
        for (var i = 0; i < parts.Length; i++)
        {
            body.AddRange(Encoding.UTF8.GetBytes(parts[i]));
            if (i < parts.Length - 1)
            {
                body.AddRange(hostile);
            }
        }
        var content = new ByteArrayContent([.. body]);
        content.Headers.ContentType = new("application/json");
        return content;
    }

    /// <summary>
    /// An enciphered invite request whose ids hold the hostile bytes, signed over the values as the game
    /// would sign them where they read as JSON: the service must refuse those that are no text or no id of
    /// a player after deciphering them, and store the others as the plain texts they are.
    /// </summary>
    private static byte[] InvitePayloadWith(byte[] hostile, string template)
    {
        var payload = Encoding.UTF8.GetBytes(template).SelectMany(b => b == (byte)'|' ? hostile : [b]).ToArray();
        var sign = "unsigned";
        try
        {
            using var doc = JsonDocument.Parse(payload);
            sign = Tamsel.Contracts.Invite.InviteSignature.Generate(
                doc.RootElement.EnumerateObject().Select(p => new KeyValuePair<string, string?>(p.Name, p.Value.GetString())).ToArray());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Not JSON, or a text that does not decode: there are no values to sign.
        }
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes("invite-dev-key16");
        var data = Convert.ToBase64String(aes.EncryptCbc(payload, new byte[16]));
        return Encoding.UTF8.GetBytes($"{{\"data\":\"{data}\",\"sign\":\"{sign}\"}}");
    }

    private static ByteArrayContent Json(byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new("application/json");
        return content;
    }

    /// <summary>An install report with the hostile bytes in every text: the package, the id, the key and the link.</summary>
    private static ByteArrayContent InstallWith(byte[] hostile)
    {
        var parts = "{\"package\":\"p|\",\"af_id\":\"a|\",\"dev_key\":\"k|\",\"invite_link\":\"https://tamsel.example/i?deep_link_sub1=|\"}".Split('|');
        var body = new List<byte>();
        for (var i = 0; i < parts.Length; i++)
        {
            body.AddRange(Encoding.UTF8.GetBytes(parts[i]));
            if (i < parts.Length - 1)
            {
                body.AddRange(hostile);
            }
        }
        var content = new ByteArrayContent([.. body]);
        content.Headers.ContentType = new("application/json");
        return content;
    }

    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);
}
