namespace Tamsel.Game.Economy;

/// <summary>The chosen payment method or its account text changed.</summary>
public sealed class UpdateCashoutInfoEvent
{
}

/// <summary>A cash-out task moved to another state.</summary>
public sealed class RefreshCashOutTaskStateEvent
{
    public TCashOutTaskType Type;
    public CashOutTaskData? NewData;
}

/// <summary>
/// A card was submitted: it is in review and its price has been deducted. Whoever sends the request
/// on (the payout outbox) listens; the tasks themselves know nothing of where it goes.
/// </summary>
public sealed class CashOutSubmittedEvent
{
    public TCashOutTaskType Type;
    public CashOutTaskData Task = new();
}
