/*
 * Exercises CardDealer with nothing but a seeded random source and a function giving the number of
 * reward cells per kind. One test pins a whole deal to literal values, one compares the dealer
 * with the running game on equal seeds, one guards against lists shared between deals, and one
 * checks reward placement over many seeds. Numbers and Rewards turn a grid into text so that whole
 * cards can be compared as strings.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.Bingo;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Bingo.BingoTestSupport;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The card dealer on its own: a random source and reward counts in, a game out; no running game.</summary>
public class CardDealerTests
{
    /// <summary>
    /// Kinds other than gold and cash are given a count of 0, yet the deals still contain keys, so
    /// key placement does not depend on this function asking for them.
    /// </summary>
    private static CardDealer Dealer(long seed, int goldCells = 6, int cashCells = 5) =>
        new(new SeededRandom(seed), reward => reward switch
        {
            Reward.Gold => goldCells,
            Reward.Cash => cashCells,
            _ => 0,
        });

    /// <summary>
    /// Writes the card column by column, with a bar between columns, so the first group holds the
    /// numbers from 1 to 15.
    /// </summary>
    private static string Numbers(CardBingoInfo[,] grid) =>
        string.Join(" | ", Enumerable.Range(0, 5).Select(x => string.Join(" ", Enumerable.Range(0, 5).Select(y => grid[x, y].num))));

    /// <summary>
    /// Keeps only the first letter of each reward: G, C, K or E. A new kind sharing one of these
    /// initials could not be told apart in the expected strings.
    /// </summary>
    private static string Rewards(CardBingoInfo[,] grid) =>
        string.Join(" ", Enumerable.Range(0, 5).Select(x => string.Concat(Enumerable.Range(0, 5).Select(y => grid[x, y].reward.ToString()[0]))));

    [Fact]
    public void A_seed_deals_the_game_it_always_has()
    {
        // Saved games, replays and the card dumps all rest on a seed giving the same cards: any change
        // in what the deal draws, or in which order, shows here.
        var deal = Dealer(7).Deal(4);

        // Compared in order, so the same 27 balls in another sequence would fail too.
        Assert.Equal([11, 7, 13, 6, 27, 17, 16, 25, 36, 42, 32, 34, 33, 44, 40, 38, 39, 53, 52, 47, 55, 49, 73, 64, 63, 75, 66], deal.BallNums);
        Assert.Equal(
            [
                "7 4 12 5 11 | 27 19 17 24 29 | 34 45 36 32 42 | 47 53 57 52 56 | 63 62 64 65 73",
                "13 14 4 6 10 | 20 16 22 21 25 | 40 38 33 39 44 | 55 58 60 57 49 | 68 70 66 75 62",
                "5 8 7 10 6 | 23 19 28 25 27 | 34 43 36 45 42 | 48 47 52 59 56 | 75 67 68 64 61",
                "12 13 3 11 7 | 20 30 25 23 27 | 42 35 33 34 36 | 54 56 53 51 52 | 75 69 71 73 63",
            ],
            deal.Cards.Select(Numbers));
        Assert.Equal(
            ["GCECK CEGEE CEEEE EGGEG EGEEC", "CEEGE GECEE KGEEE CGEEE GCCGE", "EGGCE EGEKG EKECG ECCEE EEGCE", "EEGEE EEGEE EEEGE ECCCC CGGGK"],
            deal.Cards.Select(Rewards));
        // Lists the rows no ball reaches, column by column. Column 0 of the first card holds 7 4
        // 12 5 11; only 7 and 11 are among the balls, which leaves rows 1, 2 and 3.
        Assert.Equal([[1, 2, 3], [1, 3, 4], [1], [2, 4], [1, 3]], deal.NotBingoCardPos[0]);
    }

    [Fact]
    public void The_dealer_deals_what_the_game_deals_for_the_same_seed_and_balances()
    {
        var manager = Started(gold: 600000, cash: 200000);
        // ToList generates all twenty games, seeds 40 to 59, before any comparison; Games is lazy
        // and works by reseeding one shared random source.
        var inGame = Games(manager, 2, 20, firstSeed: 40).ToList();
        // The reward counts come from the manager, so the lone dealer works with the same numbers
        // the balances gave the game. A new dealer per seed shows that nothing carries over from
        // one game to the next.
        var gold = manager.GetCardNum(Reward.Gold);
        var cash = manager.GetCardNum(Reward.Cash);

        foreach (var game in inGame)
        {
            var alone = Dealer(game.Seed, gold, cash).Deal(2);
            Assert.Equal(game.Balls, alone.BallNums);
            Assert.Equal(game.Cards.Select(Numbers), alone.Cards.Select(Numbers));
            Assert.Equal(game.Cards.Select(Rewards), alone.Cards.Select(Rewards));
            Assert.Equal(game.HasReward, alone.HasRewardCardPos);
        }
    }

    [Fact]
    public void A_deal_hands_out_lists_of_its_own_that_the_next_deal_leaves_alone()
    {
        var dealer = Dealer(3);
        var first = dealer.Deal(4);
        // The expected values must be copies: comparing the first deal with its own lists would
        // pass even if a later deal had overwritten them.
        var snapshot = (Balls: first.BallNums.ToList(), Cards: first.Cards.Select(Numbers).ToList(),
            NotBingo: Deep(first.NotBingoCardPos), HasReward: Deep(first.HasRewardCardPos), NoReward: Deep(first.NoRewardCardPos));

        dealer.Deal(4);
        dealer.Deal(1);

        Assert.Equal(snapshot.Balls, first.BallNums);
        Assert.Equal(snapshot.Cards, first.Cards.Select(Numbers));
        Assert.Equal(snapshot.NotBingo, first.NotBingoCardPos);
        Assert.Equal(snapshot.HasReward, first.HasRewardCardPos);
        Assert.Equal(snapshot.NoReward, first.NoRewardCardPos);
    }

    /// <summary>
    /// Copies down to the column lists. Copying only the outer lists would leave the columns
    /// shared, and a change in them would go unnoticed.
    /// </summary>
    private static List<List<List<int>>> Deep(List<List<List<int>>> lists) =>
        lists.Select(card => card.Select(column => column.ToList()).ToList()).ToList();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(3, 3)]
    [InlineData(6, 5)]
    [InlineData(5, 6)]
    public void Each_card_gets_its_reward_cells_with_at_most_three_of_a_kind_and_one_key_where_the_draw_reaches(int gold, int cash)
    {
        for (var seed = 1; seed <= 150; seed++)
        {
            var deal = Dealer(seed, gold, cash).Deal(4);
            var balls = deal.BallNums.ToHashSet();
            foreach (var (grid, k) in deal.Cards.Select((g, k) => (g, k)))
            {
                var cells = Cells().Where(c => !(c.X == 2 && c.Y == 2)).Select(c => (Cell: grid[c.X, c.Y], c.X, c.Y)).ToList();
                var drawn = cells.Where(c => balls.Contains(c.Cell.num)).Select(c => c.Cell.reward).ToList();
                var all = cells.Select(c => c.Cell.reward).ToList();
                var where = $"seed {seed} card {k}";

                // The 24 cells around the centre must hold exactly the counts asked for, whether
                // drawn or not.
                Assert.True((gold, cash) == (all.Count(r => r == Reward.Gold), all.Count(r => r == Reward.Cash)), where);
                // Of 6 gold and 5 cash cells, 3 of each lie on drawn numbers and the other 3 and 2
                // on undrawn ones. With 1 and 4 asked for, the drawn cells hold 1 and 3.
                Assert.True((Math.Min(gold, 3), Math.Min(cash, 3), 1) == (drawn.Count(r => r == Reward.Gold), drawn.Count(r => r == Reward.Cash), drawn.Count(r => r == Reward.Key)), where);
                // One key is always on a drawn cell, so a second one, where present, lies on a
                // cell no ball reaches.
                Assert.InRange(all.Count(r => r == Reward.Key), 1, 2);
                var rewardCells = cells.Where(c => c.Cell.reward != Reward.Empty).Select(c => (c.X, c.Y)).ToHashSet();
                // Turns the lists back into (x, y) pairs, the outer index being x. Sets are
                // compared, so the order of rows inside a column is free.
                Assert.Equal(rewardCells, deal.HasRewardCardPos[k].SelectMany((rows, x) => rows.Select(y => (x, y))).ToHashSet());
                Assert.Equal(cells.Select(c => (c.X, c.Y)).Except(rewardCells).ToHashSet(), deal.NoRewardCardPos[k].SelectMany((rows, x) => rows.Select(y => (x, y))).ToHashSet());
            }
        }
    }
}
