/*
 * Runs a headless game to the end of its draw and checks what follows: the extra-ball offer, the
 * wheel and results windows, a second game, or leaving through the back question. Most tests load
 * a player, let RunOutOfBalls open a game and play it until it is over or a popup shows, then tap
 * and wait in game time. The state they check is largely static (GamePlayManager,
 * MainController.UserData), so it is read only after Loaded has set up a game. Recorders from
 * Heard are attached before the step whose events they count.
 */
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Ads;
using Tamsel.Tests.Game.Analytics;
using Tamsel.Tests.Game.Screens;
using static Tamsel.Tests.Game.Bingo.GameScreen;
using Offer = Tamsel.Tests.Game.Bonus.MultiplierTestSupport;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>How a game ends: the extra-ball offer and its continuation, the results with play again, and leaving through the back button.</summary>
public class GameScreenEndTests
{
    /// <summary>
    /// Ends in a slash, so a button's path within the popup can be appended as it stands.
    /// </summary>
    private const string BackMain = HomeGame.Popups + nameof(UI_BackMain) + "/";

    // Four daubs on the first card's top row: one daub short of a line when the draw runs out.
    private static void OneDaubShort(HeadlessGame game) => game.Step("four of the top row daubed", () =>
    {
        var cells = game.Manager().all_panel_cardItem_Datas[0];
        for (var x = 0; x < 4; x++)
        {
            cells[x, 0].Opened = true;
        }
        // The fifth cell is closed as well: had it been daubed already, the four others would
        // complete the line instead of leaving it one short.
        cells[4, 0].Opened = false;
    });

    /// <summary>
    /// Returns with the game either over or still Playing under a popup, so a caller checks which
    /// of the two it got.
    /// </summary>
    private static UI_Game RunOutOfBalls(HeadlessGame game, int cards, bool oneShort)
    {
        var view = game.OpenPlaying(cards);
        game.Tap(Root + UI_Game.SpeedPath);
        game.Tap(Root + UI_Game.SpeedPath);
        // The daubs have to be in place before the last ball, because the offer is decided when
        // the draw runs out.
        if (oneShort)
        {
            OneDaubShort(game);
        }
        // The number of balls in the list is also the number of the last ball, so this stops at
        // the end of the draw.
        game.FramesUntilBall(game.Manager().ballNums.Count, 120);
        // Both outcomes end the wait. With an offer the state stays Playing, so waiting for
        // GameOver alone would time out.
        game.Until(() => GamePlayManager.GameState == TGameState.GameOver || UIManager.Instance.HasShowing(UILayers.PopupLayer), 3, "the end of the draw");
        return view;
    }

    [Fact]
    public void A_card_one_daub_short_gets_the_extra_ball_offer_and_its_video_continues_the_draw_with_the_drawn_number_of_balls()
    {
        var game = Loaded(player: Veteran, videos: true);
        var view = RunOutOfBalls(game, 2, oneShort: true);
        var offer = game.View<UI_MultiplicityReward>()!;

        Assert.True(game.IsShown<UI_MultiplicityReward>());
        Assert.Equal(MainController.GetString(LanguageEnum.Slots_BallTip), game.Text(Offer.Content + "/tip"));
        Assert.Equal(TGameState.Playing, GamePlayManager.GameState);
        Assert.True(game.Manager().hasGetMoreBall);
        // Count and rate are read before the video, as the base for the sum below: with 30 balls
        // drawn and a rate of 5, the draw has to reach 35, within a limit of 2 * 5 + 1 = 11.
        var drawn = game.Drawn().Count;
        var rate = offer.Rate;
        game.RunFor(Offer.PopIn);

        Offer.TapAndWatch(game, Offer.ClaimMore);
        game.Until(() => !game.IsShown<UI_MultiplicityReward>(), Offer.ClaimToClosed, "the offer to slide, pay and close");
        game.Until(() => view.AnimatorState == GameScreenAnimation.ContinueState, 1, "the more-balls flourish");
        game.Until(() => game.Drawn().Count == drawn + rate, 2 * rate + 1, $"the {rate} extra balls");
        Assert.Equal(TGameState.Playing, GamePlayManager.GameState);

        // The offer is made once a game: when the extra balls run out, the game ends.
        game.Until(() => GamePlayManager.GameState == TGameState.GameOver, 3, "the end after the extra balls");
        Assert.False(game.IsShown<UI_MultiplicityReward>());
        Assert.Equal(drawn + rate, game.Drawn().Count);
    }

