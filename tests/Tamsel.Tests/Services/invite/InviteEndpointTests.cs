/*
 * Drives the invite routes of a running service over HTTP, mostly through InviteServiceFixture,
 * which gives a test its own service, data folder and clock. The usual path is to ask for a
 * player's count, report an invitation, then ask for the counts again. The first question is more
 * than a check: it makes the player known, and a report naming an inviter not yet known answers
 * counted false. Refused supplies the malformed requests to one theory, and Error reads the
 * message from a JSON error reply. The test of bad settings uses no fixture, because there the
 * service must fail while it is being created.
 */
using System.Text.Json;
using Tamsel.Contracts;
using Tamsel.Contracts.Invite;
using Tamsel.Services.Invite;

namespace Tamsel.Tests.Services.Invite;

/// <summary>The invite endpoints over real loopback HTTP: what counts, what does not, and what is refused.</summary>
public class InviteEndpointTests
{
    /// <summary>
    /// Asking for both counts first makes both players known. The newcomer still counts as new,
    /// because the clock stands still and its first meeting therefore lies no time at all before
    /// the report.
    /// </summary>
    [Fact]
    public async Task A_new_player_from_a_known_players_link_counts_once_for_the_inviter()
    {
        await using var service = await InviteServiceFixture.StartAsync();
        Assert.Equal(0, await service.CountAsync("QZinviter"));
        Assert.Equal(0, await service.CountAsync("QZnewcomer"));

        Assert.True(await service.CountedAsync("QZinviter", "QZnewcomer"));

        Assert.Equal(1, await service.CountAsync("QZinviter"));
        Assert.Equal(0, await service.CountAsync("QZnewcomer"));
    }

    /// <summary>
    /// Both kinds of repeat are answered with 200 and counted false, not with an error, so a client
    /// that lost the first answer can send its report again.
    /// </summary>
    [Fact]
    public async Task A_replayed_report_or_the_same_player_naming_another_inviter_changes_nothing()
    {
        await using var service = await InviteServiceFixture.StartAsync();
        await service.CountAsync("QZa");
        await service.CountAsync("QZb");
        // Built once and posted twice, so the replay is the same text down to the ciphertext and
        // signature.
        var body = InviteServiceFixture.Body(new BeInviteInfo { bi_name = "tamsel_bingo", inviter_id = "QZa", invited_id = "QZn" });
        Assert.Equal(200, (await service.PostAsync(ServiceRoutes.BeInvited, body)).Status);

        var replay = await service.PostAsync(ServiceRoutes.BeInvited, body);

        Assert.Equal(200, replay.Status);
        Assert.Contains("\"counted\":false", replay.Text, StringComparison.Ordinal);
        Assert.False(await service.CountedAsync("QZb", "QZn"));
        Assert.Equal((1, 0), (await service.CountAsync("QZa"), await service.CountAsync("QZb")));
    }

    /// <summary>
    /// The player is made known first, so the refusal cannot come from an unknown inviter. That
    /// case is answered with 200 and counted false, while naming oneself is an error with status
    /// 400.
    /// </summary>
    [Fact]
    public async Task A_self_invite_is_refused_and_counts_nothing()
    {
        await using var service = await InviteServiceFixture.StartAsync();
        await service.CountAsync("QZme");

        // BeInvitedAsync hands back the raw status; CountedAsync would fail here, as it insists on
        // 200.
        var (status, text) = await service.BeInvitedAsync("QZme", "QZme");

        Assert.Equal(400, status);
        Assert.Equal("a player cannot invite itself", Error(text));
        Assert.Equal(0, await service.CountAsync("QZme"));
    }

    [Fact]
    public async Task An_inviter_the_service_never_met_gets_nothing()
    {
        await using var service = await InviteServiceFixture.StartAsync();

        Assert.False(await service.CountedAsync("QZmadeup", "QZnewcomer"));

        // Asked only after the report, because this question itself makes QZmadeup known and would
        // spoil the case if it came first.
        Assert.Equal(0, await service.CountAsync("QZmadeup"));
    }

