namespace Tamsel.Game.Economy;

/// <summary>The persisted daily task list and the last second of the day it belongs to.</summary>
public sealed class DailyTaskData
{
    public List<DailyTaskItemData> Tasks = new();
    public DateTime EndTime;
}
