/*
 * Runs a real ServiceApp on a temporary data folder and sends it signed, encrypted requests.
 * StartAsync makes the folder, writes config.json if one is given and starts the app. StopAsync
 * and StartAgainAsync replace the app while the folder, clock and HTTP client stay, which is what
 * the restart tests depend on. Requests are built by Body and sent by PostAsync to the current
 * BaseUrl; CountAsync and CountedAsync also unwrap the reply.
 */
using System.Text;
using System.Text.Json;
using Tamsel.Contracts;
using Tamsel.Contracts.Invite;
using Tamsel.Services;

namespace Tamsel.Tests.Services.Invite;

/// <summary>The real services on a free loopback port with a clock the test moves, and requests signed as the game signs them.</summary>
internal sealed class InviteServiceFixture : IAsyncDisposable
{
    public const string BiName = "tamsel_bingo";
    public const string Key = "invite-dev-key16";

    /// <summary>
    /// Null while the services are stopped, so DisposeAsync can follow an explicit StopAsync
    /// without stopping twice.
    /// </summary>
    private ServiceApp? _app;

    private InviteServiceFixture(string dataDir)
    {
        DataDir = dataDir;
    }

    public string DataDir { get; }

    /// <summary>
    /// Set anew at each start, since the free port is known only then. Read it after a restart
    /// instead of keeping a copy.
    /// </summary>
    public string BaseUrl { get; private set; } = "";

    public HttpClient Client { get; } = new();

    public MovableClock Clock { get; } = new(new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero));

    public static async Task<InviteServiceFixture> StartAsync(string? configJson = null)
    {
        var fixture = new InviteServiceFixture(Directory.CreateTempSubdirectory("tamsel-invite-").FullName);
        if (configJson is not null)
        {
            // Must be on disk before the start, because the settings are read while the app is
            // created.
            File.WriteAllText(Path.Combine(fixture.DataDir, "config.json"), configJson);
        }
        await fixture.StartAgainAsync();
        return fixture;
    }

    public async Task StartAgainAsync()
    {
        _app = ServiceApp.Create(new ServiceOptions { DataDir = DataDir }, clock: Clock);
        await _app.StartAsync();
        BaseUrl = _app.BaseUrl;
    }

    public async Task StopAsync()
    {
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
            _app = null;
        }
    }

    /// <summary>Asks for <paramref name="userId"/>'s count; the reply's status and text.</summary>
    public Task<(int Status, string Text)> InfoAsync(string userId, string biName = BiName, string key = Key) =>
        PostAsync(ServiceRoutes.InviteInfo, Body(new InviteInfo { bi_name = biName, user_id = userId }, key));

    public Task<(int Status, string Text)> BeInvitedAsync(string inviterId, string invitedId, string biName = BiName, string key = Key) =>
        PostAsync(ServiceRoutes.BeInvited, Body(new BeInviteInfo { bi_name = biName, inviter_id = inviterId, invited_id = invitedId }, key));

    /// <summary>
    /// Also makes the player known to the service, which several tests use as their set-up. A
    /// status other than 200 fails the test with the reply's text.
    /// </summary>
    public async Task<int> CountAsync(string userId)
    {
        var (status, text) = await InfoAsync(userId);
        Assert.True(status == 200, text);
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.GetProperty("data").GetProperty("invitation_count").GetInt32();
    }

    /// <summary>
    /// False means a valid report that did not count. To examine a refused report, use
    /// BeInvitedAsync, which accepts any status.
    /// </summary>
    public async Task<bool> CountedAsync(string inviterId, string invitedId)
    {
        var (status, text) = await BeInvitedAsync(inviterId, invitedId);
        Assert.True(status == 200, text);
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.GetProperty("data").GetProperty("counted").GetBoolean();
    }

    public async Task<(int Status, string Text)> PostAsync(string route, string body)
    {
        using var reply = await Client.PostAsync(BaseUrl + route, new StringContent(body, Encoding.UTF8, "application/json"));
        return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The signature covers the values from Parameters, not the JSON text, and the key is used only
    /// for encryption. A different key therefore gives a correct signature around data the service
    /// cannot read.
    /// </summary>
    public static string Body(InviteInfo info, string key = Key) =>
        Body(JsonSerializer.Serialize(info, InviteJson.Default.InviteInfo), InviteSignature.Generate(info.Parameters()), key);

    public static string Body(BeInviteInfo report, string key = Key) =>
        Body(JsonSerializer.Serialize(report, InviteJson.Default.BeInviteInfo), InviteSignature.Generate(report.Parameters()), key);

    /// <summary>
    /// Takes payload and signature as they are, so a test can pair values that do not match.
    /// </summary>
    public static string Body(string payload, string sign, string key = Key) =>
        JsonSerializer.Serialize(new RequestBody { data = InviteCipher.Encrypt(payload, key), sign = sign }, InviteJson.Default.RequestBody);

    /// <summary>
    /// The app is stopped before the folder is deleted, because it keeps its database files there.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        Client.Dispose();
        Directory.Delete(DataDir, recursive: true);
    }
}

/// <summary>A clock that stands still until the test moves it.</summary>
internal sealed class MovableClock(DateTimeOffset now) : TimeProvider
{
    private DateTimeOffset _now = now;

    public void Advance(TimeSpan by) => _now += by;

    /// <summary>
    /// Only the current time is replaced; timers made through this provider still run on real time.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => _now;
}
