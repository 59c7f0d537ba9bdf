using Tamsel.Tests.Game.Screens;
using static Tamsel.Tests.Game.Bingo.GameScreen;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The tutorial game on the game screen: the fixed card and balls, the click guide over its first cell, the locked power-up bar.</summary>
public class GameScreenTutorialTests
{
    private static void Learner(GameData data)
    {
        HomeGame.Veteran(data);
        data.GuideStep = 3;
        data.HoldCards(20);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_ball_points_the_guide_at_the_top_left_cell_and_a_tap_there_daubs_it(bool tapped)
    {
        var game = Loaded(player: Learner, standIns: [typeof(UI_Guide)]);
        var view = game.OpenPlaying(1);
        game.FramesUntilBall(1);
        var guide = game.Get<UI_Guide>();
        var cell = view.Cell(0, 0, 0)!;

        Assert.Equal(8, game.Drawn()[0]);
        Assert.Equal(8, cell.Data!.RewardNum);
        Assert.True(guide.Node.ActiveInHierarchy);
        Assert.Equal(GuideType.GameGuide_ClickCard, guide.Message!.type);
        Assert.Equal(cell.Node.WorldCenter, new System.Numerics.Vector2(guide.Message.maskWorldPos.X, guide.Message.maskWorldPos.Y));
        Assert.Equal(cell.Node.Size * cell.Node.LossyScale, guide.Message.maskSize);
        var held = view.BallTimer;
        game.RunFor(10);
        Assert.Equal(held, view.BallTimer);

        game.Step("the guide closes", () => guide.Close(tapped));

        Assert.Equal(4, MainController.UserData.GuideStep);
        Assert.Equal(tapped, cell.Data.Opened);
        Assert.Equal(tapped, cell.ShowsDaub);
        Assert.False(GamePlayManager.IsPause);
        // The rest of the game keeps the tutorial's fixed order.
        game.FramesUntilBall(3);
        Assert.Equal([8, 55, 69], game.Drawn());
    }

    [Fact]
    public void The_power_up_bar_is_locked_in_the_tutorial_game_and_its_tap_says_why()
    {
        var game = Loaded(player: Learner, standIns: [typeof(UI_Guide)]);
        game.OpenPlaying(1);

        Assert.True(game.Node(UI_Game.ProgressPath + "/Lock").ActiveSelf);
        Assert.False(game.Node(UI_Game.ProgressPath + "/4_Shandian").ActiveSelf);
        Assert.True(game.Tap(Root + UI_Game.ProgressPath));
        Assert.Equal(MainController.GetString(LanguageEnum.Prop_lockinfo), TipsManager.Instance.Text);
    }

    [Fact]
    public void Without_the_guide_in_the_game_the_tutorial_counts_as_done_and_the_game_goes_on()
    {
        var game = Loaded(player: Learner, missing: [GameScreenViews.UI_Guide]);
        var view = game.OpenPlaying(1);

        game.FramesUntilBall(1);
        game.Step();

        Assert.True(game.AskedFor(GameScreenViews.UI_Guide));
        Assert.Equal(4, MainController.UserData.GuideStep);
        Assert.False(GamePlayManager.IsPause);
        Assert.False(view.Cell(0, 0, 0)!.Data!.Opened);
    }
}
