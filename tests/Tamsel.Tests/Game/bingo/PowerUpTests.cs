/*
 * Checks how the manager draws extra rewards from a sheet whose rows carry a MinTimes count, a
 * weight and a limit. The table helper writes such a sheet, Started loads it into a manager,
 * NewGame sets up the guaranteed picks, and Picks draws a run of names to compare. Guaranteed
 * picks have to come before the weighted ones, and NewGame has to come before drawing.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Bingo.BingoTestSupport;

namespace Tamsel.Tests.Game.Bingo;

public class PowerUpTests
{
    /// <summary>
    /// Only the three MinTimes vary. ExtraGold is the one row with a nonzero limit, 100000 in cash,
    /// so a test can shut it out through the player's cash alone.
    /// </summary>
    private static string Table(int goldMinTimes, int starMinTimes, int vipMinTimes) =>
        "{\"elements\": [" +
        $"{{\"Name\": \"ExtraGold\", \"LimitType\": \"Cash\", \"Limit\": 100000, \"MinTimes\": {goldMinTimes}, \"MinNum\": 0, \"MaxNum\": 0, \"Weight\": 50}}," +
        $"{{\"Name\": \"Star\", \"LimitType\": \"Gold\", \"Limit\": 0, \"MinTimes\": {starMinTimes}, \"MinNum\": 0, \"MaxNum\": 0, \"Weight\": 50}}," +
        $"{{\"Name\": \"TribleReward\", \"LimitType\": \"Gold\", \"Limit\": 0, \"MinTimes\": {vipMinTimes}, \"MinNum\": 0, \"MaxNum\": 0, \"Weight\": 10}}" +
        "]}";

    /// <summary>
    /// Each call draws from the manager and uses up guaranteed picks, so two calls in a row
    /// continue one sequence. A null pick becomes "none", which keeps the list at the asked length.
    /// </summary>
    private static List<string> Picks(GamePlayManager manager, int count) =>
        Enumerable.Range(0, count).Select(_ => manager.RandomNextCardExtraReward()?.Name ?? "none").ToList();

    public static TheoryData<string, int, int, int, int, string[]> Cases => new()
    {
        // case, MinTimes of ExtraGold, Star, VIP card, cash, the guaranteed first picks (any order)
        { "each MinTimes first", 1, 2, 1, 0, ["ExtraGold", "Star", "Star", "TribleReward"] },
        { "a row over its limit is left out", 1, 2, 1, 100000, ["Star", "Star", "TribleReward"] },
        { "no MinTimes: free picks from the start", 0, 0, 0, 0, [] },
        { "the VIP card only through MinTimes", 0, 0, 3, 0, ["TribleReward", "TribleReward", "TribleReward"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Guaranteed_picks_come_first_then_weighted_ones_without_the_VIP_card(string name, int gold, int star, int vip, int cash, string[] first)
    {
        for (var seed = 1; seed <= 10; seed++)
        {
            var manager = Started(seed, cash: cash, assets: PackagedWith(ExtraItemSheet, Table(gold, star, vip)));
            manager.NewGame(1);
            // Draws 60 picks beyond the guaranteed ones. Star and ExtraGold weigh 50 each, so both
            // all but surely turn up among them when allowed.
            var picks = Picks(manager, first.Length + 60);

            // Both sides are sorted, because the guaranteed picks may come in any order.
            Assert.True(first.Order().SequenceEqual(picks.Take(first.Length).Order()), $"{name}: {string.Join(",", picks.Take(first.Length))}");
            var free = picks.Skip(first.Length).ToList();
            Assert.DoesNotContain("TribleReward", free);
            Assert.Contains("Star", free);
            // The limit shuts the row out once cash reaches it: exactly 100000 already leaves
            // ExtraGold out.
            Assert.Equal(cash < 100000, free.Contains("ExtraGold"));
        }
    }

    [Fact]
    public void Picks_follow_the_managers_own_random_source_whatever_the_platforms()
    {
        List<string> PicksWith(long platformSeed)
        {
            var manager = Started(platformSeed, assets: PackagedWith(ExtraItemSheet, Table(1, 1, 0)));
            // Both runs get the same seed here while their platform seeds differ, so equal lists
            // show that the platform's source has no say in the picks.
            manager.Random = new SeededRandom(42);
            manager.NewGame(1);
            return Picks(manager, 40);
        }

        Assert.Equal(PicksWith(1), PicksWith(2));
    }

    [Fact]
    public void A_new_game_brings_the_guaranteed_picks_back()
    {
        var manager = Started(assets: PackagedWith(ExtraItemSheet, Table(0, 0, 1)));
        manager.NewGame(1);
        // The first of these five picks uses up the one guaranteed card, so only the second
        // NewGame can bring it back.
        Assert.Equal("TribleReward", Picks(manager, 5)[0]);
        manager.NewGame(1);
        Assert.Equal("TribleReward", Picks(manager, 1)[0]);
    }

    [Fact]
    public void A_guaranteed_pick_that_went_over_its_limit_gives_way_to_a_free_pick()
    {
        var manager = Started(assets: PackagedWith(ExtraItemSheet, Table(2, 0, 0)));
        manager.NewGame(1);
        Assert.Equal("ExtraGold", Picks(manager, 1)[0]);
        // One of the two guaranteed ExtraGold picks is still owed when the cash reaches the limit.
        // Star is then the only row left that a free pick can give.
        MainController.UserData.CommonCash = 100000;
        Assert.Equal("Star", Picks(manager, 1)[0]);
    }
}
