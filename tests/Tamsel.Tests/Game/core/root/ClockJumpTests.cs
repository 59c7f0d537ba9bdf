/*
 * Checks that stored times and day counters recover when the device clock leaps years ahead and
 * returns. The theory plants a time in the saved record before the game starts and reads it back
 * afterwards. The fact moves game.Clock by hand and steps frames, so each block depends on the
 * clock and data left by the block before it. Set and Get map a Schedule value to its record
 * field.
 */
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Tests.Game.Economy;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Core;

/// <summary>The device clock set years ahead and back again, while the game runs or between runs.</summary>
public class ClockJumpTests
{
    private const double FiveYears = 5 * 365 * 86400.0;

    private static GameData Data => MainController.UserData;

    public enum Schedule
    {
        NextCard,
        GiveawaysCycleEnd,
    }

    /// <summary>
    /// A stored time may be at most 600 s ahead for the card and 691200 s (8 days) for the
    /// giveaways. One second more is pulled back to now plus the interval and logged; exactly the
    /// limit is left alone, silently.
    /// </summary>
    [Theory]
    [InlineData(Schedule.NextCard, FiveYears, 600.0, true)]
    [InlineData(Schedule.NextCard, 601.0, 600.0, true)]
    [InlineData(Schedule.NextCard, 600.0, 600.0, false)]
    [InlineData(Schedule.NextCard, 30.0, 30.0, false)]
    [InlineData(Schedule.GiveawaysCycleEnd, FiveYears, 691200.0, true)]
    [InlineData(Schedule.GiveawaysCycleEnd, 691201.0, 691200.0, true)]
    [InlineData(Schedule.GiveawaysCycleEnd, 691200.0, 691200.0, false)]
    [InlineData(Schedule.GiveawaysCycleEnd, 86400.0, 86400.0, false)]
    public void A_stored_time_further_ahead_than_its_interval_comes_back_to_now_plus_the_interval(
        Schedule schedule, double storedAhead, double expectedAhead, bool logged)
    {
        var game = StartedWith(d =>
        {
            d.CardNum = 10;
            Set(d, schedule, Now.AddSeconds(storedAhead));
        });

        Assert.Equal(Now.AddSeconds(expectedAhead), Get(Data, schedule));
        Assert.Equal(logged, game.Log.Contains("further ahead than"));
    }

    [Fact]
    public void After_years_ahead_and_back_cards_the_daily_list_and_the_giveaways_cycle_run_again()
    {
        var game = StartedWith(d =>
        {
            d.CardNum = 10;
            d.NextGetCardTime = Now.AddSeconds(300);
            d.LoginDay = 3;
        });
        var cleared = new EventCount<ChangeFragmentsEvent>();

        game.Clock.Now = Now.AddSeconds(FiveYears);
        game.Frames(300);
        Assert.Equal((4, 11), (Data.LoginDay, Data.CardNum)); // one rollover, one card: no grants for the years
        // The cycle now ends years after the original date, so the step back below leaves a time
        // that must be pulled in.
        Assert.True(Data.GiveawaysRefreshTime > game.Clock.Now);

        game.Clock.Now = Now.AddMinutes(1);
        game.Step(0f);
        Assert.Equal(5, Data.LoginDay); // a date that differs refreshes the day, either way round

        // The card time was pulled back to 600 s after the returned clock: 599 s gives no card,
        // 601 s gives one.
        game.Clock.AdvanceSeconds(599);
        game.Step(0f);
        Assert.Equal(11, Data.CardNum);
        game.Clock.AdvanceSeconds(2);
        game.Step(0f);
        Assert.Equal(12, Data.CardNum);

        // Progress has to be above zero first, or the reset after midnight would prove nothing.
        MainController.UpdateDailyTask(TDailyTaskType.PlayGame, 2);
        Assert.Equal(new DateTime(2026, 3, 14, 23, 59, 59), MainController.DailyTaskMgr.Data!.EndTime);
        game.Clock.Now = new DateTime(2026, 3, 15, 0, 0, 1);
        game.Step(0f);
        Assert.All(MainController.DailyTaskMgr.GetTaskList(), t => Assert.Equal(0, t.Progress));

        MainController.DataMgr.AddReward(Reward.iPad, 3);
        // Read after the reward is added, so an event raised by adding it would not count as the
        // clearing.
        var before = cleared.Count;
        // The cycle restarted when the clock stood at Now plus one minute, so this is one second
        // past its end.
        game.Clock.Now = Now.AddMinutes(1).AddSeconds(ConstDefine.GiveawaysRefreshInterval + 1);
        game.Step(0f);
        Assert.Equal(0, MainController.DataMgr.GetNumByType(Reward.iPad));
        Assert.Equal(before + 1, cleared.Count);
    }

    private static void Set(GameData data, Schedule schedule, DateTime time)
    {
        if (schedule == Schedule.NextCard)
        {
            data.NextGetCardTime = time;
        }
        else
        {
            data.GiveawaysRefreshTime = time;
        }
    }

    private static DateTime Get(GameData data, Schedule schedule) =>
        schedule == Schedule.NextCard ? data.NextGetCardTime : data.GiveawaysRefreshTime;
}
