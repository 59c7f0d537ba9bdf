/*
 * Checks that a payout store ignores repeated request ids, limits which status changes it accepts
 * and keeps its rows across a reopen. The tests reach a store only through Open, which each sealed
 * subclass points at its own SQLite folder or PostgreSQL database. xUnit builds a new instance per
 * test, so every test starts on empty storage, and Dispose removes that storage afterwards.
 */
using Tamsel.Contracts.Payouts;
using Tamsel.Services.Payouts;
using Tamsel.Tests.Services.Analytics;

namespace Tamsel.Tests.Services.Payouts;

/// <summary>What every payout store promises, run against each one by the classes below.</summary>
public abstract class PayoutStoreContract : IDisposable
{
    private static readonly DateTime Received = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc);

    private protected abstract IPayoutStore Open();

    public virtual void Dispose() => GC.SuppressFinalize(this);

    [StoreFact]
    public void A_request_id_is_stored_once_and_read_back_as_typed()
    {
        using var store = Open();
        // PostgreSQL text cannot hold a NUL character, so this account only comes back equal if
        // the store keeps it in some other form.
        var request = PayoutFixture.Request(r => r.Account = "x\u0000\u202E'; DROP TABLE payouts;--\U0001F600");

        var (first, firstDuplicate) = store.Add(request, PayoutStatus.Review, Received);
        // The repeat carries a different status on purpose: had it overwritten the row, the list
        // below would show Refused instead of Review.
        var (again, againDuplicate) = store.Add(request, PayoutStatus.Refused, Received);

        Assert.Equal((false, true, first.Id), (firstDuplicate, againDuplicate, again.Id));
        var stored = Assert.Single(store.List(null, 10));
        Assert.Equal((PayoutStatus.Review, request.Account, request.RequestId), (stored.Status, stored.Request.Account, stored.Request.RequestId));
        Assert.Equal(stored.Id, store.Get(first.Id)!.Id);
        Assert.Null(store.Get(first.Id + 1));
    }

    [StoreFact]
    public void Only_a_request_in_review_takes_a_verdict()
    {
        using var store = Open();
        var review = store.Add(PayoutFixture.Request(), PayoutStatus.Review, Received).Record.Id;
        var refused = store.Add(PayoutFixture.Request(), PayoutStatus.Refused, Received).Record.Id;

        Assert.True(store.Mark(review, PayoutStatus.Paid));
        Assert.False(store.Mark(review, PayoutStatus.Refused));
        Assert.False(store.Mark(refused, PayoutStatus.Paid));
        // The id after the last one added stands for an unknown request, for which Mark returns
        // false instead of throwing.
        Assert.False(store.Mark(refused + 1, PayoutStatus.Paid));

        // The later request comes first although both share one received time, so that time alone
        // cannot give the order.
        Assert.Equal([(refused, PayoutStatus.Refused), (review, PayoutStatus.Paid)], store.List(null, 10).Select(r => (r.Id, r.Status)));
        Assert.Equal([refused], store.List(PayoutStatus.Refused, 10).Select(r => r.Id));
    }

    [StoreFact]
    public void Requests_are_kept_when_the_store_is_opened_again()
    {
        // The first store is disposed before the second opens, so the row must come from storage,
        // not memory.
        using (var first = Open())
        {
            first.Add(PayoutFixture.Request(), PayoutStatus.Review, Received);
        }

        using var again = Open();

        Assert.Single(again.List(null, 10));
    }
}

public sealed class SqlitePayoutStoreTests : PayoutStoreContract
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("tamsel-payout-store-").FullName;

    private protected override IPayoutStore Open() => SqlitePayoutStore.Open(_dataDir);

    public override void Dispose()
    {
        Directory.Delete(_dataDir, recursive: true);
        base.Dispose();
    }
}

public sealed class PostgresPayoutStoreTests : PayoutStoreContract, INeedsPostgres
{
    /// <summary>
    /// Null when no server is configured; Open dereferences it regardless, so these tests can only
    /// run with one.
    /// </summary>
    private readonly TestDatabase? _database = PostgresTestServer.ConnectionString is null ? null : PostgresTestServer.CreateDatabase();

    private protected override IPayoutStore Open() => PostgresPayoutStore.Open(_database!.ConnectionString);

    public override void Dispose()
    {
        _database?.Dispose();
        base.Dispose();
    }
}
