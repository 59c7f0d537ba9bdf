/*
 * Checks the weighted and table-driven draws in UIUtil against the reward tables and the player's
 * record. A test starts a game with a prepared record, since the draws read MainController's data,
 * then samples many times and compares the values and their shares. Shares are held to a tolerance
 * of 0.05, wide enough for chance at these sample sizes.
 */
using Tamsel.Engine.Assets;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.UI;

/// <summary>The table-driven draws of the bonus games and the derived counts.</summary>
public class UIUtilDrawTests
{
    /// <summary>
    /// At 3000 draws the standard error of a share of 0.7 is about 0.008, so a tolerance of 0.05 is
    /// some six times that.
    /// </summary>
    private const int Draws = 3000;

    /// <summary>
    /// The middle case has no live weight at all and still expects an index, the last one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 5 }, 2)]
    [InlineData(new[] { 0, 0 }, 1)]
    [InlineData(new[] { 7 }, 0)]
    public void A_weighted_pick_with_a_single_live_weight_always_lands_there(int[] weights, int index)
    {
        Started();

        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(index, UIUtil.GetIndexByWeight(weights)));
    }

    [Theory]
    [InlineData(0, 500, 1500, 2000, 5000, 0.7)]
    [InlineData(4_900_001, 20, 50, 100, 200, 0.95)]
    public void A_gold_amount_comes_from_the_ladder_position_of_the_balance_with_the_weights_of_its_two_ranges(
        int gold, int min1, int max1, int min2, int max2, double share1)
    {
        StartedWith(d => d.Gold = gold);

        var drawn = Enumerable.Range(0, Draws).Select(_ => UIUtil.GetRandomNumByType(Reward.Gold)).ToList();

        var first = drawn.Count(v => v >= min1 && v <= max1);
        Assert.All(drawn, v => Assert.True((v >= min1 && v <= max1) || (v >= min2 && v <= max2), $"{v} is outside both ranges"));
        Assert.InRange(first / (double)Draws, share1 - 0.05, share1 + 0.05);
        // Guards against draws that only ever give the ends of the ranges, which the checks above
        // would accept.
        Assert.True(drawn.Distinct().Count() > 20, "amounts are spread over the ranges");
    }

    [Fact]
    public void A_kind_without_a_row_or_a_balance_above_every_step_of_the_ladder_draws_nothing()
    {
        // The ladder has steps at 10 and 30, and the fixed minima and maxima leave only 1 or 2 as
        // a drawn amount. It has no row for gold.
        const string ladder = """
            {"elements": [{"Name": "Gem", "Need": 0, "RandomConditionValue": [10, 30], "Weight1": [1, 1], "Weight2": [1, 1],
              "MinNum1": [1, 1], "MinNum2": [2, 2], "MaxNum1": [1, 1], "MaxNum2": [2, 2]}]}
            """;
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable()).With("Tables/DrawReward_DrawRewardBase_Sheet", ladder);
        var game = HeadlessGame.Start(start: Now, store: StoreWith(d => d.Gem = 31), assets: assets);

        Assert.Equal(0, UIUtil.GetRandomNumByType(Reward.Gem));
        Assert.Equal(0, UIUtil.GetRandomNumByType(Reward.Gold));
        Assert.True(game.Log.Contains("DrawRewardBase has no row Gold"));
        // A balance equal to the last step still belongs to it: 30 draws, while 31 above gave 0.
        MainController.UserData.Gem = 30;
        Assert.InRange(UIUtil.GetRandomNumByType(Reward.Gem), 1, 2);
    }

    [Fact]
    public void The_multiplier_follows_the_table_s_weights_and_is_one_for_a_kind_without_a_row()
    {
        var game = Started();
        var row = MainController.GetRecord<MultiplicityRewardCommon_Record>("Gold")!;

        var drawn = Enumerable.Range(0, Draws).Select(_ => UIUtil.GetCommonRateByName(Reward.Gold)).ToList();

        Assert.All(drawn, r => Assert.Contains(r, row.RandomRate));
        var commonest = drawn.GroupBy(r => r).OrderByDescending(g => g.Count()).First().Key;
        // Finds the rate that stands at the position of the largest weight; rates and weights are
        // parallel lists.
        Assert.Equal(row.RandomRate[row.RandomWeight.ToList().IndexOf(row.RandomWeight.Max())], commonest);
        Assert.Equal(1, UIUtil.GetCommonRateByName(Reward.Key));
        Assert.True(game.Log.Contains("MultiplicityRewardCommon has no row Key"));
    }

    [Fact]
    public void A_giveaways_pick_is_uniform_over_the_kinds_still_below_their_limits()
    {
        Started();
        foreach (var row in MainController.GetRecords<GiveawaysCommon_Record>())
        {
            var kind = row.Name.ToReward();
            var open = kind is Reward.iPad or Reward.CashCard;
            // The counts are stored by offset from Reward.Macbook, which has slot 0. One below the
            // limit leaves a kind open, and a count at the limit closes it.
            MainController.UserData.FragmentNums[(int)kind - (int)Reward.Macbook] = open ? row.Limit - 1 : row.Limit;
        }

        var picks = Enumerable.Range(0, 2000).Select(_ => UIUtil.GetGiveaways()).ToList();

        // Order sorts by enum value, so the expected list has to be in that order as well.
        Assert.Equal([Reward.iPad, Reward.CashCard], picks.Distinct().Order());
        Assert.InRange(picks.Count(p => p == Reward.iPad) / 2000.0, 0.45, 0.55);
    }

    [Fact]
    public void Diamonds_are_ten_per_invited_friend_while_the_amazon_card_has_not_been_asked_for()
    {
        StartedWith(d => d.InviteNum = 12);

        // 12 friends at 10 diamonds give 120.
        Assert.Equal(120, UIUtil.GetDiamondNum());
    }
}
