/*
 * Checks the two ways to daub a cell and what each changes. CheckClickCard is the player's tap: it
 * needs the number among the shown balls and a cell still closed, and it raises the tap counter.
 * ForceBingoCard skips the ball and leaves that counter alone. Both refuse a cell that is already
 * open. The tests share a card built by NewGame, GenerateCard and SetUpCardDatas in that order.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Bingo.BingoTestSupport;

namespace Tamsel.Tests.Game.Bingo;

public class DaubTests
{
    private static (GamePlayManager Manager, BingoItemData[,] Cells) GeneratedCard(int guideStep = 0)
    {
        var manager = Started(guideStep: guideStep);
        manager.NewGame(1);
        manager.SetUpCardDatas(manager.GenerateCard(1));
        return (manager, manager.all_panel_cardItem_Datas[0]);
    }

    /// <summary>
    /// Returns the first match in the order of Cells(); First throws if the card has no such cell.
    /// </summary>
    private static BingoItemData Find(BingoItemData[,] cells, Func<BingoItemData, bool> where) =>
        Cells().Select(c => cells[c.X, c.Y]).First(where);

    [Fact]
    public void A_tap_daubs_a_drawn_number_once_and_nothing_else()
    {
        var (manager, cells) = GeneratedCard();
        var cell = Find(cells, c => !c.Opened);

        Assert.False(manager.CheckClickCard(cell));
        Assert.False(cell.Opened);
        // Adding the number to the shown balls stands for a draw, and is the only change between
        // the refused tap and the accepted one.
        manager.hasShowBallNums.Add(cell.RewardNum);
        Assert.True(manager.CheckClickCard(cell));
        Assert.True(cell.Opened);
        Assert.False(manager.CheckClickCard(cell));
        Assert.Equal(1, manager.clickBingoCardTime);
    }

    [Fact]
    public void The_centre_starts_daubed_and_never_takes_a_tap()
    {
        var (manager, cells) = GeneratedCard();
        // With the number drawn, a missing ball cannot be the reason for the refusal.
        manager.hasShowBallNums.Add(cells[2, 2].RewardNum);
        Assert.True(cells[2, 2].Opened);
        Assert.False(manager.CheckClickCard(cells[2, 2]));
        Assert.Equal(0, manager.clickBingoCardTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_daubed_cell_leaves_its_position_list(bool withReward)
    {
        var (manager, cells) = GeneratedCard();
        var cell = Find(cells, c => !c.Opened && (c.RewardType != Reward.Empty) == withReward);
        // The lists are indexed by card, then column, and hold the rows: list[0][x] contains y. A
        // closed cell is in the list that matches whether it has a reward.
        var list = withReward ? manager.hasRewardCardPos : manager.noRewardCardPos;
        var other = withReward ? manager.noRewardCardPos : manager.hasRewardCardPos;
        var otherCount = NestedLists.GetDoubleNestListCount(other[0]);
        Assert.Contains(cell.PosY, list[0][cell.PosX]);

        manager.hasShowBallNums.Add(cell.RewardNum);
        manager.CheckClickCard(cell);

        Assert.DoesNotContain(cell.PosY, list[0][cell.PosX]);
        Assert.Equal(otherCount, NestedLists.GetDoubleNestListCount(other[0]));
    }

    [Fact]
    public void A_forced_daub_needs_no_ball_and_does_not_fill_the_bar()
    {
        var (manager, cells) = GeneratedCard();
        var cell = Find(cells, c => !c.Opened);
        Assert.True(manager.ForceBingoCard(cell));
        Assert.False(manager.ForceBingoCard(cell));
        Assert.True(cell.Opened);
        Assert.Equal(0, manager.clickBingoCardTime);
    }

    [Fact]
    public void The_tutorial_daubs_without_position_lists()
    {
        var (manager, cells) = GeneratedCard(guideStep: 3);
        // Every ball counts as shown, so the tap works whatever number the cell got. The position
        // lists are empty at this step, so the daub must not index into them.
        manager.hasShowBallNums.AddRange(manager.ballNums);
        Assert.True(manager.CheckClickCard(cells[0, 0]));
        Assert.Empty(manager.hasRewardCardPos);
    }

    [Fact]
    public void A_reward_is_set_only_on_a_cell_not_daubed()
    {
        var (manager, cells) = GeneratedCard();
        var open = Find(cells, c => !c.Opened);
        // The probe only names a card and a position. Its own Opened stays false, so the later
        // null must come from the state of the card's real cell.
        var probe = new BingoItemData { CardIndex = 0, PosX = open.PosX, PosY = open.PosY };

        Assert.Same(open, manager.SetCardReward(probe, Reward.Cash, 1));
        Assert.Equal((Reward.Cash, 1), (open.RewardType, open.Rate));
        manager.ForceBingoCard(open);
        Assert.Null(manager.SetCardReward(probe, Reward.Gold, 3));
        Assert.Equal(Reward.Cash, open.RewardType);
    }
}
