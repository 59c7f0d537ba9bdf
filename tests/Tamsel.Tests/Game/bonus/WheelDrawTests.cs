/*
 * Checks which sector WheelDraw.RandomReward picks; the result is a position in the list, or -1
 * when none is left. The tests build the same four sectors from Rows, pass a delegate that tells
 * how much of a reward the player holds, and fix the draw with FixedRandom. Expected positions
 * rest on the weights 30, 20, 0 and 50, so editing Rows shifts them.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.Bonus;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Tests.Game.Data;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>Which sector a spin lands on: limits and weights leave sectors out, forced spins win at once, the rest by weight.</summary>
public class WheelDrawTests
{
    private const string Sheet = "DrawReward_Wheel_Sheet";

    private static readonly string Rows = """
        {"elements": [
          {"Id": 1, "Name": "Gold", "Weight": 30, "MinNum": 1, "MaxNum": 1, "BlackBox": [], "Limit": 50000, "RandomRate": [], "RandomWeight": []},
          {"Id": 2, "Name": "Cash", "Weight": 20, "MinNum": 1, "MaxNum": 1, "BlackBox": [1, 5], "Limit": 0, "RandomRate": [], "RandomWeight": []},
          {"Id": 3, "Name": "Gem", "Weight": 0, "MinNum": 1, "MaxNum": 1, "BlackBox": [2], "Limit": 0, "RandomRate": [], "RandomWeight": []},
          {"Id": 4, "Name": "Key", "Weight": 50, "MinNum": 1, "MaxNum": 1, "BlackBox": [3], "Limit": 3, "RandomRate": [], "RandomWeight": []}
        ]}
        """;

    /// <summary>
    /// Spins 1 and 5 are in Cash's BlackBox and 3 in Key's. By weight a draw of 99 lands on Key, so
    /// the first two rows prove the draw is passed over.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(3, 3)]
    public void A_forced_spin_wins_whatever_the_draw(int spin, int sector)
    {
        var result = WheelDraw.RandomReward(Sectors(), spin, _ => 0, new FixedRandom(99));

        Assert.Equal(sector, result);
    }

    [Fact]
    public void A_sector_without_weight_or_held_to_its_limit_is_left_out_even_on_its_forced_spin()
    {
        // Gold is at 50000 of 50000, Key at 3 of 3 and Gem weighs 0, which leaves Cash with draws
        // 0 to 19. Cash's own limit of 0 is no cap, or holding none would rule it out too.
        var full = new Dictionary<Reward, int> { [Reward.Key] = 3, [Reward.Gold] = 50000 };

        // Spin 2 forces the weightless gem and spin 3 the key the player already holds to its limit.
        Assert.Equal(1, WheelDraw.RandomReward(Sectors(), 2, k => full.GetValueOrDefault(k), new FixedRandom(0)));
        Assert.Equal(1, WheelDraw.RandomReward(Sectors(), 3, k => full.GetValueOrDefault(k), new FixedRandom(19)));
    }

    /// <summary>
    /// Spin 7 is in no BlackBox, so weights decide: 0 to 29 is Gold, 30 to 49 Cash, 50 to 99 Key.
    /// Gem has no width and is skipped.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 3)]
    [InlineData(99, 3)]
    public void Other_spins_walk_the_candidates_by_weight(int draw, int sector)
    {
        Assert.Equal(sector, WheelDraw.RandomReward(Sectors(), 7, _ => 0, new FixedRandom(draw)));
    }

    [Fact]
    public void With_no_sector_left_there_is_no_result()
    {
        var full = new Dictionary<Reward, int> { [Reward.Key] = 3, [Reward.Gold] = 60000 };
        var sectors = Sectors().Where(s => s.Kind != Reward.Cash).ToList();

        Assert.Equal(-1, WheelDraw.RandomReward(sectors, 7, k => full.GetValueOrDefault(k), new FixedRandom(0)));
    }

    private static List<UIWheelData> Sectors() =>
        TableTestSupport.LoadPackaged((Sheet, Rows)).GetRecords<Wheel_Record>().Select(r => new UIWheelData(r, r.MinNum)).ToList();

    /// <summary>Draws the same number every time (kept inside the range).</summary>
    private sealed class FixedRandom(int value) : IRandom
    {
        /// <summary>
        /// In a range of 0 to 20, 99 becomes 19. An empty range gives min, because Math.Clamp
        /// throws when its upper bound is below the lower.
        /// </summary>
        public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Math.Clamp(value, min, maxExclusive - 1);
    }
}
