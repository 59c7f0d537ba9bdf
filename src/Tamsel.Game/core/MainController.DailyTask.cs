namespace Tamsel.Game.Core;

public sealed partial class MainController
{
    public static DailyTaskManager DailyTaskMgr => DailyTaskManager.Instance;

    /// <summary>Counts progress on today's tasks of <paramref name="type"/>; the menu re-checks its red dot.</summary>
    public static void UpdateDailyTask(TDailyTaskType type, int num)
    {
        DailyTaskManager.Instance.UpdateTask(type, num);
        EventCenterManager.Send<RefreshTaskEvent>();
    }

    /// <summary>Adds a reward with a flight of its icons from a screen position.</summary>
    public static void AddRewardWithAnim(Reward rewardType, int value, System.Numerics.Vector2 fromP) =>
        GameDataManager.Instance.AddRewardWithAnim(rewardType, value, fromP);
}
