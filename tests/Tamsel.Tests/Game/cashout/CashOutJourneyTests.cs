/*
 * Follows one card from earning to history in a single headless game, where each step relies on
 * the state left by the one before. The card's task passes through the account form and the
 * confirmation into Review, and reaches NeedGem after a week, when it leaves the list for the
 * history.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Cashout;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Screens;
using static Tamsel.Tests.Game.Cashout.CashOutGame;

namespace Tamsel.Tests.Game.Cashout;

/// <summary>A player cashes out the cheapest card through the screens, and after the review finds it in the history.</summary>
public class CashOutJourneyTests
{
    [Fact]
    public void Earn_pick_a_wallet_type_the_account_confirm_wait_seven_days_and_find_the_card_in_the_history()
    {
        // Starting from zero makes the earnings exactly the card's price, so the balance has to be
        // 0 after submission.
        var game = Start("IN", data => data.CommonCash = 0);
        var value = game.CheapestCard();
        game.Earn(value);

        var screen = game.OpenFromMenu();
        var item = screen.Items[0].Node.PathFrom() + "/";
        Assert.True(game.Tap(item + "Btn"), "the card's cash-out button takes the tap");
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);

        Assert.True(game.IsShown<UI_NewPlayerEditInfo>());
        Assert.Equal("card_logo_Paytm", game.ToggleLogos()[0]);
        // Paytm comes first in India, so taking the second toggle proves that the player's choice,
        // not the first method, reaches the task and the logos.
        Assert.True(game.TapNode(game.ToggleNode(1)), "the Paypal toggle takes the tap");
        game.TypeAccount("player@example.com");
        Assert.True(game.Tap(Edit + "Btn1"));
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);

        Assert.True(game.IsShown<UI_InfoConfirm>());
        Assert.Equal("player@example.com", game.Text(Confirm + "Account"));
        Assert.Equal(game.Money(value), game.Text(Confirm + "Num"));
        Assert.True(game.Tap(Confirm + "Continue"));
        game.Frames(2);

        var task = game.Task(TCashOutTaskType.Cash, 0);
        Assert.Equal((int)TCashOutState.Review, task.State);
        Assert.Equal((int)CashOutEnum.Paypal, task.CashOutType);
        Assert.Equal(0, game.Cash());
        Assert.True(game.Shows(item + "Wait"));
        Assert.StartsWith("7D", game.Text(item + "Wait/Time"));
        Assert.Equal("card_logo_Paypal", game.Sprite(item + "Logo"));

        // The clock jumps the full seven days, then the game runs for over a second so that it can
        // act on the end of the review.
        game.Step("a week goes by", () => game.Clock.Advance(TimeSpan.FromDays(7)));
        game.RunFor(1.1);

        Assert.Equal((int)TCashOutState.NeedGem, game.Task(TCashOutTaskType.Cash, 0).State);
        // TrimEnd turns the prefix for child paths into the path of the item itself.
        Assert.False(game.Shows(item.TrimEnd('/')));
        Assert.True(game.Tap(Screen + "Top/History"));
        game.Until(() => game.IsShown<UI_History>(), 2, "the history");
        var entry = Assert.Single(game.View<UI_History>()!.Items, i => i.Node.ActiveSelf);
        Assert.Same(game.Task(TCashOutTaskType.Cash, 0), entry.Data);
        Assert.Equal(game.Money(value), game.Text(entry.Node.PathFrom() + "/Value"));
        Assert.Equal("card_logo_Paypal", game.Sprite(entry.Node.PathFrom() + "/Logo"));
    }
}
