/*
 * Gives tests a way to start the game with cash-out tasks already stored and to read the manager's
 * lists briefly afterwards. NewTasks builds the lists in memory, StoreWith serialises them beside
 * the player record, and once a game has started from that store the lookups at the top read the
 * live tasks through MainController.
 */
using System.Text.Json;
using Tamsel.Engine.Platform;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Economy;

/// <summary>Stores that hold cash-out tasks beside a player record, and short names for the manager's lists.</summary>
internal static class CashOutTaskTestSupport
{
    public static CashOutTaskManager Tasks => MainController.CashOutTaskMgr;

    public static CashOutTaskData Task(TCashOutTaskType type, int index) => Tasks.GetTasks(type)![index];

    public static TCashOutState StateOf(TCashOutTaskType type, int index) => (TCashOutState)Task(type, index).State;

    public static TCashOutState[] CashStates() => Tasks.GetTasks(TCashOutTaskType.Cash)!.Select(t => (TCashOutState)t.State).ToArray();

    /// <summary>Tasks as a new player of <see cref="Now"/> gets them (five cash rows), changed by <paramref name="edit"/>.</summary>
    public static CashOutTasks NewTasks(Action<CashOutTasks>? edit = null)
    {
        // Index repeats the task's position in its list, so Task(type, index) finds the row that
        // was built with that index.
        CashOutTaskData New(TCashOutTaskType type, int index) =>
            new() { Type = (int)type, Index = index, EndTime = Now, CashOutType = -1 };
        var tasks = new CashOutTasks
        {
            CashOutInfos = Enumerable.Repeat("", 26).ToList(),
            GoldTasks = [New(TCashOutTaskType.Gold, 0)],
            CashTasks = Enumerable.Range(0, 5).Select(i => New(TCashOutTaskType.Cash, i)).ToList(),
            AmazonTasks = [New(TCashOutTaskType.Amazon, 0)],
        };
        edit?.Invoke(tasks);
        return tasks;
    }

    public static MemoryPreferenceStore StoreWith(Action<GameData> record, CashOutTasks tasks)
    {
        // The class name is needed: inside this class the bare name StoreWith finds only the
        // two-argument method here, not the statically imported one.
        var store = PlayerRecordTestSupport.StoreWith(record);
        store.SetString(LocalDataKeys.CashOutTask, JsonSerializer.Serialize(tasks, StoredRecordJson.CashOutTasks));
        return store;
    }
}
