using Tamsel.Game.Core;

namespace Tamsel.Game.Economy;

/// <summary>
/// Reads the stored cash-out tasks. An unreadable text is kept under a backup key of its own before
/// the caller starts afresh: it holds the player's submitted cards, which a fresh list cannot give back.
/// </summary>
internal static class CashOutTasksReader
{
    public const string UnreadableKeyPrefix = LocalDataKeys.CashOutTask + "_unreadable_";

    /// <summary>The stored tasks, or null when their text could not be read (the text is then backed up).</summary>
    public static CashOutTasks? Read(string key)
    {
        var data = UnreadableText.Read(key, StoredRecordJson.CashOutTasks, UnreadableKeyPrefix, (problem, backupKey) =>
            $"the stored cash-out tasks cannot be read ({problem}); their text is kept under \"{backupKey}\" and new tasks start");
        if (data is null)
        {
            return null;
        }
        Mend(data);
        return data;
    }

    // The screens index the lists by position and the accounts by method; a missing list or entry
    // would fail at the first lookup, so it is filled as a new player has it.
    private static void Mend(CashOutTasks data)
    {
        data.CashOutInfos ??= new List<string>();
        for (var i = 0; i < data.CashOutInfos.Count; i++)
        {
            data.CashOutInfos[i] ??= "";
        }
        if (data.CashOutInfos.Count < GameData.CashOutMethodCount)
        {
            LogUtil.Warning($"cash-out tasks: CashOutInfos had {data.CashOutInfos.Count} entries, filled up to {GameData.CashOutMethodCount}");
            data.CashOutInfos.AddRange(Enumerable.Repeat("", GameData.CashOutMethodCount - data.CashOutInfos.Count));
        }
        data.CashTasks = MendList(data.CashTasks, TCashOutTaskType.Cash);
        data.AmazonTasks = MendList(data.AmazonTasks, TCashOutTaskType.Amazon);
        data.GoldTasks = MendList(data.GoldTasks, TCashOutTaskType.Gold);
    }

    // A list that is missing altogether cannot have been a player's; it is given as a new player has it.
    private static List<CashOutTaskData> MendList(List<CashOutTaskData>? list, TCashOutTaskType type)
    {
        if (list is null || list.Count == 0)
        {
            LogUtil.Warning($"cash-out tasks: the {type} list is missing; it starts as a new player's");
            return CashOutTaskManager.NewList(type);
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is null)
            {
                LogUtil.Warning($"cash-out tasks: {type} task {i} was empty; a new task takes its place");
                list[i] = CashOutTaskManager.NewTask(type, i);
            }
        }
        return list;
    }
}
