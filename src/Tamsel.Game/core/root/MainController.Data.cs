using Tamsel.Game.Data;

namespace Tamsel.Game.Core;

/// <summary>The data tables, the player record and the managers of the player's progress, reached through the root.</summary>
public sealed partial class MainController
{
    private static EEDataManager mEEDataManager => State.Tables;

    public static GameDataManager DataMgr => GameDataManager.Instance;

    /// <summary>
    /// The player record; it exists from the player-record step of start-up on, before any screen
    /// but the loading screen (which a game loading behind it shows one frame earlier).
    /// </summary>
    /// <exception cref="InvalidOperationException">Read before the record has been loaded.</exception>
    public static GameData UserData =>
        GameDataManager.Instance.Data ?? throw new InvalidOperationException("the player record is not loaded yet");

    /// <summary>The rows of data table <typeparamref name="T"/> in spreadsheet order.</summary>
    public static IReadOnlyList<T> GetRecords<T>() where T : TableRecord => mEEDataManager.GetRecords<T>();

    /// <summary>The row whose key column equals <paramref name="key"/>, or null.</summary>
    public static T? GetRecord<T>(int key) where T : TableRecord => mEEDataManager.GetRecord<T>(key);

    /// <summary>The row whose key column equals <paramref name="key"/> (case-sensitive), or null.</summary>
    public static T? GetRecord<T>(string key) where T : TableRecord => mEEDataManager.GetRecord<T>(key);

    public static DailyTaskManager DailyTaskMgr => DailyTaskManager.Instance;

    public static StatisticsManager StaMgr => StatisticsManager.Instance;

    public static CashOutTaskManager CashOutTaskMgr => CashOutTaskManager.Instance;

    /// <summary>The game always runs as pack B; asking brings the pack switch up, as every reader expects.</summary>
    public static bool IsPackB
    {
        get
        {
            _ = ABPackManager.Instance;
            return true;
        }
    }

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
