using Tamsel.Contracts.Payouts;

namespace Tamsel.Services.Payouts;

/// <summary>
/// Where the payout requests are kept: a SQLite file of the data folder by default, the PostgreSQL
/// database of --db when several services processes share the players. Every request id is stored once.
/// </summary>
internal interface IPayoutStore : IDisposable
{
    /// <summary>Stores a new request with <paramref name="status"/>; a request id already stored answers its record unchanged.</summary>
    (PayoutRecord Record, bool Duplicate) Add(PayoutRequest request, string status, DateTime receivedUtc);

    /// <summary>The newest requests first, at most <paramref name="limit"/>, only of <paramref name="status"/> when it is given.</summary>
    IReadOnlyList<PayoutRecord> List(string? status, int limit);

    PayoutRecord? Get(long id);

    /// <summary>Marks a request in review; false when it is not in review (the caller reads it again to tell why).</summary>
    bool Mark(long id, string status);
}

/// <summary>Picks the store the options name.</summary>
internal static class PayoutStores
{
    public static IPayoutStore Open(ServiceOptions options) =>
        PostgresSupport.IsSupported && options.Database is { } database ? PostgresPayoutStore.Open(database) : SqlitePayoutStore.Open(options.DataDir);
}

/// <summary>The columns both stores keep, in the order they are read.</summary>
internal static class PayoutColumns
{
    public const string Select = "id, status, received_at, request_id, install_id, card_type, card_index, amount, multiple, amount_text, method, method_name, account, time, test_mode";

    // PostgreSQL's text holds no NUL, which a typed account may: there the account is kept as its UTF-8 bytes.
    private static string Account(System.Data.Common.DbDataReader row, int column) =>
        row.GetFieldType(column) == typeof(byte[]) ? System.Text.Encoding.UTF8.GetString(row.GetFieldValue<byte[]>(column)) : row.GetString(column);

    public static PayoutRecord Read(System.Data.Common.DbDataReader row) => new()
    {
        Id = row.GetInt64(0),
        Status = row.GetString(1),
        ReceivedAt = row.GetString(2),
        Request = new PayoutRequest
        {
            RequestId = row.GetString(3),
            InstallId = row.GetString(4),
            CardType = row.GetString(5),
            CardIndex = row.GetInt32(6),
            Amount = row.GetInt64(7),
            Multiple = row.GetInt32(8),
            AmountText = row.GetString(9),
            Method = row.GetInt32(10),
            MethodName = row.GetString(11),
            Account = Account(row, 12),
            Time = row.GetString(13),
            TestMode = row.GetInt32(14) != 0,
        },
    };
}
