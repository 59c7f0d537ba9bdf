/*
 * Tests the attribution service's two HTTP routes: install reports posted to /attribution-installs
 * and conversion data read back from /attribution/{package}. xUnit builds a new instance of the
 * class for each test, so each test starts its own services in InitializeAsync and stops them in
 * DisposeAsync. Tests of accepted input go through Report and then FieldsOf, which both fail on a
 * non-success status. Tests of refused input send a raw request and read the JSON error through
 * ErrorOf.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Tamsel.Contracts.Attribution;
using Tamsel.Tests.Services.Analytics;

namespace Tamsel.Tests.Services.Attribution;

/// <summary>The attribution service over real HTTP: install reports kept once, conversion data read back.</summary>
public class AttributionEndpointTests : IAsyncLifetime
{
    private const string Package = "com.tamsel.bingo";
    private const string DevKey = "tamsel-dev-attribution-key";

    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body runs, so the tests can use
    /// it without a null check.
    /// </summary>
    private CollectorFixture _services = null!;

    public async Task InitializeAsync() => _services = await CollectorFixture.StartAsync();

    public async Task DisposeAsync() => await _services.DisposeAsync();

    [Fact]
    public async Task An_installation_not_reported_yet_is_not_found_so_the_game_asks_again()
    {
        using var reply = await Conversion("af-1");

        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
        // The error has to name the id that was asked for, besides the status being 404.
        Assert.Contains("af-1", await ErrorOf(reply), StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_installation_without_a_link_is_organic_with_no_media_source()
    {
        await Report("af-organic", null);

        var fields = await FieldsOf("af-organic");

        Assert.Equal("Organic", fields["af_status"]);
        // Organic data leaves these keys out altogether instead of sending them empty, so a reader
        // has to test for presence.
        Assert.False(fields.ContainsKey("media_source"));
        Assert.False(fields.ContainsKey("deep_link_sub1"));
    }

    [Fact]
    public async Task An_installation_through_an_invite_link_names_the_inviter_and_af_sub1()
    {
        // The space and the slash in the inviter's id are there on purpose: both must survive
        // being put into a link, posted as JSON, parsed by the service and read back unchanged.
        var link = InviteLink.Build([new("channel", "share"), new("campaign", "share"), new("deep_link_sub1", "QZ inviter/1"), new("af_sub1", "1")]);
        await Report("af-invited", link);

        var fields = await FieldsOf("af-invited");

        Assert.Equal("Non-organic", fields["af_status"]);
        Assert.Equal("af_app_invites", fields["media_source"]);
        Assert.Equal("QZ inviter/1", fields["deep_link_sub1"]);
        Assert.Equal("1", fields["af_sub1"]);
        Assert.Equal("share", fields["campaign"]);
    }

    [Fact]
    public async Task A_campaign_link_gives_its_own_media_source()
    {
        // pid becomes media_source here, and campaign is copied across. The unknown parameter
        // extra must not reach the conversion data, so the fields don't simply mirror the query
        // string.
        await Report("af-campaign", "https://tamsel.example/i?pid=Facebook_Ads&campaign=spring&extra=ignored");

        var fields = await FieldsOf("af-campaign");

        Assert.Equal("Facebook_Ads", fields["media_source"]);
        Assert.Equal("spring", fields["campaign"]);
        Assert.False(fields.ContainsKey("extra"));
    }

    [Fact]
    public async Task The_first_report_of_an_installation_is_kept_and_a_later_one_changes_nothing()
    {
        var first = await Report("af-twice", null);
        // The repeat is still answered with a success status, which Report asserts; only
        // Registered tells the two apart. The second link would have added deep_link_sub1, so the
        // missing key below proves the first, organic record stayed.
        var second = await Report("af-twice", "https://tamsel.example/i?deep_link_sub1=someone&af_sub1=1");

        Assert.True(first.Registered);
        Assert.False(second.Registered);
        Assert.False((await FieldsOf("af-twice")).ContainsKey("deep_link_sub1"));
    }

    [Fact]
    public async Task The_reports_outlive_a_restart_of_the_services()
    {
        await Report("af-kept", "https://tamsel.example/i?deep_link_sub1=inviter-7&af_sub1=1");
        await _services.StopAsync();
        // Port 0 lets the system pick a free port, so the address may differ after the restart.
        // The helpers read BaseUrl on each call and hold no copy of it.
        await _services.StartAgainAsync("http://127.0.0.1:0");

        Assert.Equal("inviter-7", (await FieldsOf("af-kept"))["deep_link_sub1"]);
    }

    /// <summary>
    /// Each row spoils one parameter and gives the name the error must mention. The rows cover a
    /// missing value, a forbidden character and an empty package; %20 reaches the service as an
    /// encoded space, as in "a b".
    /// </summary>
    [Theory]
    [InlineData("/attribution/com.tamsel.bingo?dev_key=k", "af_id")]
    [InlineData("/attribution/com.tamsel.bingo?af_id=a", "dev_key")]
    [InlineData("/attribution/com.tamsel.bingo?dev_key=k&af_id=a%20b", "af_id")]
    [InlineData("/attribution/com.tamsel.bingo?dev_key=k;drop&af_id=a", "dev_key")]
    [InlineData("/attribution/?dev_key=k&af_id=a", "package")]
    [InlineData("/attribution/com%20tamsel?dev_key=k&af_id=a", "package")]
    public async Task A_conversion_request_of_another_shape_is_refused_with_a_json_error(string path, string named)
    {
        using var reply = await _services.Client.GetAsync(_services.BaseUrl + path);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Contains(named, await ErrorOf(reply), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows go from text that isn't JSON, through JSON of the wrong kind or with a field
    /// mistyped, missing or empty, to complete reports whose link has a scheme other than the https
    /// used by the accepted reports.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"package\":3,\"af_id\":\"a\",\"dev_key\":\"k\"}")]
    [InlineData("{\"af_id\":\"a\",\"dev_key\":\"k\"}")]
    [InlineData("{\"package\":\"com.tamsel.bingo\",\"af_id\":\"\",\"dev_key\":\"k\"}")]
    [InlineData("{\"package\":\"com.tamsel.bingo\",\"af_id\":\"a\",\"dev_key\":\"k\",\"invite_link\":\"file:///etc/passwd\"}")]
    [InlineData("{\"package\":\"com.tamsel.bingo\",\"af_id\":\"a\",\"dev_key\":\"k\",\"invite_link\":\"javascript:alert(1)\"}")]
    public async Task A_report_that_is_no_install_report_is_refused_with_a_json_error(string body)
    {
        using var reply = await Post(body);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.NotEqual("", await ErrorOf(reply));
    }

    [Fact]
    public async Task A_report_past_the_size_cap_is_refused_unread()
    {
        // The run of letters alone takes as many bytes as the cap allows, so the link's start and
        // the JSON around it push the body past the limit whatever their length.
        var link = "https://tamsel.example/i?x=" + new string('a', AttributionEndpointsCap);
        using var reply = await Post(JsonSerializer.Serialize(new InstallReport(Package, "af-big", DevKey, link), AttributionJson.Default.InstallReport));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.NotEqual("", await ErrorOf(reply));
    }

    /// <summary>
    /// Taken from the service itself, so the oversized report grows along with the cap if that is
    /// changed.
    /// </summary>
    private static int AttributionEndpointsCap => Tamsel.Services.Attribution.AttributionEndpoints.MaxReportBytes;

    /// <summary>
    /// The id goes into the query unescaped, so callers must pass one that needs no escaping. The
    /// caller disposes the reply.
    /// </summary>
    private Task<HttpResponseMessage> Conversion(string afId) =>
        _services.Client.GetAsync($"{_services.BaseUrl}/attribution/{Package}?dev_key={DevKey}&af_id={afId}");

    private async Task<Dictionary<string, string>> FieldsOf(string afId)
    {
        using var reply = await Conversion(afId);
        var text = await reply.Content.ReadAsStringAsync();
        // The body is the assertion's message, so a refused request shows the service's own error
        // instead of failing later in deserialization.
        Assert.True(reply.IsSuccessStatusCode, text);
        return JsonSerializer.Deserialize(text, AttributionJson.Default.DictionaryStringString)!;
    }

    /// <summary>
    /// Posts a well-formed report and returns the service's answer. A null link stands for an
    /// installation that came without one.
    /// </summary>
    private async Task<InstallReply> Report(string afId, string? link)
    {
        using var reply = await Post(JsonSerializer.Serialize(new InstallReport(Package, afId, DevKey, link), AttributionJson.Default.InstallReport));
        var text = await reply.Content.ReadAsStringAsync();
        Assert.True(reply.IsSuccessStatusCode, text);
        return JsonSerializer.Deserialize(text, AttributionJson.Default.InstallReply)!;
    }

    /// <summary>
    /// Takes the body as raw text so that tests can send malformed reports, which a serialized
    /// InstallReport could not express.
    /// </summary>
    private Task<HttpResponseMessage> Post(string body) =>
        _services.Client.PostAsync(_services.BaseUrl + "/attribution-installs", new StringContent(body, Encoding.UTF8, "application/json"));

    /// <summary>
    /// Throws if the body isn't JSON or has no "error" property, so calling it also checks the
    /// shape of the refusal. A null error becomes "", which the callers' assertions then reject.
    /// </summary>
    private static async Task<string> ErrorOf(HttpResponseMessage reply)
    {
        using var doc = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return doc.RootElement.GetProperty("error").GetString() ?? "";
    }
}
