/*
 * Checks when the daily task list is made, kept, renewed or repaired, and how progress and
 * milestone claims behave. The typical path seeds a preference store, starts a headless game at a
 * chosen clock time and then reads the live list through Tasks. Since the decision to keep or
 * replace a list falls at the start or on a later frame, the store must be filled before Started
 * is called. StoreWithTasks builds such a store with non-zero progress, so a reset shows as zero.
 */
using System.Text.Json;
using Tamsel.Engine.Platform;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Economy;

public class DailyTaskManagerTests
{
    /// <summary>
    /// Looked up at each use instead of being held in a field, so it gives whichever manager
    /// MainController has at that moment; read it after Started.
    /// </summary>
    private static DailyTaskManager Tasks => MainController.DailyTaskMgr;

    [Fact]
    public void A_first_start_makes_one_task_per_row_with_a_rate_from_the_row()
    {
        Started();

        var rows = MainController.GetRecords<DailyTask_Record>();
        var list = Tasks.GetTaskList();
        // Comparing the sequences checks count and order as well as values. The Zip below relies
        // on that, because it pairs by position and would silently stop at the shorter list.
        Assert.Equal(rows.Select(r => (r.Id, r.TaskType, r.Condition)), list.Select(t => (t.CfgId, t.Type, t.Condition)));
        Assert.All(list.Zip(rows), p => Assert.Contains(p.First.Rate, p.Second.RandomRate));
        Assert.All(list, t => Assert.Equal((0, false), (t.Progress, t.Received)));
        Assert.Equal(new DateTime(2026, 3, 14, 23, 59, 59), Tasks.Data!.EndTime);
    }

    [Fact]
    public void A_list_of_yesterday_is_replaced_at_a_start_just_after_midnight()
    {
        // The stored list ended at 23:59:59 and the game starts at 00:00:05, six seconds later, so
        // progress 4 must fall to 0 and the end time must move on one day.
        var store = StoreWithTasks(new DateTime(2026, 3, 14, 23, 59, 59), progress: 4);

        Started(store, start: new DateTime(2026, 3, 15, 0, 0, 5));

        Assert.All(Tasks.GetTaskList(), t => Assert.Equal(0, t.Progress));
        Assert.Equal(new DateTime(2026, 3, 15, 23, 59, 59), Tasks.Data!.EndTime);
    }

    [Fact]
    public void Todays_stored_list_keeps_its_progress()
    {
        var store = StoreWithTasks(new DateTime(2026, 3, 14, 23, 59, 59), progress: 4);

        Started(store);

        Assert.All(Tasks.GetTaskList(), t => Assert.Equal(4, t.Progress));
    }

    // The stored end time has whole seconds only; a start within the last second of its day is still that day.
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    [InlineData(999)]
    public void A_start_in_the_last_second_of_the_lists_day_keeps_its_progress(int millisecond)
    {
        var store = StoreWithTasks(new DateTime(2026, 3, 14, 23, 59, 59), progress: 4);

        // At 999 ms the clock reads 23:59:59.999, which is already past the stored 23:59:59.000. A
        // plain comparison of the two times would discard the list within its own day.
        Started(store, start: new DateTime(2026, 3, 14, 23, 59, 59, millisecond));

        Assert.All(Tasks.GetTaskList(), t => Assert.Equal(4, t.Progress));
        Assert.Equal(new DateTime(2026, 3, 14, 23, 59, 59), Tasks.Data!.EndTime);
    }

    // A list stored while the clock ran ahead would otherwise not renew until that far day came.
    [Theory]
    [InlineData(1)]
    [InlineData(5 * 365)]
    public void A_list_of_a_day_the_clock_has_not_reached_is_replaced_with_a_log_line(int daysAhead)
    {
        // With one day ahead the stored end is 15 March 23:59:59 while the game starts on 14
        // March; the replacement must end on the 14th again.
        var store = StoreWithTasks(new DateTime(2026, 3, 14, 23, 59, 59).AddDays(daysAhead), progress: 4);

        var game = Started(store);

        Assert.All(Tasks.GetTaskList(), t => Assert.Equal(0, t.Progress));
        Assert.Equal(new DateTime(2026, 3, 14, 23, 59, 59), Tasks.Data!.EndTime);
        Assert.True(game.Log.Contains("further ahead than"));
    }

    [Fact]
    public void The_list_renews_with_the_first_frame_of_a_new_day()
    {
        // Starting at 23:59:00 and running 61 seconds brings the clock to 00:00:01 without a
        // restart. The progress of 2 is made first, so that the zeros afterwards prove a new list
        // and not an untouched one.
        var game = Started(start: new DateTime(2026, 3, 14, 23, 59, 0));
        MainController.UpdateDailyTask(TDailyTaskType.PlayGame, 2);

        game.RunFor(61);

        Assert.All(Tasks.GetTaskList(), t => Assert.Equal(0, t.Progress));
        Assert.Equal(new DateTime(2026, 3, 15, 23, 59, 59), Tasks.Data!.EndTime);
    }

