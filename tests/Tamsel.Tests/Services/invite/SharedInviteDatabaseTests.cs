/*
 * Starts two ServiceApp instances with separate data folders on one PostgreSQL database and checks
 * that they behave as one service. InitializeAsync creates the database, the folders and both
 * services, and DisposeAsync takes them down in reverse dependence. The helpers take the service
 * to ask as their first argument, and Either spreads requests over the two by parity. Tests send
 * requests through both, together or in turn, then compare the replies and in places count rows
 * directly in the database.
 */
using System.Text;
using System.Text.Json;
using Tamsel.Contracts;
using Tamsel.Contracts.Attribution;
using Tamsel.Contracts.Invite;
using Tamsel.Services;
using Tamsel.Tests.Services.Analytics;

namespace Tamsel.Tests.Services.Invite;

/// <summary>
/// Two services on one PostgreSQL database, as an operator runs them behind a load balancer: the invite
/// rules and the installations' conversion data hold whichever of them a request reaches.
/// </summary>
public sealed class SharedInviteDatabaseTests : IAsyncLifetime
{
    private const string Package = "com.tamsel.bingo";
    private const string DevKey = "tamsel-dev-attribution-key";

    private readonly HttpClient _http = new();
    /// <summary>
    /// Stays null when no PostgreSQL server is configured. DisposeAsync uses that to tell whether
    /// there is anything to take down; the folder and both services are set only together with it.
    /// </summary>
    private TestDatabase _database = null!;
    private string _folder = "";
    private ServiceApp _first = null!;
    private ServiceApp _second = null!;

    public async Task InitializeAsync()
    {
        if (PostgresTestServer.ConnectionString is null)
        {
            return;
        }
        _database = PostgresTestServer.CreateDatabase();
        _folder = Directory.CreateTempSubdirectory("tamsel-shared-invites-").FullName;
        // Separate data folders leave the database as the only storage the two services share, so
        // agreement between them must come from there.
        _first = ServiceApp.Create(new ServiceOptions { DataDir = Path.Combine(_folder, "a"), Database = _database.ConnectionString });
        _second = ServiceApp.Create(new ServiceOptions { DataDir = Path.Combine(_folder, "b"), Database = _database.ConnectionString });
        await _first.StartAsync();
        await _second.StartAsync();
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        if (_database is null)
        {
            return;
        }
        // The services go first because they still use the database and their folders. One test
        // has already disposed of the database by this point, so its Dispose must bear a second
        // call.
        await _first.DisposeAsync();
        await _second.DisposeAsync();
        _database.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [PostgresFact]
    public async Task One_new_player_reported_through_both_at_once_by_many_inviters_counts_once()
    {
        var inviters = Enumerable.Range(0, 12).Select(i => "QZinviter" + i).ToArray();
        for (var i = 0; i < inviters.Length; i++)
        {
            // Even-numbered inviters become known through the first service and odd ones through
            // the second.
            await Count(Either(i), inviters[i]);
        }
        // The newcomer is met before the race, so all the reports concern a player already stored,
        // and still new.
        await Count(_second, "QZnewcomer");

        // Each inviter's report goes through both processes at once, as a retry behind a balancer would.
        var counted = await Task.WhenAll(inviters.SelectMany(inviter => new[] { _first, _second }.Select(p => Counted(p, inviter, "QZnewcomer"))));

        // 12 inviters through two services make 24 reports, of which exactly one may be answered
        // as counted.
        Assert.Single(counted, c => c);
        // The index is shifted by one, so each inviter is asked about at the service that did not
        // meet it: inviter 0 was met by the first and is read from the second.
        var counts = await Task.WhenAll(inviters.Select((inviter, i) => Count(Either(i + 1), inviter)));
        Assert.Equal(1, counts.Sum());
        // Looks past the replies to the stored rows. COUNT(*) is a 64-bit value in PostgreSQL,
        // hence the 1L.
        Assert.Equal(1L, PostgresTestServer.Scalar(_database.ConnectionString, "SELECT COUNT(*) FROM invite_counted"));
    }

    [PostgresFact]
    public async Task A_self_invite_is_refused_and_a_player_met_through_one_is_known_to_the_other()
    {
        // Only the first service is told of QZa; the reports to the second below succeed only if
        // it finds the player in the database.
        await Count(_first, "QZa");

        var (status, text) = await BeInvited(_second, "QZa", "QZa");

        Assert.Equal(400, status);
        Assert.Contains("a player cannot invite itself", text, StringComparison.Ordinal);
        Assert.True(await Counted(_second, "QZa", "QZb"));
        // The same report sent again through the other service must not count, nor may the reverse
        // one after it, since QZa has by then invited someone.
        Assert.False(await Counted(_first, "QZa", "QZb"));
        Assert.False(await Counted(_first, "QZb", "QZa"));
        Assert.Equal((1, 0), (await Count(_second, "QZa"), await Count(_first, "QZb")));
    }

    [PostgresFact]
    public async Task An_installation_reported_through_both_at_once_keeps_one_conversion_and_both_answer_it()
    {
        // The index picks both service and link by parity, so the first service reports only
        // campaign one and the second only campaign two. The two therefore compete with different
        // data for the same installation.
        var links = new[] { "https://tamsel.example/i?pid=Facebook_Ads&campaign=one", "https://tamsel.example/i?pid=Google_Ads&campaign=two" };

        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => Install(Either(i), "af-shared", links[i % 2])));

