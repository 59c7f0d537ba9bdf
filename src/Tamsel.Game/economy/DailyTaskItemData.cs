namespace Tamsel.Game.Economy;

/// <summary>One daily task of today's list. Every public field is persisted, in this order.</summary>
public sealed class DailyTaskItemData
{
    /// <summary>The Id of its DailyTask row.</summary>
    public int CfgId;

    /// <summary>Amount counted today.</summary>
    public int Progress;
    public bool Received;

    /// <summary>The multiplier drawn when the list was made.</summary>
    public int Rate;

    /// <summary>A <see cref="TDailyTaskType"/> name.</summary>
    public string Type = "";

    /// <summary>Progress needed.</summary>
    public int Condition;
}
