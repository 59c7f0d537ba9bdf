using System.Globalization;
using System.Text.Json;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;

namespace Tamsel.Game.Economy;

/// <summary>
/// Keeps the table-driven daily tasks whose progress the game counts; the list belongs to one local
/// calendar day and is renewed by the first request after that day has ended.
/// </summary>
public sealed class DailyTaskManager : Singleton<DailyTaskManager>
{
    public const string key = LocalDataKeys.DailyTask;

    private DailyTaskData? mData;

    public DailyTaskData? Data => mData;

    /// <summary>Today's tasks: loaded, created, or renewed when the stored day is over.</summary>
    public List<DailyTaskItemData> GetTaskList()
    {
        if (!LocalDataUtil.HasKey(key))
        {
            mData = NewDayData();
            LocalDataUtil.SetObject(key, mData, StoredRecordJson.DailyTaskData);
            return mData.Tasks;
        }
        mData ??= ReadStored() ?? NewDayData();
        // Calendar days, not moments: the end time is stored in whole seconds while the clock has
        // fractions, so comparing moments would end the day half a second early and wipe its progress.
        if (TimeUtil.IsSecondDay(mData.EndTime))
        {
            WarnIfAhead(mData);
            mData.EndTime = TimeUtil.TodayEndTime();
            EventCenterManager.Send<RefreshTaskEvent>();
            mData.Tasks = NewTasks();
        }
        return mData.Tasks;
    }

    /// <summary>Adds <paramref name="num"/> to every task of <paramref name="type"/>.</summary>
    public void UpdateTask(TDailyTaskType type, int num)
    {
        if (mData is null)
        {
            return;
        }
        var name = type.ToString();
        foreach (var task in mData.Tasks)
        {
            if (task.Type == name)
            {
                task.Progress += num;
            }
        }
    }

    public void Save()
    {
        if (mData is not null)
        {
            LocalDataUtil.SetObject(key, mData, StoredRecordJson.DailyTaskData);
        }
        LocalDataUtil.Save();
    }

    // A list of a day the clock has not reached was made while the clock ran ahead; kept, it would
    // not renew until that far day came. Its progress belongs to that day, so today starts afresh.
    private static void WarnIfAhead(DailyTaskData data)
    {
        var today = TimeUtil.TodayEndTime();
        if (data.EndTime.Date > today.Date)
        {
            LogUtil.Warning(string.Create(CultureInfo.InvariantCulture,
                $"the daily task list ending {data.EndTime:yyyy-MM-dd HH:mm:ss} lies further ahead than today; the clock has gone back, a list ending {today:yyyy-MM-dd HH:mm:ss} starts"));
        }
    }

    private static DailyTaskData NewDayData() => new() { EndTime = TimeUtil.TodayEndTime(), Tasks = NewTasks() };

    private static List<DailyTaskItemData> NewTasks()
    {
        var tasks = new List<DailyTaskItemData>();
        foreach (var row in MainController.GetRecords<DailyTask_Record>())
        {
            tasks.Add(new DailyTaskItemData
            {
                CfgId = row.Id,
                Condition = row.Condition,
                Type = row.TaskType,
                Progress = 0,
                Received = false,
                Rate = DrawRate(row),
            });
        }
        return tasks;
    }

    private static int DrawRate(DailyTask_Record row)
    {
        if (row.RandomRate.Count == 0 || row.RandomRate.Count != row.RandomWeight.Count)
        {
            LogUtil.Err($"daily task {row.Id}: RandomRate and RandomWeight do not pair up; rate 1");
            return 1;
        }
        return row.RandomRate[WeightedPick.IndexByWeight(row.RandomWeight)];
    }

    // Today's progress is all the list holds; an unreadable list is logged and started afresh.
    private static DailyTaskData? ReadStored()
    {
        try
        {
            var data = LocalDataUtil.GetObject(key, StoredRecordJson.DailyTaskData);
            if (data?.Tasks is not null)
            {
                DropEmptyEntries(data.Tasks);
                return data;
            }
            LogUtil.Err("the stored daily task list is empty (null); a new list starts");
        }
        catch (JsonException e)
        {
            LogUtil.Err($"the stored daily task list cannot be read ({e.Message}); a new list starts");
        }
        return null;
    }

    // An entry stored as null has no task to count progress on.
    private static void DropEmptyEntries(List<DailyTaskItemData> tasks)
    {
        var dropped = tasks.RemoveAll(t => t is null);
        if (dropped > 0)
        {
            LogUtil.Err($"the stored daily task list had {dropped} empty entries; they are dropped");
        }
    }
}