    [Fact]
    public void Progress_goes_to_every_task_of_the_type_and_the_menu_is_told()
    {
        Started();
        // Counting begins after the start, and the expected total is one: a single update raises
        // one event even though it changes two or more tasks.
        var refreshed = new EventCount<RefreshTaskEvent>();
        var spins = Tasks.GetTaskList().Where(t => t.Type == "PlayLuckySpin").ToList();
        // Guards the test's own premise: with just one lucky-spin task, the check that each of
        // them advances would not show that progress reaches several.
        Assert.True(spins.Count >= 2, "the packaged list has two lucky-spin tasks");

        MainController.UpdateDailyTask(TDailyTaskType.PlayLuckySpin, 1);

        Assert.All(spins, t => Assert.Equal(1, t.Progress));
        Assert.All(Tasks.GetTaskList().Where(t => t.Type != "PlayLuckySpin"), t => Assert.Equal(0, t.Progress));
        Assert.Equal(1, refreshed.Count);
    }

    [Fact]
    public void An_unreadable_task_list_starts_afresh_with_a_log_line()
    {
        var store = new MemoryPreferenceStore();
        // This is well-formed JSON with a number where the list belongs, so reading fails on the
        // shape of the data and the start must fall back to a full new list.
        store.SetString("DailyTask", "{\"Tasks\": 3}");

        var game = Started(store);

        Assert.Equal(MainController.GetRecords<DailyTask_Record>().Count, Tasks.GetTaskList().Count);
        Assert.True(game.Log.Contains("daily task list cannot be read"));
    }

    [Fact]
    public void Empty_entries_of_a_stored_task_list_are_dropped_with_a_log_line()
    {
        var store = StoreWith(_ => { });
        // The end time is that of the start day, so the list counts as current and is kept; only
        // the null entry may go. The wheel task's stored progress of 1 then becomes 2, which shows
        // it was retained and not remade.
        store.SetString("DailyTask", "{\"Tasks\":[null,{\"CfgId\":3,\"Progress\":1,\"Received\":false,\"Rate\":1,\"Type\":\"PlayWheel\",\"Condition\":3}],\"EndTime\":\"03/14/2026 23:59:59\"}");
        var game = Started(store);

        MainController.UpdateDailyTask(TDailyTaskType.PlayWheel, 1);

        var task = Assert.Single(Tasks.GetTaskList());
        Assert.Equal(2, task.Progress);
        Assert.True(game.Log.Contains("empty entries"));
    }

    /// <summary>
    /// The rows sit on both sides of the limits. No games gives nothing to claim and one game does;
    /// with two claimed, 4 games is too few and 5 is enough. At 20 games the answer depends solely
    /// on whether the last milestone is still unclaimed.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false, false, false }, false)]
    [InlineData(1, new[] { false, false, false, false, false }, true)]
    [InlineData(4, new[] { true, true, false, false, false }, false)]
    [InlineData(5, new[] { true, true, false, false, false }, true)]
    [InlineData(20, new[] { true, true, true, true, true }, false)]
    [InlineData(20, new[] { true, true, true, true, false }, true)]
    public void A_milestone_can_be_claimed_when_reached_and_not_yet_claimed(int gamesToday, bool[] claimed, bool expected)
    {
        StartedWith(d =>
        {
            d.TodayPlayTimes = gamesToday;
            d.TaskState = claimed.ToList();
        });

        Assert.Equal(expected, UIUtil.CanReceiveTask());
    }

    /// <summary>
    /// Makes a store with an unedited player record and two tasks of equal progress. The end time
    /// decides which day the list belongs to, so callers vary it against the start time to get a
    /// kept or a replaced list.
    /// </summary>
    private static MemoryPreferenceStore StoreWithTasks(DateTime endTime, int progress)
    {
        var store = StoreWith(_ => { });
        var data = new DailyTaskData
        {
            EndTime = endTime,
            Tasks =
            [
                new DailyTaskItemData { CfgId = 1, Type = "PlayGame", Condition = 3, Rate = 1, Progress = progress },
                new DailyTaskItemData { CfgId = 3, Type = "PlayWheel", Condition = 3, Rate = 2, Progress = progress },
            ],
        };
        store.SetString("DailyTask", JsonSerializer.Serialize(data, StoredRecordJson.DailyTaskData));
        return store;
    }
}
