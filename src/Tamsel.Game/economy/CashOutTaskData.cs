namespace Tamsel.Game.Economy;

/// <summary>One cash-out card's task. Every public field is persisted, in this order.</summary>
public sealed class CashOutTaskData
{
    /// <summary><see cref="TCashOutTaskType"/>.</summary>
    public int Type;

    /// <summary>The row of the task's table, also its position in its list.</summary>
    public int Index;

    /// <summary><see cref="TCashOutState"/>.</summary>
    public int State;

    /// <summary>The state before the last transition.</summary>
    public int PreState;

    /// <summary>Ads watched for the current step; shown as progress.</summary>
    public int AdNum;

    /// <summary>Step number of the ad task.</summary>
    public int TaskIndex;

    /// <summary>Creation time at first; end of the review period once submitted.</summary>
    public DateTime EndTime;

    /// <summary>The payment method the request was submitted with; -1 until then.</summary>
    public int CashOutType = -1;

    /// <summary>When the task finished its review (orders the history).</summary>
    public DateTime CoTime;
}
