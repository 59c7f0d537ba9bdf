/*
 * Tests the choice of rewards in the draw box against a small table written into the test.
 * RandomReward keeps the gold quota across a showing of nine boxes, GetRandomReward picks among
 * the candidates of the allowed group, and GetGoldReward picks a gold row alone. Chance comes in
 * through IRandom: seeded generators check rules that must hold for many sequences, and
 * FixedRandom pins one draw to a known number. The player's holdings come in as a function or a
 * number, so limits can be tested without a player record.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.Bonus;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Tests.Game.Data;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>What the boxes of the draw box hold: the gold quota of the first six, forced rows, limits and the fallbacks.</summary>
public class DrawBoxDrawTests
{
    private const string Sheet = "DrawReward_DrawBox_Sheet";

    /// <summary>
    /// The rows cover each rule: row 1 has a gold limit, row 3 is gold with no limit (0), and
    /// BlackBox lists the lifetime boxes, counted from 1, for which a row is forced. The weights
    /// decide the other draws.
    /// </summary>
    private static readonly string Rows = """
        {"elements": [
          {"Id": 1, "Name": "Gold", "Weight": 40, "Num": 1000, "BlackBox": [], "Limit": 20000},
          {"Id": 2, "Name": "Cash", "Weight": 15, "Num": -1, "BlackBox": [2], "Limit": 0},
          {"Id": 3, "Name": "Gold", "Weight": 10, "Num": 5000, "BlackBox": [1], "Limit": 0},
          {"Id": 4, "Name": "GameCard", "Weight": 8, "Num": 3, "BlackBox": [], "Limit": 40},
          {"Id": 5, "Name": "Gem", "Weight": 5, "Num": 2, "BlackBox": [], "Limit": 0}
        ]}
        """;

    private static DrawBoxDraw Draw() => new(TableTestSupport.LoadPackaged((Sheet, Rows)).GetRecords<DrawBox_Record>());

    /// <summary>Opens nine boxes of one showing and says which were gold.</summary>
    private static List<bool> NineBoxes(DrawBoxDraw draw, IRandom random, int totalOpenBoxTimes)
    {
        var gold = new List<bool>();
        for (var n = 0; n < 9; n++)
        {
            // The box's position and the gold found so far go in on each call, as the quota
            // depends on both; holdings are zero, so no limit is reached.
            var row = draw.RandomReward(n, gold.Count(g => g), totalOpenBoxTimes, _ => 0, random);
            gold.Add(DrawBoxDraw.IsGold(row));
            // The lifetime count rises after the first box of each group of three, so the other
            // two boxes of the group are drawn with the higher count.
            if (n is 0 or 3 or 6)
            {
                totalOpenBoxTimes++;
            }
        }
        return gold;
    }

    /// <summary>
    /// Starting at 0 or 1 brings the forced boxes 1 and 2 into play, and the quota must hold even
    /// then; 5 and 40 lie beyond both forced lists.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(40)]
    public void The_first_three_boxes_hold_two_gold_rewards_and_the_next_three_one(int totalOpenBoxTimes)
    {
        var draw = Draw();
        for (var seed = 1; seed <= 300; seed++)
        {
            var gold = NineBoxes(draw, new SeededRandom(seed), totalOpenBoxTimes);

            Assert.Equal(2, gold.Take(3).Count(g => g));
            Assert.Equal(1, gold.Skip(3).Take(3).Count(g => g));
        }
    }

    [Fact]
    public void The_last_three_boxes_are_free_to_hold_any_number_of_gold_rewards()
    {
        var draw = Draw();
        // Each seed gives one count of gold among boxes seven to nine. Finding both extremes, 0
        // and 3, over 400 seeds shows that no quota applies there.
        var counts = Enumerable.Range(1, 400).Select(seed => NineBoxes(draw, new SeededRandom(seed), 10).Skip(6).Count(g => g)).Distinct().ToList();

        Assert.Contains(0, counts);
        Assert.Contains(3, counts);
    }

    /// <summary>
    /// The next box is the count plus one: at 0 it is box 1, which forces row 3, or falls to Gem
    /// (row 5) when gold is not allowed. At 1 it is box 2, whose cash row comes up with or without
    /// gold.
    /// </summary>
    [Theory]
    [InlineData(0, true, 3)]
    [InlineData(1, true, 2)]
    [InlineData(1, false, 2)]
    [InlineData(0, false, 5)]
    public void A_row_whose_forced_list_holds_the_next_lifetime_box_comes_up_when_its_group_may(int totalOpenBoxTimes, bool withGold, int id)
    {
        // Box 1 forces gold row 3 and box 2 the cash row; without gold the forced gold row is out, and the
        // first draw of a big number falls on the last candidate.
        var row = Draw().GetRandomReward(withGold, totalOpenBoxTimes, _ => 0, new FixedRandom(int.MaxValue));

        Assert.Equal(id, row.Id);
    }

    /// <summary>
    /// A limit is reached when the holding equals it: 19999 still gives row 1, 20000 moves on to
    /// row 3, which has no limit.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19999, 1)]
    [InlineData(20000, 3)]
    public void The_gold_rule_takes_the_first_gold_row_under_its_limit(int gold, int id) =>
        Assert.Equal(id, Draw().GetGoldReward(gold).Id);

    [Fact]
    public void Rows_held_to_their_limit_never_come_up_and_with_no_candidate_the_last_other_row_does()
    {
        var draw = new DrawBoxDraw(TableTestSupport.LoadPackaged((Sheet, """
            {"elements": [
              {"Id": 1, "Name": "Gold", "Weight": 40, "Num": 1000, "BlackBox": [], "Limit": 100},
              {"Id": 2, "Name": "GameCard", "Weight": 8, "Num": 3, "BlackBox": [], "Limit": 40},
              {"Id": 3, "Name": "Gem", "Weight": 0, "Num": 2, "BlackBox": [1], "Limit": 0}
            ]}
            """)).GetRecords<DrawBox_Record>());
        var full = new Dictionary<Reward, int> { [Reward.Gold] = 100, [Reward.GameCard] = 40 };

        for (var r = 0; r < 50; r++)
        {
            // Gold and GameCard are full and Gem has weight 0, so no candidate is left and row 3
            // comes from the fallback whatever the number drawn.
            Assert.Equal(3, draw.GetRandomReward(true, 0, k => full.GetValueOrDefault(k), new FixedRandom(r)).Id);
        }
        // With GameCard below its limit there is a candidate again, and row 2 wins although row 3
        // lists box 1: a forced list does not bring up a row of weight 0.
        Assert.Equal(2, draw.GetRandomReward(true, 0, k => k == Reward.Gold ? 100 : 0, new FixedRandom(0)).Id);
        // Past every limit the gold rule still has its last gold row.
        Assert.Equal(1, draw.GetGoldReward(5000).Id);
    }

    /// <summary>
    /// The candidates stand in the order 3, 2, 4, 5 with weights 10, 15, 8 and 5, 38 in all.
    /// Numbers 0 to 9 fall on row 3, 10 to 24 on row 2, 25 to 32 on row 4 and 33 to 37 on row 5;
    /// the rows test both ends of each span.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(9, 3)]
    [InlineData(10, 2)]
    [InlineData(24, 2)]
    [InlineData(25, 4)]
    [InlineData(32, 4)]
    [InlineData(33, 5)]
    [InlineData(37, 5)]
    public void Other_draws_walk_the_candidates_by_weight_gold_first(int r, int id)
    {
        // Nothing is forced for the fifth box of a life; the player's gold leaves the first gold row out.
        var row = Draw().GetRandomReward(true, 4, k => k == Reward.Gold ? 20000 : 0, new FixedRandom(r));

        Assert.Equal(id, row.Id);
    }

    private sealed class FixedRandom(int value) : IRandom
    {
        /// <summary>
        /// The number is clamped into the range asked for, so int.MaxValue means the last possible
        /// value and an empty range gives its minimum.
        /// </summary>
        public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Math.Clamp(value, min, maxExclusive - 1);
    }
}
