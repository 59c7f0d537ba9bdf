using Tamsel.Game.Economy;

namespace Tamsel.Game.Cashout;

/// <summary>The message of the account entry and of its confirmation.</summary>
public sealed class UI_InfoConfirmData
{
    /// <summary>Wallet methods rather than gift cards.</summary>
    public bool IsCash;

    /// <summary>The card to submit once confirmed, or null when the player only edits the account.</summary>
    public CashOutTaskData? Data;
}