    /// <summary>
    /// The age that matters is that of the invited player. The inviter was met just as long ago and
    /// can still gain a count.
    /// </summary>
    [Fact]
    public async Task A_player_the_service_met_more_than_a_day_before_is_not_new_and_does_not_count()
    {
        await using var service = await InviteServiceFixture.StartAsync();
        await service.CountAsync("QZinviter");
        await service.CountAsync("QZold");
        // One second past the window is the smallest whole-second step that makes QZold too old; a
        // report at exactly the window's length still counts.
        service.Clock.Advance(InviteStores.NewPlayerWindow + TimeSpan.FromSeconds(1));

        Assert.False(await service.CountedAsync("QZinviter", "QZold"));
        // QZfresh is first met by this very report, so it is new. Its success shows that the
        // report before it failed because of QZold and not because of the inviter.
        Assert.True(await service.CountedAsync("QZinviter", "QZfresh"));

        Assert.Equal(1, await service.CountAsync("QZinviter"));
    }

    /// <summary>
    /// Builds the chain a invited b, b invited c, then tries to close it in both directions.
    /// Without this rule two players could each earn a count from the other.
    /// </summary>
    [Fact]
    public async Task A_player_who_has_invited_others_cannot_be_counted_as_invited()
    {
        await using var service = await InviteServiceFixture.StartAsync();
        await service.CountAsync("QZa");
        Assert.True(await service.CountedAsync("QZa", "QZb"));
        Assert.True(await service.CountedAsync("QZb", "QZc"));

        // Within the day, b and a trying to count each other back.
        Assert.False(await service.CountedAsync("QZc", "QZb"));
        // QZa has never been counted as invited and is still within its first day, so only its own
        // invitation of QZb stands in the way here. QZb, in the line above, was already counted
        // once as well.
        Assert.False(await service.CountedAsync("QZb", "QZa"));

        Assert.Equal((1, 1, 0), (await service.CountAsync("QZa"), await service.CountAsync("QZb"), await service.CountAsync("QZc")));
    }

    /// <summary>
    /// The inviters are made known one after another before the race, so any of the 16 could win
    /// and only the contention for the one invited player decides.
    /// </summary>
    [Fact]
    public async Task Reports_of_one_new_player_from_many_inviters_at_once_count_once()
    {
        await using var service = await InviteServiceFixture.StartAsync();
        var inviters = Enumerable.Range(0, 16).Select(i => "QZinviter" + i).ToArray();
        foreach (var inviter in inviters)
        {
            await service.CountAsync(inviter);
        }

        // WhenAll runs through the whole Select before it waits, so the 16 requests are under way
        // together instead of each waiting for the last.
        var counted = await Task.WhenAll(inviters.Select(inviter => service.CountedAsync(inviter, "QZcontested")));

        Assert.Single(counted, c => c);
        var counts = await Task.WhenAll(inviters.Select(service.CountAsync));
        // Which inviter wins is not fixed, so the sum is checked: one true reply must match one
        // stored count, with none lost or doubled.
        Assert.Equal(1, counts.Sum());
    }

    /// <summary>
    /// The fixture keeps its data folder and clock across the stop and start, so what the second
    /// run knows can only come from disk.
    /// </summary>
    [Fact]
    public async Task The_counts_survive_a_restart_of_the_services()
    {
        await using var service = await InviteServiceFixture.StartAsync();
        await service.CountAsync("QZa");
        Assert.True(await service.CountedAsync("QZa", "QZb"));

        await service.StopAsync();
        await service.StartAgainAsync();

        Assert.Equal(1, await service.CountAsync("QZa"));
        // Checks that the invited player is remembered as well as the total; with only the number
        // kept, QZb would count a second time.
        Assert.False(await service.CountedAsync("QZa", "QZb"));
    }

    /// <summary>
    /// Start-up must not fail on an unreadable file: the old one is kept under another name and the
    /// service goes on with empty counts.
    /// </summary>
    [Fact]
    public async Task A_damaged_invite_database_is_set_aside_and_the_services_start_on_a_new_one()
    {
        await using var service = await InviteServiceFixture.StartAsync();
        // The service is stopped first so that it no longer holds the database open while the file
        // is overwritten.
        await service.StopAsync();
        var path = Path.Combine(service.DataDir, SqliteInviteStore.FileName);
        // The text begins with the header of a real SQLite file, so the damage shows only when
        // what follows is read as a database.
        var damaged = System.Text.Encoding.ASCII.GetBytes("SQLite format 3\0 but nothing of a database after it " + new string('x', 4000));
        File.WriteAllBytes(path, damaged);
        // The write-ahead log and its index go too, so that SQLite has no earlier pages to recover
        // from. File.Delete does nothing when the file is absent.
        File.Delete(path + "-wal");
        File.Delete(path + "-shm");

        await service.StartAgainAsync();

        // The damaged file must be kept byte for byte, so an operator can still examine it or try
        // to rescue it.
        Assert.Equal(damaged, File.ReadAllBytes(path + ".corrupt.1"));
        Assert.Equal(0, await service.CountAsync("QZa"));
        Assert.True(await service.CountedAsync("QZa", "QZb"));
    }

