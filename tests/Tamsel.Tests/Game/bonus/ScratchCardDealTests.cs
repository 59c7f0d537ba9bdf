using Tamsel.Engine.Platform;
using Tamsel.Game.Bonus;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>The nine cells of a new scratch card.</summary>
public class ScratchCardDealTests
{
    /// <summary>Draws that always answer the low or the high end of each range.</summary>
    private sealed class EdgeRandom(bool high) : IRandom
    {
        public int Range(int min, int maxExclusive) => high && maxExclusive > min ? maxExclusive - 1 : min;
    }

    [Theory]
    [InlineData(1L)]
    [InlineData(2L)]
    [InlineData(77L)]
    [InlineData(123456789L)]
    [InlineData(-5L)]
    public void Three_gold_cells_and_six_cash_cells_that_add_up_to_the_drawn_total(long seed)
    {
        var random = new SeededRandom(seed);
        for (var card = 0; card < 200; card++)
        {
            var cells = ScratchCardDeal.RandomCards(random);

            Assert.Equal(9, cells.Count);
            var gold = cells.Where(c => c.Kind == Reward.Gold).ToList();
            var cash = cells.Where(c => c.Kind == Reward.Cash).ToList();
            Assert.Equal(3, gold.Count);
            Assert.Equal(6, cash.Count);
            Assert.All(gold, c => Assert.InRange(c.Num, 1000, 3000));
            Assert.All(cash, c => Assert.True(c.Num >= 1, "every cash cell pays something"));
            Assert.InRange(cash.Sum(c => c.Num), 5000, 7000);
        }
    }

    [Theory]
    [InlineData(false, 1000, 5000)]
    [InlineData(true, 3000, 7000)]
    public void The_ends_of_every_range_are_reachable(bool high, int goldEach, int cashTotal)
    {
        var cells = ScratchCardDeal.RandomCards(new EdgeRandom(high));

        Assert.All(cells.Where(c => c.Kind == Reward.Gold), c => Assert.Equal(goldEach, c.Num));
        Assert.Equal(cashTotal, cells.Where(c => c.Kind == Reward.Cash).Sum(c => c.Num));
    }

    [Fact]
    public void The_cash_cells_take_their_shares_in_order_before_the_mixing()
    {
        // Low draws: every cash cell takes max(1, T div (k + 1)) of the total T left, the last one the rest.
        // Each cell i then swaps with cell 0 (always drawn): the last cell ends first and the others move one on.
        var cells = ScratchCardDeal.RandomCards(new EdgeRandom(high: false));

        var expected = new List<int>();
        var total = 5000;
        for (var k = 6; k >= 1; k--)
        {
            var amount = k == 1 ? total : Math.Max(1, total / (k + 1));
            expected.Add(amount);
            total -= amount;
        }
        Assert.Equal([expected[5], .. expected[..5]], cells.Where(c => c.Kind == Reward.Cash).Select(c => c.Num));
        Assert.Equal(Reward.Cash, cells[0].Kind);
        Assert.Equal([Reward.Gold, Reward.Gold, Reward.Gold], cells.Skip(1).Take(3).Select(c => c.Kind));
    }
}
