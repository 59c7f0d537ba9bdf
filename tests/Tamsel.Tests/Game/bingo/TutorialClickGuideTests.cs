/*
 * Tests the click guide of the tutorial without the game screen. ScreenStandIn plays the screen's
 * part: FirstBall calls the first ball, opens the guide over a plain button and pauses the game,
 * and the GuideEndEvent sent by the guide brings control back to OnGuideOk. Pause flag, balls and
 * cards live in GamePlayManager, which both sides share. The player's step must be 3 before the
 * game starts, as that brings the fixed card and balls.
 */
using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Tests.Game.Economy;
using static Tamsel.Tests.Game.Bingo.GuideTestSupport;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>
/// The tutorial game's click guide over card 0's first cell, with the game screen's side played by a
/// stand-in that pauses at the first ball and daubs the cell when the guide reports the tap.
/// </summary>
public class TutorialClickGuideTests
{
    private sealed class ScreenStandIn
    {
        private readonly BingoItemData mFirstCell;

        public ScreenStandIn(BingoItemData firstCell)
        {
            mFirstCell = firstCell;
            // Registered before the guide opens, so the event that ends it can't be missed.
            EventCenterManager.Register<GuideEndEvent>(this, OnGuideOk);
        }

        public void FirstBall(Node cellView)
        {
            var manager = GamePlayManager.Instance;
            // The number has to count as called before the guide asks for the tap, just as if the
            // ball had been drawn.
            manager.hasShowBallNums.Add(manager.ballNums[0]);
            UIManager.Instance.ShowUIView<UI_Guide>(Over(cellView, GuideType.GameGuide_ClickCard));
            GamePlayManager.IsPause = true;
        }

        private void OnGuideOk(GuideEndEvent e)
        {
            // The end of any guide lifts the pause, but the cell is daubed only when the click
            // guide ended by a tap on its clear spot.
            GamePlayManager.IsPause = false;
            if (e.guideType == GuideType.GameGuide_ClickCard && e.isClickGuideArea)
            {
                GamePlayManager.Instance.ForceBingoCard(mFirstCell);
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_ball_waits_for_a_tap_on_its_cell_which_daubs_it_and_ends_the_tutorial(bool onTheCell)
    {
        var game = PlayerRecordTestSupport.StartedWith(d => d.GuideStep = 3);
        var manager = GamePlayManager.Instance;
        manager.NewGame(1);
        // NewGame comes first, then the generated cards are set up; the first cell can be read
        // only once they are in place.
        manager.SetUpCardDatas(manager.GenerateCard(1));
        var firstCell = manager.all_panel_cardItem_Datas[0][0, 0];
        // A plain button takes the place of the cell's view. Its tap count is dropped, because the
        // guide is meant to take the tap.
        var (cellView, _) = Target(game, new Vector2(200f, 1250f));
        var screen = new ScreenStandIn(firstCell);
        game.Step("the first ball", () => screen.FirstBall(cellView));
        game.Frames(2);
        Assert.Equal(8, firstCell.RewardNum);
        Assert.Equal([8], manager.hasShowBallNums);

        if (!onTheCell)
        {
            // A tap far from the target must leave the guide up, the game paused and the cell
            // closed, even after 5 s.
            game.TapAt(new Vector2(700f, 300f));
            game.RunFor(5);
            Assert.True(game.IsShown<UI_Guide>());
            Assert.True(GamePlayManager.IsPause);
            Assert.False(firstCell.Opened);
        }
        // Runs in both cases, so a stray tap beforehand must not stop the right one from working.
        Assert.Equal(Guide + "/ClickArea", game.TapAt(cellView.WorldCenter)?.PathFrom());
        game.Frames(2);

        Assert.False(game.IsShown<UI_Guide>());
        Assert.True(firstCell.Opened);
        Assert.False(GamePlayManager.IsPause);
        Assert.Equal(4, MainController.UserData.GuideStep);
        // The rest of this game keeps the fixed card and the stored ball order.
        Assert.Equal([8, 55, 69, 29, 9], manager.ballNums.Take(5));
    }
}
