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
