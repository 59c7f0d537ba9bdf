/*
 * Pins down what GameDataManager.AddReward does to each kind of reward: which balance moves, where
 * it is limited, which events go out and which side counters follow. Each test prepares a player
 * record, starts a game on it, grants or spends through AddReward, and reads the result from the
 * record or through GetNumByType. A negative value means spending. Event counters are created
 * after the start, so they hear only the changes made by the test.
 */
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Economy;

public class AddRewardTests
{
    private static GameDataManager Mgr => MainController.DataMgr;

    private static GameData Data => MainController.UserData;

    [Theory]
    [InlineData(Reward.Gold, 500)]
    [InlineData(Reward.Cash, 150)]
    [InlineData(Reward.Amazon, 20)]
    [InlineData(Reward.Gem, 3)]
    [InlineData(Reward.GameCard, 4)]
    [InlineData(Reward.SonyTV, 2)]
    [InlineData(Reward.CashCard, 1)]
    public void A_reward_raises_the_balance_that_GetNumByType_reads(Reward kind, int value)
    {
        StartedWith(_ => { });
        // Read first rather than taken as zero, so the test holds whatever amount a new record
        // starts with.
        var before = Mgr.GetNumByType(kind);

        Mgr.AddReward(kind, value);

        Assert.Equal(before + value, Mgr.GetNumByType(kind));
    }

