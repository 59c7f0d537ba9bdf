using System.Numerics;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;

namespace Tamsel.Game.Economy;

/// <summary>The player record and the managers of the player's progress, reached through the root.</summary>
public static class MainControllerEconomy
{
    extension(MainController)
    {
        public static GameDataManager DataMgr => GameDataManager.Instance;

        /// <summary>
        /// The player record; it exists from the player-record step of start-up on, before any screen
        /// but the loading screen (which a game loading behind it shows one frame earlier).
        /// </summary>
        /// <exception cref="InvalidOperationException">Read before the record has been loaded.</exception>
        public static GameData UserData =>
            GameDataManager.Instance.Data ?? throw new InvalidOperationException("the player record is not loaded yet");

        public static DailyTaskManager DailyTaskMgr => DailyTaskManager.Instance;

        public static CashOutTaskManager CashOutTaskMgr => CashOutTaskManager.Instance;

        /// <summary>Counts progress on today's tasks of <paramref name="type"/>; the menu re-checks its red dot.</summary>
        public static void UpdateDailyTask(TDailyTaskType type, int num)
        {
            DailyTaskManager.Instance.UpdateTask(type, num);
            EventCenterManager.Send<RefreshTaskEvent>();
        }

        /// <summary>Adds a reward with a flight of its icons from a screen position.</summary>
        public static void AddRewardWithAnim(Reward rewardType, int value, Vector2 fromP) =>
            GameDataManager.Instance.AddRewardWithAnim(rewardType, value, fromP);
    }
}
