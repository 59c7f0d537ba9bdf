/*
 * Plays one whole first session as a single test, in a headless game built on an empty in-memory
 * preference store. Each stage waits until a screen appears, taps its button and leaves the game
 * where the next stage begins, so the stages cannot be reordered or run alone. The saved GuideStep
 * is checked along the way and goes from 0 to 2, 3 and 4 as the guides are passed.
 */
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Cashout;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Bingo;
using Tamsel.Tests.Game.Screens;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.Bingo.GuideTestSupport;
using static Tamsel.Tests.Game.Cashout.CashOutGame;

namespace Tamsel.Tests.Game.Cashout;

/// <summary>A brand-new player's first session, from an empty store, through taps only.</summary>
public class FirstSessionTests
{
    [Fact]
    public void From_an_empty_store_the_introduction_the_welcome_cash_the_guides_and_the_tutorial_game_lead_back_home()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.Create(1, store: store);
        game.Until(() => game.IsShown<UI_Main>() && game.IsShown<UI_CashoutPre>(), 20, "loading and the cash-out introduction");
        Assert.Equal(0, MainController.UserData.GuideStep);

        // Half of the introduction's length is too early for the button. The wait that follows
        // allows another full TotalSeconds, which covers the remaining half with time to spare.
        game.RunFor(UI_CashoutPre.TotalSeconds / 2);
        Assert.False(game.Shows(Intro + "Btn"));
        game.Until(() => game.Shows(Intro + "Btn"), UI_CashoutPre.TotalSeconds, "the introduction's button");
        Assert.True(game.Tap(Intro + "Btn"));

        game.Until(() => game.IsShown<UI_GetCash>() && game.Stage.InputEnabled, 3, "the welcome cash");
        // Runs 0.05 seconds past the popup's opening animation, so that the tap lands on a button
        // that has stopped moving.
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        Assert.True(game.Tap(HomeGame.Popups + "UI_GetCash/Main/ClaimButton"));
        game.Until(() => !game.IsShown<UI_GetCash>(), 3, "the welcome cash to be paid");
        Assert.True(MainController.UserData.FirstGetCash);

        game.Until(() => game.IsShown<UI_Guide>(), 5, "the cash-out guide over the cash balance");
        Assert.Equal(GuideType.Cashout_Cash, game.View<UI_Guide>()!.GuideStep);
        var cash = game.Find(HomeGame.Menu + UI_MainMenu.CashPath)!;
        // The tap is aimed at the cash balance, but the node that receives it is the guide's
        // ClickArea lying over it. The cash-out screen opening next shows that the guide still
        // brings about what the balance would do.
        Assert.Equal(Guide + "/ClickArea", game.TapAt(cash.WorldCenter)?.PathFrom());
        game.Until(() => game.IsShown<Tamsel.Game.Cashout.UI_CashCashOut>() && game.Stage.InputEnabled, 3, "the cash-out screen");
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        Assert.True(game.Tap(Screen + "Top/BackBtn"));

        game.Until(() => game.IsShown<UI_MainGuide>() && game.Stage.InputEnabled, 5, "the play guide");
        Assert.Equal(2, MainController.UserData.GuideStep);
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        Assert.True(game.Tap(MainGuide + "/PlayNow"));
        game.Until(() => game.IsShown<UI_Game>(), 5, "the tutorial game");
        Assert.Equal(3, MainController.UserData.GuideStep);

        var view = game.View<UI_Game>()!;
        game.Until(() => game.IsShown<UI_Guide>(), 15, "the first ball and its click guide");
        var cell = view.Cell(0, 0, 0)!;
        Assert.Equal(Guide + "/ClickArea", game.TapAt(cell.Node.WorldCenter)?.PathFrom());
        // The cell's data is read two frames after the tap, once the tap has been handled.
        game.Frames(2);
        Assert.True(cell.Data!.Opened);
        Assert.Equal(4, MainController.UserData.GuideStep);

        game.PlayToTheEnd(view);
        // The last bingo's slots game and its big win may still be up when the balls run out.
        game.Until(() =>
        {
            game.WaveAwayBigWin();
            return game.IsShown<UI_Wheel>();
        }, 20, "the lucky wheel after the game");
        game.SpinTheWheel();
        game.LeaveFromResults();
        game.Until(() => game.IsShown<UI_Main>() && !game.IsShown<UI_Game>() && game.Stage.InputEnabled, 10, "the home again");

        Assert.Equal(4, MainController.UserData.GuideStep);
        Assert.True(MainController.UserData.HasShowCoPre);
        // This is a lower bound, because the game and the wheel played since the welcome cash may
        // have paid more on top of it.
        Assert.True(MainController.DataMgr.Cash >= UI_CashoutPre.WelcomeCash);
        Assert.False(game.IsShown<UI_CashoutPre>());
    }
}
