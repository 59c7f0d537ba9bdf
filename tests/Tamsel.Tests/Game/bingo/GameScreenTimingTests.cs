using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Screens;
using static Tamsel.Tests.Game.Bingo.GameScreen;
using Offer = Tamsel.Tests.Game.Bonus.MultiplierTestSupport;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The ball timer on the frame clock: its speeds, what holds it, and the end 5 s after the last ball.</summary>
public class GameScreenTimingTests
{
    /// <summary>
    /// The frame counts are 5 s x 60 divided by the speed: 300, 150 and 100. The third tap wraps
    /// round to X1.
    /// </summary>
    [Theory]
    [InlineData(0, "X1", 300)]
    [InlineData(1, "X2", 150)]
    [InlineData(2, "X3", 100)]
    [InlineData(3, "X1", 300)]
    public void The_speed_button_steps_1_2_3_and_back_and_a_ball_lasts_5_s_over_the_speed(int taps, string shown, int framesPerBall)
    {
        var game = Loaded(player: Veteran);
        game.OpenPlaying(1);
        for (var i = 0; i < taps; i++)
        {
            Assert.True(game.Tap(Root + UI_Game.SpeedPath));
        }
        Assert.Equal(shown, game.Text(Root + UI_Game.SpeedTextPath));
        // The wait for the first ball is not compared; counting starts from a drawn ball so that
        // the next two waits are full intervals.
        game.FramesUntilBall(1);

        Assert.Equal(framesPerBall, game.FramesUntilBall(2));
        Assert.Equal(framesPerBall, game.FramesUntilBall(3));
    }