    /// <summary>
    /// Each row holds a name for failure messages, a route and a finished body. Rows using the
    /// typed Body overloads are signed correctly for their values, so the fault lies in the values
    /// or the key. Rows using the text overload bring their own signature: one, for example, is
    /// signed for invited_id QZc while its payload says QZb. Rows with a plain string skip
    /// encryption and test the outer JSON.
    /// </summary>
    public static TheoryData<string, string, string> Refused() => new()
    {
        { "a bad signature", ServiceRoutes.InviteInfo, InviteServiceFixture.Body("""{"bi_name":"tamsel_bingo","user_id":"QZa"}""", "0123456789ABCDEF0123456789ABCDEF") },
        { "a signature of other values", ServiceRoutes.BeInvited, InviteServiceFixture.Body("""{"bi_name":"tamsel_bingo","inviter_id":"QZa","invited_id":"QZb"}""",
            InviteSignature.Generate([new("bi_name", "tamsel_bingo"), new("inviter_id", "QZa"), new("invited_id", "QZc")])) },
        { "no signature", ServiceRoutes.InviteInfo, InviteServiceFixture.Body("""{"bi_name":"tamsel_bingo","user_id":"QZa"}""", "") },
        { "another key", ServiceRoutes.InviteInfo, InviteServiceFixture.Body(new InviteInfo { bi_name = "tamsel_bingo", user_id = "QZa" }, "some-other-key16") },
        { "an app the service does not know", ServiceRoutes.InviteInfo, InviteServiceFixture.Body(new InviteInfo { bi_name = "other_game", user_id = "QZa" }) },
        { "an empty bi_name", ServiceRoutes.InviteInfo, InviteServiceFixture.Body(new InviteInfo { bi_name = "", user_id = "QZa" }) },
        { "garbled data", ServiceRoutes.InviteInfo, """{"data":"AAAAAAAAAAAAAAAAAAAAAA==","sign":"X"}""" },
        { "data that is not Base64", ServiceRoutes.BeInvited, """{"data":"%%%","sign":"X"}""" },
        { "a payload that is not JSON", ServiceRoutes.InviteInfo, InviteServiceFixture.Body("bi_name=tamsel_bingo", "X") },
        { "a payload of the other route", ServiceRoutes.BeInvited, InviteServiceFixture.Body(new InviteInfo { bi_name = "tamsel_bingo", user_id = "QZa" }) },
        { "a payload with a number for a text", ServiceRoutes.InviteInfo, InviteServiceFixture.Body("""{"bi_name":"tamsel_bingo","user_id":7}""", "X") },
        { "a payload with null for a text", ServiceRoutes.InviteInfo, InviteServiceFixture.Body("""{"bi_name":"tamsel_bingo","user_id":null}""",
            InviteSignature.Generate([new("bi_name", "tamsel_bingo")])) },
        { "an empty user id", ServiceRoutes.InviteInfo, InviteServiceFixture.Body(new InviteInfo { bi_name = "tamsel_bingo", user_id = "" }) },
        { "an empty inviter", ServiceRoutes.BeInvited, InviteServiceFixture.Body(new BeInviteInfo { bi_name = "tamsel_bingo", inviter_id = "", invited_id = "QZb" }) },
        { "an id past 128 characters", ServiceRoutes.InviteInfo, InviteServiceFixture.Body(new InviteInfo { bi_name = "tamsel_bingo", user_id = new string('a', 129) }) },
        { "an id with a line break", ServiceRoutes.BeInvited, InviteServiceFixture.Body(new BeInviteInfo { bi_name = "tamsel_bingo", inviter_id = "QZa\nX", invited_id = "QZb" }) },
        { "a body that is not JSON", ServiceRoutes.InviteInfo, "data=1&sign=2" },
        { "an empty body", ServiceRoutes.BeInvited, "" },
        { "a body without sign", ServiceRoutes.InviteInfo, """{"data":"AAAA"}""" },
        { "a body with numbers", ServiceRoutes.InviteInfo, """{"data":1,"sign":2}""" },
        { "a JSON array", ServiceRoutes.InviteInfo, "[]" },
    };

