/*
 * Starts from the home screen with prepared player data and follows the guides that it opens by
 * itself. One pair of tests covers the guide over the task button, which either times out or
 * passes a tap on to the button. The last test goes from the invitation through the tutorial game
 * to its second ball, checking GuideStep at each stage: 2 when invited, 3 once the game opens, 4
 * after the guided daub.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Screens;
using static Tamsel.Tests.Game.Bingo.GameScreen;
using static Tamsel.Tests.Game.Bingo.GuideTestSupport;
using static Tamsel.Tests.Game.Screens.HomeGame;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The guides the home opens, played through taps on the real menu.</summary>
public class GuidesOnTheHomeTests
{
    /// <summary>
    /// Veteran runs first, then the locked task list and two completed games make the Unlock_Task
    /// guide due when the home opens.
    /// </summary>
    private static void TaskUnlockDue(GameData data)
    {
        HomeGame.Veteran(data);
        data.IsLockTask = true;
        data.CompleteGameTimes = 2;
    }

    [Fact]
    public void The_unlock_task_guide_over_the_task_button_closes_itself_after_3_s_and_the_task_list_stays_shut()
    {
        var game = Start(TaskUnlockDue);
        Assert.Equal(GuideType.Unlock_Task, game.View<UI_Guide>()!.GuideStep);
        Assert.True(game.IsShown<UI_Guide>());

        // The guide opened as the home finished opening, at most a frame ago.
        game.RunFor(UI_Guide.SelfCloseSeconds - 0.1);
        Assert.True(game.IsShown<UI_Guide>());
        // With the 0.1 s left over from the wait above, this allows the guide to close at most
        // about 0.05 s late.
        game.Until(() => !game.IsShown<UI_Guide>(), 0.15, "the guide to close itself");
        // An extra second gives a late request for the task list time to show up before it is
        // ruled out.
        game.RunFor(1);

        Assert.False(game.AskedFor(ViewNames.UI_DailyTask));
    }

    [Fact]
    public void A_tap_on_the_task_button_through_the_guide_opens_the_task_list()
    {
        var game = Start(TaskUnlockDue);
        var task = game.Find(Menu + UI_MainMenu.TaskPath)!;
        // The button sits low on the screen, so the hand reaches down to it and leaves the screen's edge free.
        Assert.True(game.Find(Guide + "/hand")!.WorldCenter.Y > task.WorldCenter.Y);

        // The guide's clear spot takes the tap, yet the task list is asked for, so the guide must
        // pass the action on.
        Assert.Equal(Guide + "/ClickArea", game.TapAt(task.WorldCenter)?.PathFrom());
        game.Frames(2);

        Assert.False(game.IsShown<UI_Guide>());
        Assert.True(game.AskedFor(ViewNames.UI_DailyTask));
    }

    [Fact]
    public void A_new_player_is_invited_after_the_first_cash_and_plays_the_tutorial_game_through_the_click_guide()
    {
        // Step 0 with the first cash already received is what brings up the invitation; the cards
        // are there to pay for the game.
        var game = Start(d =>
        {
            d.FirstGetCash = true;
            d.GuideStep = 0;
            d.HoldCards(20);
        });
        Assert.True(game.IsShown<UI_MainGuide>());
        Assert.Equal(2, MainController.UserData.GuideStep);

        Assert.True(game.Tap(MainGuide + "/PlayNow"));
        game.Until(() => game.IsShown<UI_Game>(), 3, "the tutorial game to open");
        Assert.False(game.IsShown<UI_MainGuide>());
        Assert.Equal(3, MainController.UserData.GuideStep);
        // Starting the tutorial game costs one of the 20 cards.
        Assert.Equal(19, MainController.UserData.CardNum);
        var view = game.View<UI_Game>()!;
        // The limit leaves room for READY GO and the first ball, since the guide opens only after
        // that ball.
        game.Until(() => game.IsShown<UI_Guide>(), 15, "the first ball and its guide");
        var cell = view.Cell(0, 0, 0)!;
        Assert.Equal(8, cell.Data!.RewardNum);
        Assert.Equal([8], game.Manager().hasShowBallNums);

        Assert.Equal(Guide + "/ClickArea", game.TapAt(cell.Node.WorldCenter)?.PathFrom());
        game.Frames(2);

        Assert.True(cell.Data.Opened);
        Assert.Equal(4, MainController.UserData.GuideStep);
        // A ball lasts 5 s at the starting speed, so 6 s is enough for the next one once the guide
        // has let go.
        game.Until(() => game.Manager().hasShowBallNums.Count == 2, 6, "the second ball");
        Assert.Equal([8, 55], game.Manager().hasShowBallNums);
    }
}
