/*
 * Puts a headless game on a chosen screen, sends the back key through BackButtonRule, and checks
 * both the returned BackKeyResult and what is still on screen. Screens come from HomeGame's start
 * at the menu or from a game already in play. Time matters: a press is judged against the state of
 * that moment, so the half-second runs let popups finish opening or closing before the next step.
 */
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Screens.HomeGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>The back key: the top popup's close button, else nothing; over a game in play, the leave question.</summary>
public class BackButtonRuleTests
{
    [Fact]
    public void The_key_closes_the_top_popup_through_its_close_button_and_the_terms_page_before_the_settings()
    {
        var game = Start(Veteran);
        game.Tap(Menu + UI_MainMenu.SettingPath);
        game.RunFor(0.5);
        game.Tap(Popups + "UI_Setting/" + UI_Setting.TermsRowPath);

        // The terms page is gone as soon as the press returns, with no time run, while the
        // settings popup below it stays for the second press.
        Assert.Equal(BackKeyResult.Closed, Press(game));
        Assert.False(game.View<UI_Setting>()!.IsTermsShown);
        Assert.True(game.IsShown<UI_Setting>());

        Assert.Equal(BackKeyResult.Closed, Press(game));
        game.RunFor(0.5);
        Assert.False(game.IsShown<UI_Setting>());
    }

    [Fact]
    public void A_popup_without_a_close_button_stays()
    {
        var game = Start(Veteran);
        game.Step("a rating is asked for", MainController.ReviewApp);
        game.RunFor(0.5);

        // The press must not count as an answer either, so the review flag is checked along with
        // the popup.
        Assert.Equal(BackKeyResult.Nothing, Press(game));
        game.RunFor(0.5);
        Assert.True(game.IsShown<UI_Rate>());
        Assert.False(AppReviewManager.Instance.HasReview);
    }

    [Fact]
    public void A_popup_still_popping_in_is_not_closed_yet()
    {
        var game = Start(Veteran);
        game.Tap(Menu + UI_MainMenu.SettingPath);
        // Two frames leave the popup partway through its opening. The same press is accepted half
        // a second later, which shows that only the timing made the difference.
        game.Frames(2);

        Assert.Equal(BackKeyResult.Nothing, Press(game));
        game.RunFor(0.5);
        Assert.Equal(BackKeyResult.Closed, Press(game));
    }

    [Fact]
    public void On_the_main_screen_the_key_does_nothing()
    {
        var game = Start(Veteran);

        Assert.Equal(BackKeyResult.Nothing, Press(game));
        game.RunFor(0.5);
        Assert.True(game.IsShown<UI_Main>());
        Assert.False(game.IsShown<UI_BackMain>());
    }

    [Fact]
    public void During_the_transition_into_a_game_the_key_does_nothing()
    {
        var game = Start(Veteran);
        var menu = game.View<UI_MainMenu>()!;
        // Handing the menu back as the screen to open lets Play start its transition without a
        // game screen being built. The press follows the tap directly, so it lands inside that
        // transition.
        menu.OpenGameScreen = _ => menu;
        game.Tap(Main + UI_Main.PlayPath);

        Assert.Equal(BackKeyResult.Nothing, Press(game));
    }

    [Fact]
    public void Over_a_game_in_play_the_key_asks_to_leave_and_then_closes_the_question_as_stay()
    {
        var game = PopupScreensTests.InGame(gamesBefore: 3);
        // Recording only collects events sent after this call, so it has to start before the press
        // that closes the question.
        var resumes = game.Record<ResumeGamePlayEvent>();

        Assert.Equal(BackKeyResult.AskedToLeave, Press(game));
        game.RunFor(0.5);
        Assert.True(game.IsShown<UI_BackMain>());

        Assert.Equal(BackKeyResult.Closed, Press(game));
        game.RunFor(0.5);
        Assert.Equal(0, Assert.Single(resumes).param);
    }

    [Fact]
    public void In_the_first_game_the_key_cannot_ask_to_leave_as_the_back_button_cannot()
    {
        var game = PopupScreensTests.InGame(gamesBefore: 0);

        // Same press as over a later game; only the count of earlier games differs, 0 here against
        // 3 there.
        Assert.Equal(BackKeyResult.Nothing, Press(game));
        game.RunFor(0.5);
        Assert.False(game.IsShown<UI_BackMain>());
    }

    private static BackKeyResult Press(HeadlessGame game)
    {
        var result = BackKeyResult.Nothing;
        // The press runs as a game step, and the captured local carries its result out of the
        // callback.
        game.Step("the back key", () => result = BackButtonRule.Press());
        return result;
    }
}
