namespace Tamsel.Game.Economy;

/// <summary>The kind of a daily task; stored as its name.</summary>
public enum TDailyTaskType
{
    PlayGame = 0,
    PlayWheel = 1,
    PlayLuckySpin = 2,
}
