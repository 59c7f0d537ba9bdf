/*
 * Checks the work a running game does on the player record in its frames: the day refresh, card
 * regeneration and the giveaways cycle. Tests set the stored times close to a limit, start the
 * game, move the clock by stepping or directly, and count the events sent. Unlike loading, a frame
 * handles one overdue card or cycle at a time.
 */
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Economy;

public class PlayerRecordFrameStepTests
{
    /// <summary>
    /// A property, so each read sees the record of the game started last.
    /// </summary>
    private static GameData Data => MainController.UserData;

    [Fact]
    public void The_first_frame_after_midnight_refreshes_the_day_once()
    {
        var game = Started(StoreWith(d => d.LoginDay = 4), start: new DateTime(2026, 3, 14, 23, 59, 59));
        var newDays = new Tamsel.Tests.Game.Economy.EventCount<NewDayEvent>();

        // The clock reaches 23:59:59.5 here and 00:00:00.1 with the next step; the ten further
        // frames show that the refresh is not repeated.
        game.Step(0.5f);
        Assert.Equal(0, newDays.Count);
        game.Step(0.6f);
        game.Frames(10);

        Assert.Equal(1, newDays.Count);
        Assert.Equal(5, Data.LoginDay);
        Assert.Equal(new DateTime(2026, 3, 15), Data.LastRefreshDataTime.Date);
    }

    [Fact]
    public void A_start_on_another_day_refreshes_in_the_first_frame()
    {
        Started(StoreWith(d =>
        {
            d.LastRefreshDataTime = Now.AddDays(-2);
            d.TodayPlayTimes = 7;
        }));

        // No step is needed, because Started has already run the first frame.
        Assert.Equal(0, Data.TodayPlayTimes);
        Assert.Equal(Now, Data.LastRefreshDataTime);
    }

    [Fact]
    public void A_clock_set_back_a_day_refreshes_the_day_again()
    {
        var game = StartedWith(d => d.LoginDay = 2);

        game.Clock.Now = Now.AddDays(-1);
        // A step of zero runs the frame without moving the clock. The refresh goes by a differing
        // date, not a later one, so LoginDay rises from 2 to 3.
        game.Step(0f);

        Assert.Equal(3, Data.LoginDay);
    }

    [Fact]
    public void The_nineteenth_card_regenerates_to_twenty_and_then_regeneration_stops()
    {
        var game = StartedWith(d =>
        {
            d.CardNum = 19;
            d.NextGetCardTime = Now.AddSeconds(1);
        });
        var cards = new Tamsel.Tests.Game.Economy.EventCount<UpdateGameCardEvent>();

        game.RunFor(1.1);
        Assert.Equal(20, Data.CardNum);
        Assert.Equal(1, cards.Count);

        // An hour would be worth six cards at 600 seconds each, but the stack is at its cap.
        game.Clock.AdvanceSeconds(3600);
        game.Frames(5);
        Assert.Equal(20, Data.CardNum);
    }

    [Fact]
    public void A_stack_above_the_cap_does_not_regenerate()
    {
        var game = StartedWith(d =>
        {
            d.CardNum = 25;
            d.NextGetCardTime = Now.AddDays(-1);
        });

        game.Frames(5);

        Assert.Equal(25, Data.CardNum);
    }

    [Fact]
    public void At_most_one_card_regenerates_per_frame()
    {
        var game = StartedWith(d =>
        {
            d.CardNum = 10;
            d.NextGetCardTime = Now.AddSeconds(2);
        });

        // The card is overdue by 7198 seconds, which would bring 12 cards at load. In a running
        // game the frame adds one and counts the next 600 seconds from the current time, off the
        // old grid.
        game.Clock.AdvanceSeconds(2 * 3600);
        game.Step(0f);

        Assert.Equal(11, Data.CardNum);
        Assert.Equal(game.Clock.Now.AddSeconds(600), Data.NextGetCardTime);
    }

    [Fact]
    public void A_giveaways_cycle_far_behind_a_running_game_advances_one_cycle_per_frame()
    {
        var game = StartedWith(d => d.GiveawaysRefreshTime = Now.AddSeconds(1));
        var cleared = new Tamsel.Tests.Game.Economy.EventCount<ChangeFragmentsEvent>();
        MainController.DataMgr.AddReward(Reward.iPad, 5);
        var stored = Data.GiveawaysRefreshTime;

        // The boundary lay at one second, so after 20 days those at 0, 8 and 16 days from it have
        // passed. Three frames move it to 24 days, where it is ahead of the clock and stays.
        game.Clock.AdvanceSeconds(20 * 86400);
        game.Step(0f);
        Assert.Equal(stored.AddDays(8), Data.GiveawaysRefreshTime);
        Assert.Equal(0, MainController.DataMgr.GetNumByType(Reward.iPad));

        game.Frames(2);
        Assert.Equal(stored.AddDays(24), Data.GiveawaysRefreshTime);
        // One event comes from the AddReward above, three from the frames that cleared the
        // fragments.
        Assert.Equal(1 + 3, cleared.Count);
        game.Frames(3);
        Assert.Equal(stored.AddDays(24), Data.GiveawaysRefreshTime);
    }
}
