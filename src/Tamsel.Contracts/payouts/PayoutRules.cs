using System.Globalization;

namespace Tamsel.Contracts.Payouts;

/// <summary>What a payout request must hold, checked by the services before anything is stored.</summary>
public static class PayoutRules
{
    /// <summary>Largest body of a posted request: a request is a few hundred bytes, an account text at most a few hundred more.</summary>
    public const int MaxBodyBytes = 16 * 1024;

    /// <summary>Longest account text, in UTF-16 units.</summary>
    public const int MaxAccountLength = 512;

    /// <summary>Longest of the other texts.</summary>
    public const int MaxTextLength = 128;

    public static readonly string[] CardTypes = ["Gold", "Cash", "Amazon"];

    /// <summary>Why <paramref name="request"/> cannot be stored, or null when it can.</summary>
    public static string? Problem(PayoutRequest request)
    {
        if (!Guid.TryParse(request.RequestId, out _))
        {
            return "requestId must be a Guid";
        }
        if (string.IsNullOrWhiteSpace(request.InstallId) || request.InstallId.Length > MaxTextLength)
        {
            return $"installId must be a text of 1 to {MaxTextLength} characters";
        }
        if (!CardTypes.Contains(request.CardType, StringComparer.Ordinal))
        {
            return "cardType must be Gold, Cash or Amazon";
        }
        if (request.CardIndex < 0 || request.Amount < 0 || request.Multiple < 1 || request.Method < -1)
        {
            return "cardIndex, amount and method may not be negative (method -1 for none), multiple is at least 1";
        }
        if (request.Account is null || request.Account.Length > MaxAccountLength)
        {
            return $"account must be a text of at most {MaxAccountLength} characters";
        }
        if (request.AmountText is null || request.MethodName is null || request.AmountText.Length > MaxTextLength || request.MethodName.Length > MaxTextLength)
        {
            return $"amountText and methodName must be texts of at most {MaxTextLength} characters";
        }
        if (new[] { request.InstallId, request.AmountText, request.MethodName, request.Time }.Any(t => t.Contains('\0', StringComparison.Ordinal)))
        {
            return "only the account may hold a NUL character";
        }
        if (!DateTimeOffset.TryParse(request.Time, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            return "time must be an ISO 8601 date and time";
        }
        return null;
    }
}
