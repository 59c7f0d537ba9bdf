using Tamsel.Tests.Game.Bingo;
using static Tamsel.Tests.Game.Bonus.MultiplierTestSupport;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>
/// The extra-ball offer at the end of a draw, with the game screen's side played by a small stand-in
/// that makes the offer and continues or ends the game as the screen does.
/// </summary>
public class ExtraBallOfferTests
{
    /// <summary>What the game screen does at the end of the draw and when the offer hands back.</summary>
    private sealed class DrawEndStandIn
    {
        public DrawEndStandIn()
        {
            EventCenterManager.Register<ResumeGamePlayEvent>(this, OnResume);
        }

        public List<int>? ExtraBalls { get; private set; }

        public bool Ended { get; private set; }

        public void EndOfDraw()
        {
            var manager = GamePlayManager.Instance;
            if (!manager.hasGetMoreBall && manager.CheckBingoNeedLastone() && MainController.UserData.TodayGetMoreBingoStarTimes <= 19)
            {
                manager.hasGetMoreBall = true;
                UIUtil.ShowRewardUI(Reward.BingoStar, 1, TOpenBy.GamePlay, delay: true);
                return;
            }
            Ended = true;
        }

        private void OnResume(ResumeGamePlayEvent e)
        {
            if (e.from != UIUtil.MultiplicityRewardView)
            {
                return;
            }
            if (e.param <= 0)
            {
                Ended = true;
                return;
            }
            ExtraBalls = GamePlayManager.Instance.RandomExtraBallNums(e.param);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_offers_video_gives_the_drawn_number_of_extra_balls_and_declining_ends_the_game(bool watch)
    {
        var game = Started();
        var manager = GamePlayManager.Instance;
        // Row 0 daubed but for its last cell: one daub short of a line.
        var datas = BingoTestSupport.OneBlankCard(manager, (0, 0), (1, 0), (2, 0), (3, 0));
        manager.hasShowBallNums.AddRange([1, 16, 31, 46]);
        var screen = new DrawEndStandIn();

        game.Step("the draw runs out", screen.EndOfDraw);
        game.RunFor(PopIn);
        var popup = game.View<UI_MultiplicityReward>()!;
        var rate = popup.Rate;
        if (watch)
        {
            TapAndWatch(game, ClaimMore);
            game.RunFor(ClaimToClosed);
        }
        else
        {
            Decline(game);
            game.RunFor(UIAnimation.PopCloseTotal + 0.05);
        }

        Assert.False(game.IsShown<UI_MultiplicityReward>());
        Assert.Equal(!watch, screen.Ended);
        if (watch)
        {
            Assert.InRange(rate, 1, 5);
            Assert.Equal(rate, screen.ExtraBalls!.Count);
            Assert.DoesNotContain(screen.ExtraBalls, manager.hasShowBallNums.Contains);
            Assert.All(screen.ExtraBalls.SkipLast(1), n => Assert.Contains(datas.Cast<BingoItemData>(), c => c.RewardNum == n && !c.Opened));
        }
        // The offer is made once a game.
        game.Step("the extra balls run out", screen.EndOfDraw);
        Assert.True(screen.Ended);
        Assert.Empty(UIManager.Instance.StackOf(UILayers.PopupLayer));
    }
}
