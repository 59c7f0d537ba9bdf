/*
 * Calls the day refresh and the fragment clearing directly on DataMgr and checks which members
 * change, which stay and what is announced. StoreWith dates the last refresh at Now, so starting
 * the game triggers no refresh of its own, and each effect seen belongs to the explicit call.
 * Listeners are registered after the start for the same reason.
 */
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Economy;

public class RefreshDayDataTests
{
    private static GameData Data => MainController.UserData;

    [Fact]
    public void The_day_refresh_resets_the_daily_counters_only()
    {
        var game = StartedWith(d =>
        {
            d.TodayGetMoreBingoStarTimes = 5;
            d.TotalGetMoreBingoStarTimes = 9;
            d.TodayPlayTimes = 6;
            d.TodayScratchTimes = 4;
            d.ScratchAllTimes = 30;
            d.TotdayGetMoreCardsTimes = 12;
            d.TaskState = [true, true, false, true, false];
            d.LoginDay = 3;
            d.Gold = 777;
        });
        // Moves the clock off Now, the stored refresh time, so that the stamp checked below can
        // only come from this refresh.
        game.Clock.AdvanceSeconds(60);

        MainController.DataMgr.RefreshDayData();

        Assert.Equal(game.Clock.Now, Data.LastRefreshDataTime);
        Assert.Equal((0, 0, 0, 0, 4), (Data.TodayGetMoreBingoStarTimes, Data.TodayPlayTimes, Data.TodayScratchTimes, Data.TotdayGetMoreCardsTimes, Data.LoginDay));
        Assert.All(Data.TaskState, Assert.False);
        // The all-time counterparts of the cleared counters and the gold must survive.
        Assert.Equal((9, 30, 777), (Data.TotalGetMoreBingoStarTimes, Data.ScratchAllTimes, Data.Gold));
    }

    [Fact]
    public void The_day_refresh_announces_tasks_scratch_cards_and_the_new_day_in_this_order()
    {
        StartedWith(_ => { });
        var order = new List<string>();
        // The list is both the owner of the three registrations and the record of their order.
        EventCenterManager.Register<RefreshTaskEvent>(order, _ => order.Add("task"));
        EventCenterManager.Register<UpdateScratchTimesEvent>(order, _ => order.Add("scratch"));
        EventCenterManager.Register<NewDayEvent>(order, _ => order.Add("day"));

        MainController.DataMgr.RefreshDayData();

        Assert.Equal(["task", "scratch", "day"], order);
    }

    /// <summary>
    /// A token of 0 becomes 1 with one event. A token of 1 is unspent and -1 is another state; both
    /// stay as they are and nothing is announced.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(-1, -1, 0)]
    public void Only_a_spent_free_spin_comes_back(int token, int expected, int events)
    {
        StartedWith(d => d.GiveawaysToken = token);
        var tokens = new EventCount<GiveawaysTokenUpdateEvent>();

        MainController.DataMgr.RefreshDayData();

        Assert.Equal((expected, events), (Data.GiveawaysToken, tokens.Count));
    }

    [Fact]
    public void Clearing_fragments_keeps_the_first_prize_flags()
    {
        StartedWith(d =>
        {
            // All eleven entries start nonzero, so an entry missed by the clearing would show.
            d.FragmentNums = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];
            d.GiveawaysFirstGet[3] = true;
        });

        MainController.DataMgr.ClearFragment();

        Assert.All(Data.FragmentNums, n => Assert.Equal(0, n));
        Assert.True(Data.GiveawaysFirstGet[3]);
    }
}
