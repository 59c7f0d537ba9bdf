namespace Tamsel.Contracts.Payouts;

/// <summary>
/// A submitted cash-out card, as the game posts it to <see cref="ServiceRoutes.Payouts"/>. The request
/// id is made on the device once, so a request sent again after a lost answer is stored once.
/// </summary>
public sealed class PayoutRequest
{
    /// <summary>A Guid made on the device when the card was submitted.</summary>
    public string RequestId { get; set; } = "";

    /// <summary>The installation's random id, kept in the game's store.</summary>
    public string InstallId { get; set; } = "";

    /// <summary>The card's kind by name: Gold, Cash or Amazon.</summary>
    public string CardType { get; set; } = "";

    /// <summary>The card's row in its table.</summary>
    public int CardIndex { get; set; }

    /// <summary>The card's amount in hundredths of a display unit, before the country's multiplier.</summary>
    public long Amount { get; set; }

    /// <summary>The country's multiplier the amount was shown with.</summary>
    public int Multiple { get; set; } = 1;

    /// <summary>The amount exactly as the player saw it, currency sign included.</summary>
    public string AmountText { get; set; } = "";

    /// <summary>The payment method's value; -1 when none had been chosen.</summary>
    public int Method { get; set; } = -1;

    /// <summary>The payment method's name.</summary>
    public string MethodName { get; set; } = "";

    /// <summary>The payment account as the player typed it; never a path, a command or a format.</summary>
    public string Account { get; set; } = "";

    /// <summary>When the card was submitted, on the device's clock, ISO 8601.</summary>
    public string Time { get; set; } = "";

    /// <summary>Set for a player who has ever switched test mode on; such a request is refused on arrival.</summary>
    public bool TestMode { get; set; }
}
