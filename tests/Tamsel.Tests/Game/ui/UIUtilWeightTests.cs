/*
 * Draws from UIUtil.GetIndexByWeight in a started game to pin its spread and its answer when the
 * weights add up to zero.
 */
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Economy;

public class UIUtilWeightTests
{
    [Fact]
    public void A_weighted_pick_never_lands_on_a_zero_weight_and_follows_the_weights()
    {
        Started();
        var counts = new int[3];

        for (var i = 0; i < 4000; i++)
        {
            counts[UIUtil.GetIndexByWeight([1, 0, 3])]++;
        }

        Assert.Equal(0, counts[1]);
        // Weights 1 and 3 predict about 1000 and 3000 of the 4000 draws, a ratio near 3; the range
        // leaves room for chance.
        Assert.InRange(counts[2] / (double)counts[0], 2.5, 3.5);
    }

    [Fact]
    public void All_zero_weights_pick_the_last_index()
    {
        Started();

        Assert.Equal(2, UIUtil.GetIndexByWeight([0, 0, 0]));
    }
}
