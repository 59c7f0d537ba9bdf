/*
 * Puts three popups on screen the way the game does, answers them by tapping their buttons, and
 * checks what the answer leaves behind. The rating request is judged by the stored review flag and
 * by whether it can appear again. The rules and the leave question are judged by the
 * ResumeGamePlayEvent they send on closing, which has to be recorded before the button is tapped.
 * InGame prepares a running game for the leave question. The half-second runs give popups time to
 * open or close before they are looked at.
 */
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Screens.HomeGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>The rating request, the rules popup and the leave-game question.</summary>
public class PopupScreensTests
{
    private const string Rate = Popups + "UI_Rate/";

    /// <summary>
    /// Both buttons set the review flag and store it; they differ in the review request, which the
    /// later button leaves at 0 and the rate button raises to 1.
    /// </summary>
    [Theory]
    [InlineData(UI_Rate.LaterButtonPath, 0)]
    [InlineData(UI_Rate.RateButtonPath, 1)]
    public void Either_answer_to_the_rating_request_marks_it_answered_for_good(string button, int reviewsOpened)
    {
        var game = Start(Veteran);
        game.Step("a rating is due", () =>
        {
            MainController.UserData.NeedShowRate = true;
            MainController.ReviewApp();
        });
        game.RunFor(0.5);
        Assert.True(game.IsShown<UI_Rate>());
        // Showing the popup has already used up the due mark, before any answer is given.
        Assert.False(MainController.UserData.NeedShowRate);
        Assert.Equal(MainController.GetString(LanguageEnum.Good_Reputation_Btn2), game.Text(Rate + UI_Rate.LaterButtonPath + "/content"));
        Assert.Equal(MainController.GetString(LanguageEnum.Good_Reputation_Tips2), game.Text(Rate + "BASE/TopBg/Title"));

        Assert.True(game.Tap(Rate + button));
        game.RunFor(0.5);

        Assert.False(game.IsShown<UI_Rate>());
        Assert.True(AppReviewManager.Instance.HasReview);
        // The key in the store is what outlasts the session; HasReview alone tells only of the
        // running game.
        Assert.True(game.Store.HasKey(LocalDataKeys.HasReview));
        Assert.Equal(reviewsOpened, AppReviewManager.Instance.ReviewRequests);
        // The second request is made with the flag set, so nothing may show.
        game.Step("asked again", MainController.ReviewApp);
        game.RunFor(0.5);
        Assert.False(game.IsShown<UI_Rate>());
    }

    [Fact]
    public void A_rating_request_waits_behind_an_open_popup()
    {
        var game = Start(Veteran);
        game.Tap(Menu + UI_MainMenu.SettingPath);
        game.RunFor(0.5);

        game.Step("a rating is asked for", MainController.ReviewApp);
        // The request is held back, not dropped: closing the settings below brings it up without a
        // second call.
        Assert.False(game.IsShown<UI_Rate>());
        game.Tap(Popups + "UI_Setting/" + UI_Setting.CloseButtonPath);
        game.RunFor(0.5);

        Assert.True(game.IsShown<UI_Rate>());
    }

    [Theory]
    [InlineData(UI_Help.CloseButtonPath)]
    [InlineData(UI_Help.OkButtonPath)]
    public void Closing_the_rules_lets_the_game_go_on(string button)
    {
        var game = Start(Veteran);
        // Set up before the popup opens, so that the event sent at its closing is caught.
        var resumes = game.Record<ResumeGamePlayEvent>();
        game.Step("the game screen shows the rules", () => MainController.ShowUI<UI_Help>());
        Assert.True(game.Plays(AudioModel.WindowShow));
        game.RunFor(0.5);
        Assert.Equal(MainController.GetString(LanguageEnum.GameHelp_Bingo4), game.Text(Popups + "UI_Help/BASE/baseIn/All_ExceptButton/help_4/tip"));

        Assert.True(game.Tap(Popups + "UI_Help/" + button));
        game.RunFor(0.5);

        Assert.False(game.IsShown<UI_Help>());
        // One event, from either button, with the popup's name in it so that the receiver can tell
        // who let the game go on.
        Assert.Equal(["UI_Help"], resumes.Select(e => e.from));
    }

    [Theory]
    [InlineData(UI_BackMain.LeaveButtonPath, 1)]
    [InlineData(UI_BackMain.StayButtonPath, 0)]
    [InlineData(UI_BackMain.CloseButtonPath, 0)]
    public void The_leave_question_tells_the_game_screen_the_answer(string button, int leave)
    {
        // Three earlier games make the back button interactable; with none it would not take the
        // tap.
        var game = InGame(gamesBefore: 3);
        var resumes = game.Record<ResumeGamePlayEvent>();

        Assert.True(game.Tap(Menu + UI_MainMenu.BackMainPath));
        game.RunFor(0.5);
        Assert.True(game.IsShown<UI_BackMain>());
        // The question pauses the game while it is open, so its answer has to travel with the
        // resume event.
        Assert.True(GamePlayManager.IsPause);
        Assert.Equal(MainController.GetString(LanguageEnum.Back_Tip), game.Text(Popups + "UI_BackMain/BASE/basein/Tip"));
        Assert.True(game.Tap(Popups + "UI_BackMain/" + button));
        game.RunFor(0.5);

        var resume = Assert.Single(resumes);
        Assert.Equal("UI_BackMain", resume.from);
        // A param of 1 means leave and 0 means stay. The close button counts as staying.
        Assert.Equal(leave, resume.param);
    }

    [Theory]
    [InlineData(TGameState.Start)]
    [InlineData(TGameState.GameOver)]
    public void The_back_button_acts_only_while_a_game_is_in_play(TGameState state)
    {
        var game = InGame(gamesBefore: 3);
        // InGame has left the state at Playing and the menu in its in-game look, so the changed
        // state alone decides that the tap opens nothing.
        game.Step("the game is at " + state, () => GamePlayManager.GameState = state);

        game.Tap(Menu + UI_MainMenu.BackMainPath);
        game.RunFor(0.5);

        Assert.False(game.IsShown<UI_BackMain>());
    }

    /// <summary>A game in play behind the menu's in-game look (the game screen itself stood in for).</summary>
    public static HeadlessGame InGame(int gamesBefore)
    {
        var game = Start(data =>
        {
            Veteran(data);
            data.PlayGameTimes = gamesBefore;
        });
        var menu = game.View<UI_MainMenu>()!;
        // Has to be in place before the play tap. The returned menu passes for a game screen that
        // opened, so the cards are not given back and the menu goes on to its in-game look.
        menu.OpenGameScreen = _ => menu;
        game.Tap(Main + UI_Main.PlayPath);
        game.Until(() => menu.AnimatorState == "Game", 2, "the in-game look");
        game.Step("the game screen starts the draw", () => GamePlayManager.GameState = TGameState.Playing);
        return game;
    }
}