    [Theory]
    [InlineData(Reward.Empty)]
    [InlineData(Reward.BingoStar)]
    [InlineData(Reward.Scratch)]
    [InlineData(Reward.Giveaways)]
    [InlineData(Reward.SSOther)]
    public void Kinds_that_are_not_held_read_as_zero(Reward kind)
    {
        // An extra ball does have a counter in the record; setting it to 4 shows that GetNumByType
        // does not report that counter as a balance.
        StartedWith(d => d.TodayGetMoreBingoStarTimes = 4);

        Assert.Equal(0, Mgr.GetNumByType(kind));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Balance_events_follow_the_update_flag(bool updateText, int expected)
    {
        StartedWith(_ => { });
        var gold = new EventCount<UpdateGoldEvent>();
        var cash = new EventCount<UpdateCashEvent>();
        var amazon = new EventCount<UpdateAmazonEvent>();
        var keys = new EventCount<UpdateKeyEvent>();
        var cards = new EventCount<UpdateGameCardEvent>();

        Mgr.AddReward(Reward.Gold, 10, updateText);
        Mgr.AddReward(Reward.Cash, 10, updateText);
        Mgr.AddReward(Reward.Amazon, 10, updateText);
        Mgr.AddReward(Reward.Key, 1, updateText);
        Mgr.AddReward(Reward.GameCard, 1, updateText);

        Assert.Equal([expected, expected, expected, expected, expected], new[] { gold.Count, cash.Count, amazon.Count, keys.Count, cards.Count });
        // Zero duration and zero begin value tell a display to show the new balance at once
        // instead of counting up. With the flag off nothing was received, and this check passes on
        // the empty list.
        Assert.All(gold.Received, e => Assert.Equal((0f, 0), (e.AnimDur, e.BeginValue)));
    }

    [Fact]
    public void Fragments_always_announce_themselves()
    {
        StartedWith(_ => { });
        var fragments = new EventCount<ChangeFragmentsEvent>();

        // The flag is off, yet the event is still expected, unlike for the balances above. Macbook
        // is the first fragment kind and so uses slot 0.
        Mgr.AddReward(Reward.Macbook, 2, updateText: false);

        Assert.Equal(1, fragments.Count);
        Assert.Equal(2, Data.FragmentNums[0]);
    }

    /// <summary>
    /// The sum is clamped, and an event goes out only if the number of keys changed: 2 + 3 = 5
    /// becomes 3, 1 - 5 = -4 becomes 0, and 3 + 1 stays 3 without an event.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, 1)]
    [InlineData(0, 5, 3, 1)]
    [InlineData(1, -5, 0, 1)]
    [InlineData(3, 1, 3, 0)]
    [InlineData(3, -1, 2, 1)]
    public void Keys_stay_between_zero_and_three_and_a_full_ring_drops_a_grant_silently(int held, int value, int expected, int events)
    {
        StartedWith(d => d.Key = held);
        var keys = new EventCount<UpdateKeyEvent>();

        Mgr.AddReward(Reward.Key, value);

        Assert.Equal(expected, Data.Key);
        Assert.Equal(events, keys.Count);
    }

    [Fact]
    public void Spending_cards_below_the_cap_counts_the_game_and_keeps_the_clock()
    {
        var clock = Now.AddMinutes(3);
        StartedWith(d =>
        {
            d.CardNum = 25;
            d.NextGetCardTime = clock;
            d.TotalCardNum = 10;
        });

        Mgr.AddReward(Reward.GameCard, -2);

        // Spent cards add to the lifetime count, 10 + 2 = 12, and the spend counts as one game
        // whatever its size. The 23 cards left do not touch the clock, whereas the 19 left in the
        // next test restart it.
        Assert.Equal((23, 12, 1), (Data.CardNum, Data.TotalCardNum, Data.PlayGameTimes));
        Assert.Equal(clock, Data.NextGetCardTime);
    }

    [Fact]
    public void Dropping_below_the_cap_starts_the_regeneration_clock()
    {
        StartedWith(d =>
        {
            d.CardNum = 21;
            // A time already past shows that the clock is set afresh from now, to 600 seconds
            // ahead, and not continued from its old value.
            d.NextGetCardTime = Now.AddDays(-1);
        });

        Mgr.AddReward(Reward.GameCard, -2);

        Assert.Equal(19, Data.CardNum);
        Assert.Equal(Now.AddSeconds(600), Data.NextGetCardTime);
    }

    [Fact]
    public void An_extra_ball_counts_once_whatever_the_amount()
    {
        StartedWith(d => d.TodayGetMoreBingoStarTimes = 2);

        Mgr.AddReward(Reward.BingoStar, 5);

        // The value 5 is ignored: today's count goes from 2 to 3 and the lifetime count from 0 to
        // 1.
        Assert.Equal((3, 1), (Data.TodayGetMoreBingoStarTimes, Data.TotalGetMoreBingoStarTimes));
    }

    [Fact]
    public void Spending_beyond_a_balance_makes_it_negative()
    {
        StartedWith(d => d.Gold = 100);

        Mgr.AddReward(Reward.Gold, -300);

        // Gold has no floor at zero as keys do, so a caller that must not overspend has to compare
        // the balance before it calls.
        Assert.Equal(-200, Data.Gold);
    }

    /// <summary>Every kind whose reward adds to a held amount, at both ends of the int range; keys are capped at three.</summary>
    public static TheoryData<Reward, int, int, int> BalancesAtTheEndsOfTheRange()
    {
        var rows = new TheoryData<Reward, int, int, int>();
        // The range test relies on the numeric order of the enum: each kind from Gold to GameCard
        // must be a held amount that Hold can set.
        foreach (var kind in Enum.GetValues<Reward>().Where(k => k is >= Reward.Gold and <= Reward.GameCard and not Reward.Key))
        {
            rows.Add(kind, int.MaxValue, 100, int.MaxValue);
            // 50 above the smallest int, minus 100, would fall 50 below the range and wrap to a
            // large positive balance.
            rows.Add(kind, int.MinValue + 50, -100, int.MinValue);
        }
        // Plain int addition would turn 1 + int.MaxValue into a negative number, which the clamp
        // would then raise to 0; expecting 3 shows that the overflow is dealt with before the cap.
        rows.Add(Reward.Key, 1, int.MaxValue, 3);
        return rows;
    }

    [Theory]
    [MemberData(nameof(BalancesAtTheEndsOfTheRange))]
    public void A_balance_stops_at_the_end_of_the_int_range_instead_of_wrapping_round(Reward kind, int held, int value, int expected)
    {
        StartedWith(d => Hold(d, kind, held));

        Mgr.AddReward(kind, value);

        Assert.Equal(expected, Mgr.GetNumByType(kind));
    }

    /// <summary>
    /// Grants and spends both raise the lifetime count by their size. The second row is the awkward
    /// one: the positive counterpart of int.MinValue does not fit an int, and negating it gives
    /// int.MinValue again.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100)]
    [InlineData(0, int.MinValue)]
    [InlineData(5, int.MaxValue)]
    public void The_lifetime_card_count_stops_at_the_largest_int(int totalBefore, int value)
    {
        StartedWith(d =>
        {
            d.CardNum = 0;
            d.TotalCardNum = totalBefore;
        });

        Mgr.AddReward(Reward.GameCard, value);

        Assert.Equal(int.MaxValue, Data.TotalCardNum);
    }

    [Theory]
    [InlineData(Reward.Empty)]
    [InlineData(Reward.Scratch)]
    [InlineData(Reward.Giveaways)]
    [InlineData(Reward.SSS)]
    public void Kinds_outside_the_balances_change_nothing(Reward kind)
    {
        StartedWith(_ => { });
        // Comparing the whole serialised record catches a change in any stored field, not only in
        // the balances.
        var stored = Serialised();

        Mgr.AddReward(kind, 7);

        Assert.Equal(stored, Serialised());
    }

    [Fact]
    public void Cash_reaching_the_new_player_threshold_ends_the_new_player_activity()
    {
        var game = StartedWith(d => d.NewPlayerActiveEndTime = Now.AddDays(1));
        var need = MainController.GetRecords<NewPlayerActive_Record>()[0].NeedCash;

        // One below the threshold must leave the end time alone; the last unit then reaches it
        // exactly, and the activity ends by having its end time moved to the current time.
        Mgr.AddReward(Reward.Cash, need - 1);
        Assert.Equal(Now.AddDays(1), Data.NewPlayerActiveEndTime);

        Mgr.AddReward(Reward.Cash, 1);
        Assert.Equal(game.Clock.Now, Data.NewPlayerActiveEndTime);
    }

    // A flight tells the display when its icons arrive; a flight that cannot start (no gold display to fly to) tells no one, so the change does.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_reward_with_a_flight_changes_the_balance_at_once_and_leaves_the_display_to_the_flight_if_one_started(bool goldDisplay, int goldEvents)
    {
        StartedWith(_ => { });
        if (goldDisplay)
        {
            // The headless game has no gold display of its own, so registering a target here is
            // what lets the gold flight start.
            FlyRewardManager.Instance.SetTarget(Reward.Gold, new Tamsel.Engine.Scene.Node("GoldIcon"));
        }
        var gold = new EventCount<UpdateGoldEvent>();
        var cards = new EventCount<UpdateGameCardEvent>();

        MainController.AddRewardWithAnim(Reward.Gold, 40, System.Numerics.Vector2.Zero);
        MainController.AddRewardWithAnim(Reward.GameCard, 2, System.Numerics.Vector2.Zero);

        Assert.Equal(40, Data.Gold);
        Assert.Equal(goldEvents, gold.Count);
        // No target is registered for cards in either row, so their flight cannot start and the
        // change itself raises the event.
        Assert.Equal(1, cards.Count);
    }

    [Fact]
    public void The_gift_box_score_announces_every_change()
    {
        StartedWith(_ => { });
        var score = new EventCount<UpdateBoxTotalScoreEvent>();

        Mgr.GiftBoxScore += 2;

        Assert.Equal((2, 1), (Data.GiftBoxScore, score.Count));
    }

    /// <summary>
    /// Writes the field behind a kind directly, without the limits and events of AddReward. Kinds
    /// without their own case are taken as fragments and indexed from Macbook, so a kind numbered
    /// below Macbook needs a case of its own or the index turns negative.
    /// </summary>
    private static void Hold(GameData data, Reward kind, int amount)
    {
        switch (kind)
        {
            case Reward.Gold: data.Gold = amount; break;
            case Reward.Cash: data.CommonCash = amount; break;
            case Reward.Key: data.Key = amount; break;
            case Reward.Amazon: data.CommonAmazon = amount; break;
            case Reward.Gem: data.Gem = amount; break;
            case Reward.GameCard: data.CardNum = amount; break;
            default: data.FragmentNums[(int)kind - (int)Reward.Macbook] = amount; break;
        }
    }

    private static string Serialised() => System.Text.Json.JsonSerializer.Serialize(Data, StoredRecordJson.GameData);
}