        Assert.Single(replies, r => r.Registered);
        var seen = await Task.WhenAll(new[] { _first, _second }.Select(p => Conversion(p, "af-shared")));
        // Either campaign may win, but both services must give the same answer; xunit compares the
        // dictionaries by content.
        Assert.Equal(seen[0], seen[1]);
        Assert.Contains(seen[0]["campaign"], new[] { "one", "two" });
        Assert.Equal(1L, PostgresTestServer.Scalar(_database.ConnectionString, "SELECT COUNT(*) FROM installs"));
    }

    [PostgresFact]
    public async Task With_a_database_the_services_keep_no_store_of_their_own_in_the_data_folder()
    {
        // One invite report and one installation report, each through a different service, put
        // both kinds of store to use before the folders are searched. QZa is unknown, so the
        // report does not count.
        Assert.False(await Counted(_first, "QZa", "QZb"));
        await Install(_second, "af-1", "https://tamsel.example/i?pid=Facebook_Ads");

        var files = new[] { "a", "b" }.SelectMany(d => Directory.EnumerateFiles(Path.Combine(_folder, d))).Select(Path.GetFileName);

        // Contains is used instead of a test of the ending, so side files such as a name ending in
        // .db-wal are caught too.
        Assert.DoesNotContain(files, f => f!.Contains(".db", StringComparison.Ordinal));
        // Names the five expected tables, so the check fails if one is missing and is not
        // disturbed by PostgreSQL's own tables.
        Assert.Equal(5L, PostgresTestServer.Scalar(_database.ConnectionString,
            "SELECT COUNT(*) FROM pg_tables WHERE tablename IN ('events', 'payouts', 'invite_players', 'invite_counted', 'installs')"));
    }

    [PostgresFact]
    public async Task A_database_gone_under_the_services_is_answered_503_with_a_json_error()
    {
        // Proves that the service worked while the database was there, so the failures below come
        // from its removal.
        await Count(_first, "QZa");
        _database.Dispose();

        // Covers reading a count, reporting an invitation and reporting an installation, so both
        // the invite and the attribution routes must turn a lost database into a 503.
        var answers = new[]
        {
            await Post(_first, ServiceRoutes.InviteInfo, InviteServiceFixture.Body(new InviteInfo { bi_name = InviteServiceFixture.BiName, user_id = "QZa" })),
            await BeInvited(_second, "QZa", "QZb"),
            await Post(_first, ServiceRoutes.AttributionInstalls,
                JsonSerializer.Serialize(new InstallReport(Package, "af-lost", DevKey, null), AttributionJson.Default.InstallReport)),
        };

        Assert.All(answers, a =>
        {
            Assert.Equal(503, a.Status);
            using var doc = JsonDocument.Parse(a.Text);
            Assert.False(string.IsNullOrEmpty(doc.RootElement.GetProperty("error").GetString()));
        });
    }

    private ServiceApp Either(int i) => i % 2 == 0 ? _first : _second;

    /// <summary>
    /// Encrypts with the fixture's default key, which these services accept without a config.json
    /// in their folders. As in the fixture, asking also makes the player known.
    /// </summary>
    private async Task<int> Count(ServiceApp process, string userId)
    {
        var (status, text) = await Post(process, ServiceRoutes.InviteInfo, InviteServiceFixture.Body(new InviteInfo { bi_name = InviteServiceFixture.BiName, user_id = userId }));
        Assert.True(status == 200, text);
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.GetProperty("data").GetProperty("invitation_count").GetInt32();
    }

    private async Task<bool> Counted(ServiceApp process, string inviterId, string invitedId)
    {
        var (status, text) = await BeInvited(process, inviterId, invitedId);
        Assert.True(status == 200, text);
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.GetProperty("data").GetProperty("counted").GetBoolean();
    }

    private Task<(int Status, string Text)> BeInvited(ServiceApp process, string inviterId, string invitedId) =>
        Post(process, ServiceRoutes.BeInvited,
            InviteServiceFixture.Body(new BeInviteInfo { bi_name = InviteServiceFixture.BiName, inviter_id = inviterId, invited_id = invitedId }));

    /// <summary>
    /// Returns the parsed reply, whose Registered tells whether this report was the one that stored
    /// the installation.
    /// </summary>
    private async Task<InstallReply> Install(ServiceApp process, string afId, string link)
    {
        var (status, text) = await Post(process, ServiceRoutes.AttributionInstalls,
            JsonSerializer.Serialize(new InstallReport(Package, afId, DevKey, link), AttributionJson.Default.InstallReport));
        Assert.True(status == 200, text);
        return JsonSerializer.Deserialize(text, AttributionJson.Default.InstallReply)!;
    }

    private async Task<Dictionary<string, string>> Conversion(ServiceApp process, string afId)
    {
        // GetStringAsync throws on an error status, so no separate check is needed. The
        // identifiers go into the query unescaped, so use only characters that are valid there.
        var text = await _http.GetStringAsync($"{process.BaseUrl}{ServiceRoutes.AttributionPrefix}{Package}?dev_key={DevKey}&af_id={afId}");
        return JsonSerializer.Deserialize(text, AttributionJson.Default.DictionaryStringString)!;
    }

    /// <summary>
    /// The one client serves both services, so the address is put together from the chosen service
    /// on each call. Error statuses are returned, not thrown, which the tests of 400 and 503 need.
    /// </summary>
    private async Task<(int Status, string Text)> Post(ServiceApp process, string route, string body)
    {
        using var reply = await _http.PostAsync(process.BaseUrl + route, new StringContent(body, Encoding.UTF8, "application/json"));
        return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }
}
