/*
 * States the rules of an invite store once and runs them against the SQLite and the PostgreSQL
 * store. Each derived class supplies Open and owns the folder or database behind it. xunit makes a
 * new instance for each test, so a test begins with empty storage, while opening twice within one
 * test reaches the same data. Times are passed in as arguments, so the tests need no clock. The
 * PostgreSQL class adds a race between two stores on one database.
 */
using Tamsel.Services.Invite;
using Tamsel.Tests.Services.Analytics;

namespace Tamsel.Tests.Services.Invite;

/// <summary>What every invite store promises, run against each one by the classes below.</summary>
public abstract class InviteStoreContract : IDisposable
{
    private const string App = "tamsel_bingo";
    private static readonly DateTimeOffset Start = new(2026, 3, 14, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Must return a store over the same data on each call within one test, as the reopening test
    /// relies on it. The caller disposes of the store.
    /// </summary>
    private protected abstract IInviteStore Open();

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>
    /// Count is what makes a and b known as inviters. The player "new" is never asked about
    /// beforehand and is first met by the report itself.
    /// </summary>
    [StoreFact]
    public void A_new_player_counts_once_for_the_first_met_inviter_only()
    {
        using var store = Open();
        store.Count(App, "a", Start);
        store.Count(App, "b", Start);

        Assert.True(store.Report(App, "a", "new", Start));
        Assert.False(store.Report(App, "a", "new", Start));
        Assert.False(store.Report(App, "b", "new", Start));

        Assert.Equal((1, 0, 0), (store.Count(App, "a", Start), store.Count(App, "b", Start), store.Count(App, "new", Start)));
    }

    // Seconds between the service first meeting the invited id and the report.
    [StoreTheory]
    [InlineData(0, true)]
    [InlineData(24 * 3600, true)]
    [InlineData(24 * 3600 + 1, false)]
    [InlineData(30 * 24 * 3600, false)]
    public void Only_a_player_first_met_within_a_day_counts_as_new(int secondsLater, bool counts)
    {
        using var store = Open();
        store.Count(App, "inviter", Start);
        // This call fixes the moment of the first meeting from which the report's age is measured.
        store.Count(App, "invited", Start);

        // The limit is inclusive: a report 86,400 seconds after the meeting counts, one at 86,401
        // seconds does not.
        Assert.Equal(counts, store.Report(App, "inviter", "invited", Start.AddSeconds(secondsLater)));
        Assert.Equal(counts ? 1 : 0, store.Count(App, "inviter", Start));
    }

    [StoreFact]
    public void An_inviter_the_service_never_met_counts_nothing_and_is_met_by_no_report()
    {
        using var store = Open();

        Assert.False(store.Report(App, "ghost", "new", Start));
        // The report met the invited id, not the inviter: the ghost is still no one to count for.
        Assert.False(store.Report(App, "ghost", "other", Start));
        // "new" became known through the first report, so an hour later it can invite. "other" was
        // met by the second report, which did not count, so it is still free and still new.
        Assert.True(store.Report(App, "new", "other", Start.AddHours(1)));
    }

    [StoreFact]
    public void A_player_who_has_invited_others_is_never_counted_as_invited()
    {
        using var store = Open();
        store.Count(App, "a", Start);
        Assert.True(store.Report(App, "a", "b", Start));
        Assert.True(store.Report(App, "b", "c", Start));

        Assert.False(store.Report(App, "c", "b", Start));
        // a was never counted as invited, so its refusal rests only on its having invited b.
        Assert.False(store.Report(App, "b", "a", Start));

        Assert.Equal((1, 1, 0), (store.Count(App, "a", Start), store.Count(App, "b", Start), store.Count(App, "c", Start)));
    }

    [StoreFact]
    public void Each_app_keeps_its_own_players_and_counts()
    {
        using var store = Open();
        store.Count(App, "a", Start);
        Assert.True(store.Report(App, "a", "b", Start));

        // a is known only in the first app, so here it is an unknown inviter. The failed report
        // does not use b up: once a is known in this app too, the same report counts.
        Assert.False(store.Report("other_game", "a", "b", Start));
        store.Count("other_game", "a", Start);
        Assert.True(store.Report("other_game", "a", "b", Start));

        Assert.Equal((1, 1), (store.Count(App, "a", Start), store.Count("other_game", "a", Start)));
    }

    [StoreFact]
    public void The_first_meeting_is_kept_so_asking_again_does_not_make_an_old_player_new()
    {
        using var store = Open();
        store.Count(App, "inviter", Start);
        store.Count(App, "old", Start);
        // If this later question moved the first meeting forward, the player's age at the report
        // below would be zero and it would count.
        store.Count(App, "old", Start.AddDays(3));

        Assert.False(store.Report(App, "inviter", "old", Start.AddDays(3)));
    }

    [StoreFact]
    public async Task One_new_player_reported_by_many_inviters_at_once_counts_once()
    {
        using var store = Open();
        var inviters = Enumerable.Range(0, 16).Select(i => "inviter" + i).ToArray();
        foreach (var inviter in inviters)
        {
            store.Count(App, inviter, Start);
        }

        // Report is synchronous, so without Task.Run the calls would follow one another and there
        // would be no race.
        var counted = await Task.WhenAll(inviters.Select(inviter => Task.Run(() => store.Report(App, inviter, "contested", Start))));

        Assert.Single(counted, c => c);
        Assert.Equal(1, inviters.Sum(inviter => store.Count(App, inviter, Start)));
    }

    [StoreFact]
    public void The_counts_and_first_meetings_are_kept_when_the_store_is_opened_again()
    {
        // The first store is disposed of before the second opens, so nothing can be carried over
        // in memory.
        using (var first = Open())
        {
            first.Count(App, "a", Start);
            first.Count(App, "old", Start);
            Assert.True(first.Report(App, "a", "b", Start));
        }

        using var again = Open();

        Assert.Equal(1, again.Count(App, "a", Start));
        Assert.False(again.Report(App, "a", "b", Start));
        // Two days after its first meeting this player is too old. Had the meeting been lost on
        // reopening, the report would meet it afresh and count it.
        Assert.False(again.Report(App, "a", "old", Start.AddDays(2)));
    }
}

public sealed class SqliteInviteStoreTests : InviteStoreContract
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("tamsel-invite-store-").FullName;

