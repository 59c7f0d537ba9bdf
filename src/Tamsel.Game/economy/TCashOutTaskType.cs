namespace Tamsel.Game.Economy;

public enum TCashOutTaskType
{
    Gold = 0,
    Cash = 1,
    Amazon = 2,
}

/// <summary>The state of a cash-out task; the numbers are stored.</summary>
public enum TCashOutState
{
    /// <summary>The requirement is not met.</summary>
    None = 0,

    /// <summary>The requirement is met; the player may submit.</summary>
    CanCashOut = 1,

    /// <summary>Reserved: no transition enters it.</summary>
    Task = 2,

    /// <summary>Reserved: no transition enters it.</summary>
    TaskFail = 3,

    /// <summary>Submitted, the amount deducted, waiting out the review.</summary>
    Review = 4,

    /// <summary>The review is over; the task is finished and listed in the history.</summary>
    NeedGem = 5,
}