    /// <summary>
    /// Whatever is wrong with the request, the answer has one form: status 400 and a JSON object
    /// with a non-empty error. The row's name serves only to tell which case failed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_request_it_cannot_use_is_refused_with_400_and_a_json_error_and_counts_nothing(string what, string route, string body)
    {
        await using var service = await InviteServiceFixture.StartAsync();
        // Makes QZa known, so that a report wrongly accepted with it as inviter could show up in
        // the count at the end.
        await service.CountAsync("QZa");

        var (status, text) = await service.PostAsync(route, body);

        Assert.True(status == 400, $"{what}: {status} {text}");
        Assert.False(string.IsNullOrEmpty(Error(text)), what);
        Assert.Equal(0, await service.CountAsync("QZa"));
    }

    [Fact]
    public async Task A_body_past_the_bound_is_refused_with_413_unread()
    {
        await using var service = await InviteServiceFixture.StartAsync();
        // The padding alone is MaxBodyBytes characters long, so the body exceeds the bound
        // whatever surrounds it. The rest is well-formed JSON with both data and sign, so the
        // length is what gets refused, with 413 where other bad requests get 400.
        var body = "{\"data\":\"AAAA\",\"sign\":\"X\",\"pad\":\"" + new string('x', InviteEndpoints.MaxBodyBytes) + "\"}";

        var (status, text) = await service.PostAsync(ServiceRoutes.InviteInfo, body);

        Assert.Equal(413, status);
        Assert.Contains("longer than", Error(text), StringComparison.Ordinal);
    }

    /// <summary>
    /// The key must be chosen by the app named in the request: other_game is accepted with its own
    /// invite key and refused with the one belonging to tamsel_bingo.
    /// </summary>
    [Fact]
    public async Task An_operators_file_with_two_apps_takes_each_apps_requests_with_its_own_key()
    {
        await using var service = await InviteServiceFixture.StartAsync("""
            {"packages": {
              "com.tamsel.bingo": {"key": "loopback-key-016", "values": {}, "invite": {"bi_name": "tamsel_bingo", "key": "invite-dev-key16"}},
              "com.tamsel.other": {"key": "loopback-key-016", "values": {}, "invite": {"bi_name": "other_game", "key": "other-key-of-24-bytes!!!"}}
            }}
            """);

        Assert.Equal(200, (await service.InfoAsync("QZa", "other_game", "other-key-of-24-bytes!!!")).Status);
        Assert.Equal(400, (await service.InfoAsync("QZa", "other_game", "invite-dev-key16")).Status);
        // The fixture's defaults stand for the first app, which shows that a second app in the
        // file leaves the first one working.
        Assert.Equal(200, (await service.InfoAsync("QZa")).Status);
    }

    /// <summary>
    /// The cases are a missing key, a missing bi_name, a key of five characters, an empty bi_name,
    /// and a plain string where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("""{"bi_name": "x"}""")]
    [InlineData("""{"key": "invite-dev-key16"}""")]
    [InlineData("""{"bi_name": "x", "key": "short"}""")]
    [InlineData("""{"bi_name": "", "key": "invite-dev-key16"}""")]
    [InlineData("\"invite-dev-key16\"")]
    public void A_bad_invite_setting_in_the_operators_file_stops_the_services_at_start(string invite)
    {
        var dir = Directory.CreateTempSubdirectory("tamsel-invite-bad-").FullName;
        try
        {
            var file = Path.Combine(dir, "config.json");
            // The three closing braces end the package, the packages object and the file, so the
            // invite value is the only part that changes between cases.
            File.WriteAllText(file, """{"packages": {"com.tamsel.bingo": {"key": "loopback-key-016", "values": {}, "invite": """ + invite + "}}}");

            // Create itself throws, so a bad setting is noticed before StartAsync and there is no
            // service to stop afterwards.
            var e = Assert.Throws<InvalidDataException>(() => Tamsel.Services.ServiceApp.Create(new Tamsel.Services.ServiceOptions { DataDir = dir }));

            Assert.Contains("invite", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A reply that is not JSON, or has no error property, throws here and fails the test. A JSON
    /// null becomes an empty string, which callers checking for a message also reject.
    /// </summary>
    private static string Error(string text)
    {
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.GetProperty("error").GetString() ?? "";
    }
}
