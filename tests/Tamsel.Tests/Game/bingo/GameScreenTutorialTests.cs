/*
 * Plays the tutorial game, in which the card and the draw are fixed: ball 8 comes first and sits
 * in the top-left cell, followed by 55 and 69. LoadedLearner dismisses the invitation, then
 * OpenPlaying starts the game. The first ball opens a click guide that pauses play until its clear
 * spot is tapped, and that tap moves GuideStep from 3 to 4. The tests also cover stray taps, the
 * locked power-up bar and a guide that cannot open.
 */
using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Screens;
using static Tamsel.Tests.Game.Bingo.GameScreen;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The tutorial game on the game screen: the fixed card and balls, the click guide over its first cell, the locked power-up bar.</summary>
public class GameScreenTutorialTests
{
    /// <summary>
    /// Starts from the veteran's data and then overwrites the step, so the order of these lines
    /// matters. Step 3 makes the next game the tutorial.
    /// </summary>
    private static void Learner(GameData data)
    {
        HomeGame.Veteran(data);
        data.GuideStep = 3;
        data.HoldCards(20);
    }

    // A player back in the middle of the tutorial is invited again; its play button only closes the
    // invitation, and the next game started from the main screen is the tutorial game.
    private static HeadlessGame LoadedLearner(string[]? missing = null)
    {
        var game = Loaded(player: Learner, missing: missing);
        Assert.True(game.Tap(GuideTestSupport.MainGuide + "/PlayNow"), "the invitation's play button takes the tap");
        game.Frames(1);
        Assert.False(game.IsShown<UI_MainGuide>());
        return game;
    }

    [Fact]
    public void The_first_ball_points_the_guide_at_the_top_left_cell_and_a_tap_there_daubs_it()
    {
        var game = LoadedLearner();
        var view = game.OpenPlaying(1);
        game.FramesUntilBall(1);
        // The guide needs a moment after the ball to open, so two frames pass before it is
        // checked.
        game.Frames(2);
        var cell = view.Cell(0, 0, 0)!;

        Assert.Equal(8, game.Drawn()[0]);
        Assert.Equal(8, cell.Data!.RewardNum);
        Assert.True(game.IsShown<UI_Guide>());
        Assert.Equal(GuideType.GameGuide_ClickCard, game.View<UI_Guide>()!.GuideStep);
        // The clear spot is the cell as drawn, grown by 25 units on every side.
        var spot = game.Find(GuideTestSupport.Guide + "/ClickArea")!;
        // LossyScale is needed because the panel above the cell is scaled, 1.2 for a single card,
        // and the cell's own Size leaves that out.
        Assert.True(Vector2.Distance(cell.Node.WorldCenter, spot.WorldCenter) < 0.5f);
        Assert.Equal(cell.Node.Size * cell.Node.LossyScale + new Vector2(UI_Guide.TargetGrowth), spot.Size);
        var held = view.BallTimer;
        // Ten seconds is twice a ball's life at speed 1, so an unchanged timer proves that the
        // guide holds the game.
        game.RunFor(10);
        Assert.Equal(held, view.BallTimer);

        // TapAt gives back the node that took the tap: the guide's spot and not the cell beneath,
        // although the cell is what gets daubed.
        Assert.Equal(spot, game.TapAt(cell.Node.WorldCenter));
        game.Frames(2);

        Assert.False(game.IsShown<UI_Guide>());
        Assert.Equal(4, MainController.UserData.GuideStep);
        Assert.True(cell.Data.Opened);
        Assert.True(cell.ShowsDaub);
        Assert.False(GamePlayManager.IsPause);
        // The rest of the game keeps the tutorial's fixed order.
        game.FramesUntilBall(3);
        Assert.Equal([8, 55, 69], game.Drawn());
    }

    [Fact]
    public void A_tap_beside_the_highlighted_cell_does_nothing_and_the_game_waits_for_the_tap_on_it()
    {
        var game = LoadedLearner();
        var view = game.OpenPlaying(1);
        game.FramesUntilBall(1);
        game.Frames(2);
        var cell = view.Cell(0, 0, 0)!;
        var neighbour = view.Cell(0, 1, 0)!;
        var held = view.BallTimer;

        // Columns are 150 apart at scale 1.2 and the spot reaches about 95 from the first cell's
        // centre, so a point 210 away falls on the mask.
        Assert.Equal(GuideTestSupport.Guide + "/Mask", game.TapAt(neighbour.Node.WorldCenter + new Vector2(60f, 0f))?.PathFrom());
        game.TapAt(new Vector2(900f, 300f));
        game.RunFor(10);

        Assert.True(game.IsShown<UI_Guide>());
        Assert.True(GamePlayManager.IsPause);
        Assert.Equal(held, view.BallTimer);
        Assert.Equal(3, MainController.UserData.GuideStep);
        Assert.False(cell.Data!.Opened);
        Assert.Equal([8], game.Drawn());

        // After the stray taps the right one must still work, which shows that they left the guide
        // usable.
        game.TapAt(cell.Node.WorldCenter);
        game.Frames(2);
        Assert.True(cell.Data.Opened);
        Assert.Equal(4, MainController.UserData.GuideStep);
        game.FramesUntilBall(2);
        Assert.Equal([8, 55], game.Drawn());
    }

    [Fact]
    public void The_power_up_bar_is_locked_in_the_tutorial_game_and_its_tap_says_why()
    {
        var game = LoadedLearner();
        game.OpenPlaying(1);

        // The lock shows and the power-up's own picture is hidden; the bar still takes a tap, but
        // only to show the reason.
        Assert.True(game.Node(UI_Game.ProgressPath + "/Lock").ActiveSelf);
        Assert.False(game.Node(UI_Game.ProgressPath + "/4_Shandian").ActiveSelf);
        Assert.True(game.Tap(Root + UI_Game.ProgressPath));
        Assert.Equal(MainController.GetString(LanguageEnum.Prop_lockinfo), TipsManager.Instance.Text);
    }

    [Fact]
    public void Without_the_guide_in_the_game_the_tutorial_counts_as_done_and_the_game_goes_on()
    {
        var game = LoadedLearner([GameScreenViews.UI_Guide]);
        var view = game.OpenPlaying(1);

        game.FramesUntilBall(1);
        game.Step();

        // The guide was requested and failed, so the step moves on to 4 without a tap. The first
        // cell stays closed, because nobody daubed it.
        Assert.True(game.AskedFor(GameScreenViews.UI_Guide));
        Assert.Equal(4, MainController.UserData.GuideStep);
        Assert.False(GamePlayManager.IsPause);
        Assert.False(view.Cell(0, 0, 0)!.Data!.Opened);
    }
}