    [Fact]
    public void The_ring_of_the_current_ball_empties_with_its_time_and_older_balls_shrink_to_the_row()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);
        game.FramesUntilBall(1);
        // Half of the ball's 5 s, so the ring should be about 0.5 full, with a small margin for
        // frame rounding.
        game.RunFor(2.5);
        var first = view.BallViews[0];
        Assert.InRange(first.image_ProgressFill!.FillAmount, 0.48f, 0.52f);

        game.FramesUntilBall(2);
        // One more frame lets the views take their new roles before they are read.
        game.Step();
        var second = view.BallViews[1];
        // The current ball is first among its siblings and outside the layout, while the older one
        // joins the layout at normal scale with its ring hidden.
        Assert.Equal(0, second.Node.GetSiblingIndex());
        Assert.True(second.element!.IgnoreLayout);
        Assert.False(first.element!.IgnoreLayout);
        Assert.Equal(System.Numerics.Vector2.One, first.Node.Scale);
        Assert.False(first.image_ProgressFill.Node.Parent!.ActiveSelf);
    }

    [Fact]
    public void Six_ball_views_serve_a_whole_draw()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);
        // Two taps give speed 3, which shortens the nine draws below to 100 frames each.
        game.Tap(Root + UI_Game.SpeedPath);
        game.Tap(Root + UI_Game.SpeedPath);

        // Nine balls are more than the six views, so the first views must have been reused by
        // then.
        game.FramesUntilBall(9, 60);

        Assert.Equal(BallRing.RingSize, view.BallViews.Count);
        var shown = view.BallViews.Select(b => b.Num).ToHashSet();
        // Compared as sets because reuse leaves the views in a different order from the draw.
        Assert.Equal(game.Drawn().TakeLast(6).ToHashSet(), shown);
    }

    [Theory]
    [InlineData(typeof(UI_StandInPopup))]
    [InlineData(typeof(UI_StandInMainLayer))]
    public void A_view_on_the_popup_or_main_layer_holds_the_ball_timer_until_it_closes(Type viewType)
    {
        var game = Loaded(player: Veteran, standIns: [viewType]);
        var view = game.OpenPlaying(1);
        game.FramesUntilBall(1);
        game.RunFor(1);
        UIView? popup = null;
        game.Step("a view opens over the game", () => popup = UIManager.Instance.ShowUIView(viewType));
        var held = view.BallTimer;

        // Thirty seconds is six times a ball's life, so a timer that was not held would have drawn
        // more balls.
        game.RunFor(30);

        Assert.Equal(held, view.BallTimer);
        Assert.Single(game.Drawn());
        game.Step("it closes", () => popup!.CloseSelfImmediate());
        // The ball had run 1 s, or 60 of its 300 frames, before the view opened, so about 240
        // remain; the timer resumes and does not start over.
        Assert.InRange(game.FramesUntilBall(2), 300 - 60 - 1, 300 - 60 + 1);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_key_button_holds_the_game_until_the_key_offer_closes_with_a_key_for_the_video_only(bool watch, int keys)
    {
        var game = Loaded(player: Veteran, videos: true);
        var view = game.OpenPlaying(1);
        game.FramesUntilBall(1);

        Assert.True(game.Tap(Root + UI_Game.KeysPath));
        // The offer has to finish its opening animation before it is checked and its buttons are
        // tapped.
        game.RunFor(Offer.PopIn);
        Assert.True(game.IsShown<UI_GetKey>());
        var held = view.BallTimer;
        game.RunFor(10);
        Assert.Equal(held, view.BallTimer);

        if (watch)
        {
            Offer.TapAndWatch(game, Offer.Free);
        }
        else
        {
            Offer.Decline(game, Offer.KeyClose);
        }
        // The game stays held while the offer animates shut, so the closing time plus a small
        // margin must pass first.
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);

        Assert.False(game.IsShown<UI_GetKey>());
        Assert.Equal(keys, MainController.UserData.Key);
        // A second of play lets the timer move past the held reading, which would be equal if the
        // pause had stayed on.
        game.RunFor(1);
        Assert.False(GamePlayManager.IsPause);
        Assert.True(view.BallTimer > held);
    }

    [Fact]
    public void The_help_button_holds_the_game_until_its_popup_hands_back()
    {
        var game = Loaded(player: Veteran, standIns: [typeof(UI_Help)]);
        var view = game.OpenPlaying(1);
        game.FramesUntilBall(1);

        Assert.True(game.Tap(Root + UI_Game.HelpPath));
        var popup = game.Get<UI_Help>();
        Assert.True(popup.IsShowing);
        var held = view.BallTimer;
        game.RunFor(10);
        Assert.Equal(held, view.BallTimer);

        game.Step("the popup hands back", () => popup.HandBack());
        game.RunFor(1);
        Assert.False(GamePlayManager.IsPause);
        Assert.True(view.BallTimer > held);
    }

    [Theory]
    [InlineData(UI_Game.HelpPath)]
    [InlineData(UI_Game.KeysPath)]
    public void A_button_whose_popup_the_game_cannot_open_does_not_leave_the_game_paused(string button)
    {
        var game = Loaded(player: Veteran, missing: [GameScreenViews.UI_Help, UI_Game.UI_GetKey]);
        var view = game.OpenPlaying(1);
        game.FramesUntilBall(1);

        game.Tap(Root + button);

        // Shows that the tap did reach the request for the popup; without this, a button that
        // ignored the tap would pass the pause check too.
        Assert.True(game.AskedFor(button == UI_Game.HelpPath ? GameScreenViews.UI_Help : UI_Game.UI_GetKey));
        Assert.False(GamePlayManager.IsPause);
        var timer = view.BallTimer;
        game.RunFor(1);
        Assert.True(view.BallTimer > timer);
    }

    /// <summary>
    /// For the gold and cash buttons the view depends on HasShowCoPre: false asks for
    /// UI_CashoutPre, true for UI_CashCashOut.
    /// </summary>
    [Theory]
    [InlineData(UI_MainMenu.GoldPath, false, ViewNames.UI_CashoutPre)]
    [InlineData(UI_MainMenu.GoldPath, true, ViewNames.UI_CashCashOut)]
    [InlineData(UI_MainMenu.CashPath, false, ViewNames.UI_CashoutPre)]
    [InlineData(UI_MainMenu.CashPath, true, ViewNames.UI_CashCashOut)]
    [InlineData(UI_MainMenu.GamePhonePath, true, ViewNames.UI_Giveaways)]
    public void A_menu_button_whose_view_the_game_cannot_open_does_not_stop_the_draw(string button, bool introSeen, string view)
    {
        // The flag is set after Veteran has filled the data, so the test's value is the one that
        // stands.
        var game = Loaded(player: data =>
        {
            Veteran(data);
            data.HasShowCoPre = introSeen;
        }, missing: [view]);
        var screen = game.OpenPlaying(1);
        game.FramesUntilBall(1);
        // The menu buttons are tapped only after ToGameLength has gone by since the ball.
        game.RunFor(UI_MainMenu.ToGameLength);

        Assert.True(game.Tap(HomeGame.Menu + button));

        Assert.True(game.AskedFor(view));
        Assert.False(GamePlayManager.IsPause);
        var timer = screen.BallTimer;
        game.RunFor(1);
        Assert.True(screen.BallTimer > timer);
    }

    [Fact]
    public void A_view_that_cannot_open_leaves_a_pause_it_did_not_set()
    {
        var game = Loaded(player: Veteran);
        game.OpenPlaying(1);
        game.RunFor(UI_MainMenu.ToGameLength);
        // The pause is set by hand before the tap, so the check below fails if handling the button
        // clears a pause it does not own.
        game.Step("something else holds the game", () => GamePlayManager.IsPause = true);

        Assert.True(game.Tap(HomeGame.Menu + UI_MainMenu.GoldPath));

        Assert.True(GamePlayManager.IsPause);
    }

    [Fact]
    public void Without_a_daub_the_game_ends_5_s_after_the_last_ball()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);
        game.Tap(Root + UI_Game.SpeedPath);
        game.Tap(Root + UI_Game.SpeedPath);
        var balls = game.Manager().ballNums.Count;
        // Waits for the whole draw, so that the count below starts with the last ball.
        game.FramesUntilBall(balls, 120);

        var frames = 0;
        while (GamePlayManager.GameState != TGameState.GameOver)
        {
            game.Step();
            frames++;
        }

        // The last ball runs its 5 s of game time (at speed 3: 100 frames); the end follows in the next frame.
        Assert.InRange(frames, 100, 101);
        Assert.Equal(0, view.BallsRemaining);
    }
}