    private protected override IInviteStore Open() => SqliteInviteStore.Open(_dataDir, TextWriter.Null);

    public override void Dispose()
    {
        // Runs after the test method, whose using declarations have closed the stores by then, so
        // the files are free to delete.
        Directory.Delete(_dataDir, recursive: true);
        base.Dispose();
    }
}

public sealed class PostgresInviteStoreTests : InviteStoreContract, INeedsPostgres
{
    /// <summary>
    /// Null when no server is configured; Open may be called only when there is a database.
    /// </summary>
    private readonly TestDatabase? _database = PostgresTestServer.ConnectionString is null ? null : PostgresTestServer.CreateDatabase();

    private protected override IInviteStore Open() => PostgresInviteStore.Open(_database!.ConnectionString);

    /// <summary>Two processes on one database, as behind a load balancer: a pair reporting each other at once counts one way at most.</summary>
    [PostgresFact]
    public async Task Two_players_reporting_each_other_through_two_stores_at_once_count_one_way_at_most()
    {
        using var first = Open();
        using var second = Open();
        var start = new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero);
        // A race may go well by luck, so it is run 40 times. Each round needs new names, because a
        // pair that has counted once can never count again.
        for (var round = 0; round < 40; round++)
        {
            var (a, b) = ("a" + round, "b" + round);
            // Each player is met through a different store, yet both reports need the inviter
            // known, so the stores must see each other's writes.
            first.Count("tamsel_bingo", a, start);
            second.Count("tamsel_bingo", b, start);

            var counted = await Task.WhenAll(
                Task.Run(() => first.Report("tamsel_bingo", a, b, start)),
                Task.Run(() => second.Report("tamsel_bingo", b, a, start)));

            // Exactly one must win, not merely at most one. Whichever report is first makes its
            // inviter a player who has invited, and that bars the opposite report.
            Assert.Single(counted, c => c);
        }
    }

    public override void Dispose()
    {
        _database?.Dispose();
        base.Dispose();
    }
}
