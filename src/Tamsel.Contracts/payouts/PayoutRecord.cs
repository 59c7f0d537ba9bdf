namespace Tamsel.Contracts.Payouts;

/// <summary>A stored payout request with the id and status the services gave it.</summary>
public sealed class PayoutRecord
{
    public long Id { get; set; }

    /// <summary>One of <see cref="PayoutStatus"/>.</summary>
    public string Status { get; set; } = PayoutStatus.Review;

    /// <summary>When the services stored it, UTC, ISO 8601.</summary>
    public string ReceivedAt { get; set; } = "";

    public PayoutRequest Request { get; set; } = new();
}

/// <summary>The answer to a posted request: its record, and whether it was there already.</summary>
public sealed class PayoutPostReply
{
    public long Id { get; set; }

    public string RequestId { get; set; } = "";

    public string Status { get; set; } = "";

    public bool Duplicate { get; set; }
}

/// <summary>The body an operator posts to mark a request.</summary>
public sealed class PayoutMark
{
    public string Status { get; set; } = "";
}

/// <summary>The stored requests, newest first.</summary>
public sealed class PayoutList
{
    public List<PayoutRecord> Payouts { get; set; } = new();
}

/// <summary>Every refusal of the payout endpoints.</summary>
public sealed class PayoutError
{
    public string Error { get; set; } = "";
}

/// <summary>The statuses of a stored request.</summary>
public static class PayoutStatus
{
    /// <summary>Waiting for the operator.</summary>
    public const string Review = "review";

    public const string Paid = "paid";

    public const string Refused = "refused";

    /// <summary>What an operator may mark a request in review as.</summary>
    public static bool IsVerdict(string? status) => status is Paid or Refused;
}