    [Fact]
    public void Declining_the_extra_balls_ends_the_game_without_an_interstitial()
    {
        var game = Loaded(player: Veteran, videos: true);
        RunOutOfBalls(game, 1, oneShort: true);
        var drawn = game.Drawn().Count;
        game.RunFor(Offer.PopIn);

        // The close button has its own delay on top of the popup's opening, so the tap is tried
        // only after both.
        game.RunFor(UI_MultiplicityReward.CloseButtonDelay);
        Assert.True(game.Tap(Offer.Close));
        game.Frames(1);
        // Checked a frame after the tap, while the popup is still closing, so an ad started by the
        // decline would be seen.
        Assert.False(game.AdOnScreen());
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);

        Assert.Equal(TGameState.GameOver, GamePlayManager.GameState);
        // Three more seconds without a ball show that the draw has really stopped.
        game.RunFor(3);
        Assert.Equal(drawn, game.Drawn().Count);
    }

    /// <summary>
    /// The first two rows bracket the daily limit: 19 offers still allow one more, 20 do not. The
    /// third has no offers used up, so only the missing near-line keeps the offer away.
    /// </summary>
    [Theory]
    [InlineData(true, 19, true)]
    [InlineData(true, 20, false)]
    [InlineData(false, 0, false)]
    public void The_offer_needs_a_card_one_daub_short_and_a_day_below_its_limit(bool oneShort, int offersToday, bool offered)
    {
        var game = Loaded(player: data =>
        {
            Veteran(data);
            // Set after Veteran has filled the data, so the count of the case is the one that
            // stays.
            data.TodayGetMoreBingoStarTimes = offersToday;
        });

        RunOutOfBalls(game, 1, oneShort);

        Assert.Equal(offered, game.IsShown<UI_MultiplicityReward>());
        Assert.Equal(offered ? TGameState.Playing : TGameState.GameOver, GamePlayManager.GameState);
    }

    [Fact]
    public void Without_the_offer_popup_in_the_game_the_game_ends_instead_of_waiting()
    {
        var game = Loaded(player: Veteran, missing: [UI_Game.UI_MultiplicityReward]);

        RunOutOfBalls(game, 1, oneShort: true);

        // Proves that the offer was tried and its popup not found; without this, a game that never
        // made the offer would pass too.
        Assert.True(game.AskedFor(UI_Game.UI_MultiplicityReward));
        Assert.Equal(TGameState.GameOver, GamePlayManager.GameState);
    }

    /// <summary>
    /// With only the wheel missing, the results still show. With both missing, nothing is left to
    /// show and the game closes for the main screen.
    /// </summary>
    [Theory]
    [InlineData(new[] { GameScreenViews.UI_Wheel }, true)]
    [InlineData(new[] { GameScreenViews.UI_Wheel, GameScreenViews.UI_GameOver }, false)]
    public void Without_an_end_window_in_the_game_the_next_one_follows_and_the_game_counts_once(string[] missing, bool results)
    {
        var game = Loaded(player: Veteran, missing: missing);
        var home = game.Heard<GameToMainEvent>();

        RunOutOfBalls(game, 1, oneShort: false);
        game.Until(() => results ? game.IsShown<UI_GameOver>() : !game.IsShown<UI_Game>(), 5, "the window after the missing ones");

        Assert.All(missing, view => Assert.True(game.AskedFor(view), view + " should have been asked for"));
        // Passing over a missing window must not count the game a second time, so both counters
        // stand at one in either case.
        Assert.Equal((1, 1), (MainController.UserData.CompleteGameTimes, MainController.UserData.TodayPlayTimes));
        Assert.Equal(results ? 0 : 1, home.Count);
        Assert.Equal(!results, game.IsShown<UI_Main>());
    }

    [Fact]
    public void A_wheel_handed_back_again_once_the_results_show_neither_counts_the_game_again_nor_leaves_them()
    {
        var game = Loaded(player: Veteran);
        RunOutOfBalls(game, 1, oneShort: false);
        game.SpinTheWheel();
        game.AwaitResults();
        // Attached only now, so that events from the first, proper count are not heard and the
        // list can be expected empty.
        var tasks = game.Heard<RefreshTaskEvent>();

        game.Step("the wheel hands back a second time", () => EventCenterManager.Send(new ResumeGamePlayEvent { from = GameScreenViews.UI_Wheel }));
        game.Frames(3);

        Assert.Equal((1, 1), (MainController.UserData.CompleteGameTimes, MainController.UserData.TodayPlayTimes));
        Assert.Empty(tasks);
        Assert.True(game.IsShown<UI_GameOver>());
        Assert.True(game.IsShown<UI_Game>());
    }

    [Fact]
    public void Play_again_for_two_cards_spends_two_and_starts_a_two_card_game()
    {
        var game = Loaded(player: Veteran);
        var view = RunOutOfBalls(game, 1, oneShort: false);
        var backButton = game.Heard<ShowBackMainButtonEvent>();
        game.SpinTheWheel();
        game.AwaitResults();
        // Read after the first game has been paid for, so the difference below is the price of the
        // second game alone.
        var cards = MainController.UserData.CardNum;

        game.PlayAgain(2);
        game.RunFor(UIAnimation.PopCloseTotal + 0.1);

        Assert.Equal(cards - 2, MainController.UserData.CardNum);
        Assert.Single(backButton);
        Assert.True(game.IsShown<UI_Game>());
        // The view is the one from the first game: play again sets up the same screen anew with
        // two cards.
        Assert.Equal(2, view.PanelNum);
        Assert.Equal(TGameState.Start, GamePlayManager.GameState);
        game.Until(() => GamePlayManager.GameState == TGameState.Playing, 3, "the new game's READY GO");
        Assert.Equal(2, game.Manager().all_panel_cardItem_Datas.Count);
    }

    [Fact]
    public void The_back_button_asks_and_leaving_ends_the_game_for_the_main_screen()
    {
        var game = Loaded(player: Veteran);
        game.OpenPlaying(2);
        game.FramesUntilBall(1);
        var home = game.Heard<GameToMainEvent>();

        Assert.True(game.Tap(HomeGame.Menu + UI_MainMenu.BackMainPath));
        game.Until(() => game.IsShown<UI_BackMain>(), 1, "the leave question");
        game.RunFor(0.5);
        Assert.True(GamePlayManager.IsPause);
        Assert.True(game.Tap(BackMain + UI_BackMain.LeaveButtonPath));

        game.Until(() => !game.IsShown<UI_Game>(), 1, "the game to close");
        Assert.True(game.IsShown<UI_Main>());
        Assert.Single(home);
        // Leaving reports the stage's end once, with result -1. The value is converted to text
        // first, so the check does not depend on the property's number type.
        var end = Assert.Single(game.Recorder().Tracked, e => e.Name == nameof(StatisticsEventType.stage_end));
        Assert.Equal("-1", Convert.ToString(end.Properties["result"], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Esc_asks_to_leave_as_the_back_button_does_and_staying_resumes_the_game()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);
        game.FramesUntilBall(1);

        BackKeyResult pressed = default;
        game.Step("Esc", () => pressed = BackButtonRule.Press());
        Assert.Equal(BackKeyResult.AskedToLeave, pressed);
        game.Until(() => game.IsShown<UI_BackMain>(), 1, "the leave question");
        game.RunFor(0.5);
        // Taken once the question has settled; the timer has to stand at this value for two
        // seconds and pass it after staying.
        var held = view.BallTimer;
        game.RunFor(2);
        Assert.Equal(held, view.BallTimer);

        Assert.True(game.Tap(BackMain + UI_BackMain.StayButtonPath));
        game.Until(() => !game.IsShown<UI_BackMain>(), 1, "the question to close");
        game.RunFor(0.5);
        Assert.True(game.IsShown<UI_Game>());
        Assert.False(GamePlayManager.IsPause);
        Assert.True(view.BallTimer > held);
    }
}
