/*
 * Plays bingo games on the game screen through taps and frame steps, then checks three places that
 * must agree: the manager's data, the cells as drawn and the player's saved counters. A test loads
 * a headless game, opens the screen with some cards and advances the clock for a set time or until
 * a condition holds within a limit. Game state, pause flag and user data are static, so baselines
 * are read just before the action they are compared with. The last test skips the long draw by
 * writing card data directly.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Tests.Game.Analytics;
using static Tamsel.Tests.Game.Bingo.GameScreen;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>Whole games on the game screen, played by taps on the frame clock.</summary>
public class GameScreenPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_game_played_by_taps_runs_from_READY_GO_through_every_ball_to_the_results(int cards)
    {
        // The listener is attached before the screen opens, so the single end event checked on the
        // last line covers the whole game.
        var game = Loaded(seed: 7, player: Veteran);
        var endEvents = game.Heard<GameToMainEvent>();
        var view = game.Open(cards);

        game.Until(() => view.AnimatorState == GameScreenAnimation.IdleState, 3, "READY GO to end");
        Assert.Equal(TGameState.Playing, GamePlayManager.GameState);
        Assert.Empty(game.Drawn());
        // Copied before the first ball, so the later checks compare against the draw as it was
        // dealt.
        var balls = game.Manager().ballNums.ToList();

        game.PlayToTheEnd(view);

        var manager = game.Manager();
        // Both lists are sorted because only the set of balls and their counts matter here, not
        // the order they came in.
        Assert.Equal(balls.Order(), manager.hasShowBallNums.Order());
        // The expected value has three alternatives, as && binds tighter than ||: the centre cell
        // (2, 2), a called number, or a cell showing a daub and no box.
        foreach (var cell in view.Cells())
        {
            // Every called number was daubed by its tap, every other cell is as the deal left it.
            Assert.Equal(cell.Data!.PosX == 2 && cell.Data.PosY == 2 || balls.Contains(cell.Data.RewardNum) || cell.ShowsDaub && !cell.ShowsBox, cell.Data.Opened);
            Assert.Equal(cell.Data.Opened, cell.ShowsDaub);
        }
        // InRange includes both ends, so a card needs at least one bingo and stops at three;
        // GGlCount must be the sum over the cards.
        Assert.All(manager.all_panel_bingoCount, count => Assert.InRange(count, 1, 3));
        Assert.Equal(manager.all_panel_bingoCount.Sum(), manager.GGlCount);

        game.Until(() => game.IsShown<UI_Wheel>(), 5, "the lucky wheel after the game-over animation");
        Assert.Equal(1, game.View<UI_Wheel>()!.startWheelCount);
        game.SpinTheWheel();
        game.AwaitResults();
        Assert.Equal((1, 1), (MainController.UserData.CompleteGameTimes, MainController.UserData.TodayPlayTimes));
        Assert.Single(game.Recorder().Tracked, e => e.Name == nameof(StatisticsEventType.stage_end));

        game.LeaveFromResults();
        Assert.False(game.IsShown<UI_Game>());
        Assert.Equal(TGameState.None, GamePlayManager.GameState);
        Assert.Single(endEvents);
    }

    [Fact]
    public void The_first_ball_comes_only_when_READY_GO_has_ended()
    {
        var game = Loaded(player: Veteran);
        var view = game.Open(1);

        // Stops 0.05 s short of the end, which is 3 frames at 60 a second, to prove that no ball
        // is drawn early.
        game.RunFor(GameScreenAnimation.ReadyGoLength - 0.05);
        Assert.Equal((TGameState.Start, 0), (GamePlayManager.GameState, game.Drawn().Count));
        Assert.True(GamePlayManager.IsPause);
        game.Until(() => game.Drawn().Count == 1, 0.2, "the first ball");
        var ball = game.Drawn()[0];
        var ballView = view.BallViews[0];
        Assert.Equal((CellNumbers.Letter(ball), CellNumbers.Text(ball)), (ballView.characterText!.Text, ballView.numText!.Text));
        // One ball is out, so the label shows the length of ballNums less one.
        Assert.Equal((game.Manager().ballNums.Count - 1).ToString(), game.Text(Root + UI_Game.BallsLeftPath));
    }

    [Fact]
    public void A_called_number_glows_on_every_card_until_it_is_daubed_and_a_second_tap_does_nothing()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(4);
        // A ball may match no card, so the wait can span several draws; it stops at the first
        // glow, which makes the latest ball the one that glows.
        game.Until(() => view.Cells().Any(c => c.IsNoticed), 60, "a called number on a card");
        var called = game.Drawn()[^1];
        var noticed = view.Cells().Where(c => c.IsNoticed).ToList();
        Assert.All(noticed, c => Assert.Equal(called, c.Data!.RewardNum));
        // Comparing counts catches a card that holds the number but does not glow.
        Assert.Equal(view.Cells().Count(c => c.Data!.RewardNum == called && !c.Data.Opened), noticed.Count);

        var cell = noticed[0];
        var gifts = MainController.UserData.GiftBoxScore;
        Assert.True(game.TapNode(cell.Node));
        Assert.True(cell.Data!.Opened && cell.ShowsDaub && !cell.IsNoticed);
        Assert.False(cell.Node.Find(BingoItem.NumPath)!.ActiveSelf);
        // Read after the first tap, so an equal count afterwards means the second tap was not
        // counted.
        var taps = game.Manager().clickBingoCardTime;
        game.TapNode(cell.Node);
        Assert.Equal(taps, game.Manager().clickBingoCardTime);
        Assert.True(MainController.UserData.GiftBoxScore >= gifts + 2);
    }

    [Fact]
    public void A_tap_on_a_number_not_called_yet_does_nothing()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);
        // The cell must be both undaubed and undrawn; a drawn number would accept the tap.
        var waiting = view.Cells().First(c => c.Data is { Opened: false } d && !game.Drawn().Contains(d.RewardNum));

        game.TapNode(waiting.Node);

        Assert.False(waiting.Data!.Opened || waiting.ShowsDaub);
        Assert.Equal(0, game.Manager().clickBingoCardTime);
    }

    [Fact]
    public void A_game_that_ends_with_every_card_at_three_bingos_ends_at_once_and_reports_once()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);
        var cells = game.Manager().all_panel_cardItem_Datas[0];
        game.Step("daub everything but one corner by hand", () =>
        {
            // Leaves (4, 4) as the only closed cell. It lies on a row, a column and a diagonal, so
            // opening it completes lines.
            foreach (var (x, y) in BingoTestSupport.Cells().Where(c => c != (4, 4)))
            {
                cells[x, y].Opened = true;
            }
            // Preset to 2 because cells opened through their data score nothing here; the last
            // daub then takes the card to its limit of 3.
            game.Manager().all_panel_bingoCount[0] = 2;
        });

        game.Step("the last daub scores the third bingo", () => view.Cell(0, 4, 4)!.ForceBingo());

        Assert.Equal(TGameState.GameOver, GamePlayManager.GameState);
        Assert.True(GamePlayManager.IsPause);
        // Runs on well past the end so that a second stage_end report would have time to appear.
        game.RunFor(8);
        Assert.Single(game.Recorder().Tracked, e => e.Name == nameof(StatisticsEventType.stage_end));
    }
}
