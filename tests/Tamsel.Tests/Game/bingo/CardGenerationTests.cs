/*
 * Covers the parts of card generation that depend on balances, tables and retries, using a started
 * manager. GetCardNum is checked against the balance and the reward table, and generated games
 * show where those cells end up. FillReward and DrawAfresh are also called directly, with
 * hand-made positions and failing draws that a normal game would rarely produce.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Bingo.BingoTestSupport;

namespace Tamsel.Tests.Game.Bingo;

public class CardGenerationTests
{
    /// <summary>
    /// The gold count stays at 6 on both sides of 100000 and has dropped to 5 by 600000. Cash stays
    /// at 5 throughout because its own balance is left at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 5)]
    [InlineData(100000, 6, 5)]
    [InlineData(100001, 6, 5)]
    [InlineData(600000, 5, 5)]
    [InlineData(int.MaxValue, 0, 5)]
    public void Gold_cells_follow_the_balance_ladder(int gold, int goldCells, int cashCells)
    {
        var manager = Started(gold: gold);
        Assert.Equal(goldCells, manager.GetCardNum(Reward.Gold));
        Assert.Equal(cashCells, manager.GetCardNum(Reward.Cash));
    }

    [Fact]
    public void Five_gold_cells_put_three_on_drawn_cells_and_two_on_undrawn_ones()
    {
        // At these balances a card gets 5 gold cells and no cash. Drawn cells take at most 3 gold,
        // which leaves exactly 2 for the undrawn ones.
        var manager = Started(gold: 600000, cash: 600000);
        foreach (var game in Games(manager, 4, 300))
        {
            for (var k = 0; k < 4; k++)
            {
                Assert.Equal(3, game.DrawnCells(k).Count(c => c.reward == Reward.Gold));
                Assert.Equal(2, game.UndrawnCells(k).Count(c => c.reward == Reward.Gold));
                Assert.DoesNotContain(Cells(), c => game.Cards[k][c.X, c.Y].reward == Reward.Cash);
            }
        }
    }

    [Fact]
    public void A_missing_CardReward_row_places_no_cells_of_that_kind()
    {
        // This table has a Gold row asking for 2 cells and no row for Cash, so two cards must hold
        // 4 gold cells and no cash at all.
        var table = """{"elements": [{"Name": "Gold", "RandomConditionValue": [100], "CardNum": [2], "RewardNum": [5]}]}""";
        var manager = Started(assets: PackagedWith("Tables/BingoGame_CardReward_Sheet", table));
        var game = Games(manager, 2, 1).Single();
        var rewards = game.Cards.SelectMany(g => Cells().Select(c => g[c.X, c.Y].reward)).ToList();
        Assert.Equal(4, rewards.Count(r => r == Reward.Gold));
        Assert.DoesNotContain(Reward.Cash, rewards);
        Assert.Equal(0, manager.GetCardNum(Reward.Cash));
    }

    [Fact]
    public void FillReward_places_at_most_what_the_positions_hold()
    {
        var manager = Started();
        var grid = CardGrid.NewCardGrid();
        // Only (1, 3) and (4, 0) are open for rewards, so a request for 4 can fill just 2. As both
        // get filled, the result does not hang on the order of the random picks.
        var positions = new ColumnPools(5);
        positions[1].Add(3);
        positions[4].Add(0);
        var has = Enumerable.Range(0, 5).Select(_ => new List<int>()).ToList();
        var no = Enumerable.Range(0, 5).Select(x => Enumerable.Range(0, 5).ToList()).ToList();

        // A count of zero or below places nothing and leaves both positions open for the cash call
        // that follows.
        manager.FillReward(Reward.Gold, 0, positions, has, no, grid);
        manager.FillReward(Reward.Gold, -2, positions, has, no, grid);
        Assert.All(has, Assert.Empty);

        manager.FillReward(Reward.Cash, 4, positions, has, no, grid);
        Assert.Equal((Reward.Cash, Reward.Cash), (grid[1, 3].reward, grid[4, 0].reward));
        Assert.Equal([3], has[1]);
        Assert.Equal([0], has[4]);
        Assert.DoesNotContain(3, no[1]);
        Assert.DoesNotContain(0, no[4]);
        Assert.Equal(2, Cells().Count(c => grid[c.X, c.Y].reward != Reward.Empty));
    }

    [Fact]
    public void A_failed_draw_is_drawn_again_until_the_tries_run_out()
    {
        var manager = Started();
        var calls = 0;
        // Throws on the first two calls and really deals on the third, giving 3 calls, 2 cards and
        // 3 recorded tries. The parameter name is null because .NET would otherwise append it to
        // the message, and the message is compared below.
        List<CardBingoInfo[,]> FailTwice(int n) =>
            ++calls <= 2 ? throw new ArgumentOutOfRangeException(null, GamePlayManager.FillBingoError) : manager.RandomGenerateCardNumInto(n);

        var cards = manager.DrawAfresh(2, FailTwice);

        Assert.Equal((3, 2, 3), (calls, cards.Count, manager.LastGenerateTries));
        // The counter is shared with the first half of the test, so it starts again from 0. A draw
        // that keeps failing must be tried exactly MAX_GENERATE_TRIES times before its error
        // reaches the caller.
        calls = 0;
        var e = Assert.Throws<ArgumentOutOfRangeException>(() =>
            manager.DrawAfresh(1, _ => { calls++; throw new ArgumentOutOfRangeException(null, GamePlayManager.FillBingoError); }));
        Assert.Equal(GamePlayManager.FillBingoError, e.Message);
        Assert.Equal(GamePlayManager.MAX_GENERATE_TRIES, calls);
    }

    [Fact]
    public void Other_errors_are_not_drawn_again()
    {
        var manager = Started();
        var calls = 0;
        // ArgumentException is the base class of the error that is retried, so catching too
        // broadly in DrawAfresh would raise the call count above 1.
        Assert.Throws<ArgumentException>(() => manager.DrawAfresh(1, _ => { calls++; throw new ArgumentException("card num has set"); }));
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Every_generation_replaces_the_balls_and_the_position_lists(int cards)
    {
        var manager = Started();
        // Holds references to the old lists. They must be replaced rather than cleared and
        // refilled, because a GeneratedGame goes on pointing at the position lists it was given.
        var before = (manager.ballNums, manager.notBingoCardPos, manager.hasRewardCardPos, manager.noRewardCardPos);
        manager.GenerateCard(cards);
        Assert.NotSame(before.ballNums, manager.ballNums);
        Assert.NotSame(before.hasRewardCardPos, manager.hasRewardCardPos);
        // Each position list has one entry per card, and each entry has five columns, also where a
        // column is empty.
        Assert.Equal([cards, cards, cards], new[] { manager.notBingoCardPos.Count, manager.hasRewardCardPos.Count, manager.noRewardCardPos.Count });
        Assert.All(manager.notBingoCardPos.Concat(manager.hasRewardCardPos).Concat(manager.noRewardCardPos), card => Assert.Equal(5, card.Count));
    }
}
