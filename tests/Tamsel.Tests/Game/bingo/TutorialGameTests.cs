/*
 * Checks the fixed card and ball order that a new player gets at guide step 3, and that step 4
 * goes back to random cards. The last test plays the whole fixed game through the manager: it sets
 * up the card data, calls each ball, taps the matching cells and compares the locked cells and the
 * bingo counts.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Tests.Game.Economy;
using static Tamsel.Tests.Game.Bingo.BingoTestSupport;

namespace Tamsel.Tests.Game.Bingo;

public class TutorialGameTests
{
    /// <summary>
    /// These 27 balls do not include 30, the number in the centre of the fixed card.
    /// </summary>
    private static readonly int[] BallOrder =
        [8, 55, 69, 29, 9, 67, 16, 52, 26, 12, 21, 38, 34, 37, 18, 3, 75, 17, 54, 73, 53, 15, 50, 43, 4, 19, 1];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_first_bingo_step_gets_one_fixed_card_and_ball_order(int cards)
    {
        var manager = Started(guideStep: 3);
        var grids = manager.GenerateCard(cards);

        // One card comes back even when two or four are asked for.
        var grid = Assert.Single(grids);
        Assert.Equal(BallOrder, manager.ballNums);
        // The first index is the column and the second the row, so this reads the left column from
        // row 0 to row 4.
        Assert.Equal([8, 4, 14, 5, 9], Enumerable.Range(0, 5).Select(y => grid[0, y].num));
        Assert.Equal([67, 73, 63, 75, 69], Enumerable.Range(0, 5).Select(y => grid[4, y].num));
        Assert.Equal(30, grid[2, 2].num);
        Assert.Equal(Reward.Key, grid[3, 3].reward);
        Assert.Equal((Reward.Cash, Reward.Gold, Reward.Empty), (grid[0, 0].reward, grid[1, 0].reward, grid[3, 0].reward));
        Assert.Empty(manager.notBingoCardPos);
        Assert.Empty(manager.hasRewardCardPos);
        Assert.Empty(manager.noRewardCardPos);
    }

    [Fact]
    public void Other_guide_steps_get_random_cards()
    {
        var manager = Started(guideStep: 4);
        Assert.Equal(2, manager.GenerateCard(2).Count);
        Assert.True(GamePlayManager.isGuideStep2);
        Assert.False(GamePlayManager.isGuideStep1);
    }

    [Fact]
    public void Drawing_the_tutorial_completes_row_4_both_diagonals_and_the_corners_and_counts_three()
    {
        var manager = Started(guideStep: 3);
        var views = new RecordingCardViews();
        // The recorder has to be in place before the taps, since it collects the lock calls they
        // cause.
        manager.CardViews = views;
        manager.NewGame(1);
        var grid = manager.GenerateCard(1)[0];
        manager.SetUpCardDatas([grid]);
        var banners = new EventCount<ShowBingoAnimEvent>();
        var datas = manager.all_panel_cardItem_Datas[0];

        foreach (var ball in manager.ballNums)
        {
            // The ball is added to the called ones before its cell is tapped, as in play, where a
            // number is called first and marked after.
            manager.hasShowBallNums.Add(ball);
            foreach (var (x, y) in Cells().Where(c => datas[c.X, c.Y].RewardNum == ball))
            {
                Assert.True(manager.CheckClickCard(datas[x, y]));
            }
        }

        // The set merges shared cells: the 19 entries come down to 12, and the corners add none,
        // being the ends of the diagonals. The centre (2, 2) is among them although its 30 is
        // never called, so it counts without a tap.
        var expected = Enumerable.Range(0, 5).SelectMany(i => new[] { (0, i, 4), (0, i, i), (0, i, 4 - i) })
            .Concat([(0, 0, 0), (0, 0, 4), (0, 4, 0), (0, 4, 4)]).ToHashSet();
        Assert.Equal(expected, views.Locked);
        // The row, the two diagonals and the corners all get locked, yet the card's count, the
        // game's count and the player's score each stand at three.
        Assert.Equal(3, manager.all_panel_bingoCount[0]);
        Assert.Equal(3, manager.GGlCount);
        Assert.Equal(3, MainController.UserData.CurTotalBingoScore);
        Assert.InRange(banners.Count, 1, 3);
    }
}
