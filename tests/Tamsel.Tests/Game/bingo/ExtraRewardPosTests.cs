/*
 * Checks how RandomExtraRewardPos picks cells for a power-up on one card. Extra gold draws from
 * the cells without a reward and moves its picks to the reward list; the star and triple kinds
 * draw from notBingoCardPos and leave the reward list alone. Picked cells leave their source, so
 * later calls cannot return them. Lists are compared as sets of (x, y), since order does not
 * matter.
 */
using Tamsel.Game.Bingo;
using static Tamsel.Tests.Game.Bingo.BingoTestSupport;

namespace Tamsel.Tests.Game.Bingo;

public class ExtraRewardPosTests
{
    private static GamePlayManager GeneratedGame(int cards)
    {
        var manager = Started();
        manager.NewGame(cards);
        // The position lists are indexed by card, so the game has to be generated before a
        // power-up can ask for cells.
        manager.SetUpCardDatas(manager.GenerateCard(cards));
        return manager;
    }

    /// <summary>
    /// The index in the outer list is the column and each inner value a row: [[1, 3], [0]] becomes
    /// (0, 1), (0, 3), (1, 0).
    /// </summary>
    private static HashSet<(int, int)> Cells(List<List<int>> card) =>
        card.SelectMany((rows, x) => rows.Select(y => (x, y))).ToHashSet();

    [Theory]
    [InlineData(ExtraReward.ExtraGold)]
    [InlineData(ExtraReward.Star)]
    [InlineData(ExtraReward.TribleReward)]
    public void A_power_up_takes_its_cells_out_of_its_source(ExtraReward kind)
    {
        var manager = GeneratedGame(2);
        var source = kind == ExtraReward.ExtraGold ? manager.noRewardCardPos : manager.notBingoCardPos;
        // Copied into a set before the call, because the call changes the lists in place.
        var before = Cells(source[1]);
        var rewardsBefore = Cells(manager.hasRewardCardPos[1]);
        var other = kind == ExtraReward.ExtraGold ? manager.notBingoCardPos : manager.noRewardCardPos;
        var otherBefore = Cells(other[1]);

        var chosen = manager.RandomExtraRewardPos(kind, 1, 2);

        Assert.Equal(2, chosen.Count);
        Assert.Subset(before, chosen.ToHashSet());
        Assert.Equal(before.Except(chosen).ToHashSet(), Cells(source[1]));
        var expectedRewards = kind == ExtraReward.ExtraGold ? rewardsBefore.Union(chosen) : rewardsBefore;
        Assert.Equal(expectedRewards.ToHashSet(), Cells(manager.hasRewardCardPos[1]));
        Assert.Equal(otherBefore, Cells(other[1]));
    }

    [Fact]
    public void Asking_for_more_cells_than_the_source_holds_takes_them_all()
    {
        var manager = GeneratedGame(1);
        var all = Cells(manager.notBingoCardPos[0]);
        // Asking for 99 is no error: the call returns what is there and leaves the source empty,
        // so the next request gets an empty list.
        var chosen = manager.RandomExtraRewardPos(ExtraReward.Star, 0, 99);
        Assert.Equal(all, chosen.ToHashSet());
        Assert.Equal(0, NestedLists.GetDoubleNestListCount(manager.notBingoCardPos[0]));
        Assert.Empty(manager.RandomExtraRewardPos(ExtraReward.Star, 0, 1));
    }

    [Theory]
    [InlineData(ExtraReward.Empty, 0)]
    [InlineData(ExtraReward.Star, 3)]
    [InlineData(ExtraReward.ExtraGold, 3)]
    [InlineData(ExtraReward.Star, 7)]
    public void No_cells_for_an_unknown_kind_a_card_at_three_bingos_or_a_missing_card(ExtraReward kind, int bingos)
    {
        var manager = GeneratedGame(2);
        // A bingos value above 3 is a signal rather than a count: it selects card 5, which a
        // two-card game does not have. Card 0's lists are then still checked for being untouched.
        var card = bingos > 3 ? 5 : 0;
        if (bingos <= 3)
        {
            manager.all_panel_bingoCount[0] = bingos;
        }
        var before = NestedLists.GetDoubleNestListCount(manager.noRewardCardPos[0]) + NestedLists.GetDoubleNestListCount(manager.notBingoCardPos[0]);

        Assert.Empty(manager.RandomExtraRewardPos(kind, card, 1));
        Assert.Equal(before, NestedLists.GetDoubleNestListCount(manager.noRewardCardPos[0]) + NestedLists.GetDoubleNestListCount(manager.notBingoCardPos[0]));
    }
}
