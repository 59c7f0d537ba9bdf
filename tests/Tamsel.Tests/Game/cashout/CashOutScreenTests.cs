/*
 * Plays the cash-out list, the account form and the confirmation through taps in a headless game,
 * then checks both what is shown and the task behind it. A ready card's button submits it at once
 * when a wallet is saved, and otherwise opens the form with the card's task in its message.
 * Submitting puts the task in Review and takes the price from the balance. CashOutReads, at the
 * end, holds reads and the back key press, which the journey test shares.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Cashout;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Screens;
using static Tamsel.Tests.Game.Cashout.CashOutGame;

namespace Tamsel.Tests.Game.Cashout;

/// <summary>The cash-out card list and the submission of a card, through taps.</summary>
public class CashOutScreenTests
{
    /// <summary>
    /// Needs the cash-out screen open, because the path comes from its view. The trailing slash
    /// lets callers append a child's name.
    /// </summary>
    private static string ItemPath(HeadlessGame game, int item) => game.View<UI_CashCashOut>()!.Items[item].Node.PathFrom() + "/";

    [Fact]
    public void The_first_page_has_every_cash_card_then_the_gold_card_then_the_card_to_come()
    {
        var game = Start(player: data =>
        {
            data.Gold = 1_250_000;
            data.Gem = 7;
        });
        var screen = game.OpenFromMenu();
        // With n cash tasks, gold sits at position n and the card to come at n + 1, which makes n
        // + 2 active items.
        var cash = game.Accounts().CashTasks.Count;

        Assert.Equal(cash + 2, screen.Items.Count(i => i.Node.ActiveSelf));
        var gold = ItemPath(game, cash);
        Assert.Equal(ExtendsUtil.CashShow(CashOutAmounts.GoldCard, true), game.Text(gold + "Num"));
        Assert.Equal("1250000/5000000", game.Text(gold + "Progress/Text"));
        Assert.True(game.Shows(gold + "Progress/Gold"));
        var teaser = ItemPath(game, cash + 1);
        Assert.Null(screen.Items[cash + 1].Data);
        Assert.Equal(ExtendsUtil.CashShow(CashOutAmounts.TeaserCard, true), game.Text(teaser + "Num"));
        Assert.Equal("7/50", game.Text(teaser + "Progress/Text"));
        Assert.True(game.Shows(teaser + "Progress/Gem"));
        // 1,250,000 of 5,000,000 is 0.25; the last argument compares to three decimals.
        Assert.Equal(0.25f, game.Find(gold + "Progress/Bar")!.GetComponent<Tamsel.Engine.Scene.Image>()!.FillAmount, 3);
    }

    [Fact]
    public void A_player_with_no_country_row_and_no_chosen_method_sees_the_paypal_logo_and_the_placeholder_account()
    {
        var game = Start("ZZ");
        game.OpenFromMenu();

        Assert.Equal("card_logo_Paypal", game.Sprite(Screen + "1/Account/Logo"));
        Assert.Equal("card_logo_Paypal", game.Sprite(ItemPath(game, 0) + "Logo"));
        // EditInfo_Enter2 is the prompt that fills the account line while no account is saved.
        Assert.Equal(MainController.GetString(LanguageEnum.EditInfo_Enter2), game.Text(Screen + "1/Account/Text"));
    }

    [Fact]
    public void A_gift_card_account_leaves_the_chosen_wallet_and_the_screens_logos_as_they_were()
    {
        var game = Start("IN");
        game.Step("the player has chosen Paytm", () => CashOutTaskManager.Instance.SaveCashOutInfo((int)CashOutEnum.Paytm, "98765"));
        game.OpenFromMenu();

        // Saved while the screen is open, so its refresh is covered too. Amazon's account goes
        // through the same SaveCashOutInfo as a wallet's, yet must not replace Paytm as the
        // current one.
        game.Step("a gift-card account is kept", () => CashOutTaskManager.Instance.SaveCashOutInfo((int)CashOutEnum.Amazon, "gift@example.com"));
        game.Frames(2);

        Assert.Equal((int)CashOutEnum.Paytm, game.Accounts().CurCashCashOutType);
        Assert.Equal("card_logo_Paytm", game.Sprite(Screen + "1/Account/Logo"));
        Assert.Equal("card_logo_Paytm", game.Sprite(ItemPath(game, 0) + "Logo"));
        Assert.Equal("98765", game.Text(Screen + "1/Account/Text"));
    }

    [Fact]
    public void Cashing_out_with_a_chosen_method_deducts_the_card_and_shows_its_countdown_in_the_same_frame()
    {
        var game = Start(player: data => data.CommonCash = 0);
        var value = game.CheapestCard();
        game.Step("the player has chosen Paypal", () => CashOutTaskManager.Instance.SaveCashOutInfo((int)CashOutEnum.Paypal, "me@example.com"));
        // The extra 100 shows that the price is deducted rather than the whole balance cleared.
        game.Earn(value + 100);
        game.OpenFromMenu();
        var item = ItemPath(game, 0);
        Assert.True(game.Shows(item + "Btn"));

        Assert.True(game.Tap(item + "Btn"));

        // The test runs no further frames between the tap and these reads, since waiting here
        // would hide a late refresh of the button or the countdown.
        Assert.Equal((int)TCashOutState.Review, game.Task(TCashOutTaskType.Cash, 0).State);
        Assert.Equal(100, game.Cash());
        Assert.False(game.Shows(item + "Btn"));
        Assert.True(game.Shows(item + "Wait"));
        // The expected text is worked out from the task's own EndTime with no time passing in
        // between; a countdown read later could differ.
        Assert.Equal(game.Remaining(game.Task(TCashOutTaskType.Cash, 0).EndTime), game.Text(item + "Wait/Time"));
        Assert.StartsWith("7D", game.Text(item + "Wait/Time"));
        Assert.False(game.IsShown<UI_NewPlayerEditInfo>());
    }

    [Fact]
    public void Cashing_out_without_a_chosen_method_opens_the_account_entry_and_submits_nothing()
    {
        var game = Start(player: data => data.CommonCash = 0);
        var value = game.CheapestCard();
        game.Earn(value);
        game.OpenFromMenu();

        Assert.True(game.Tap(ItemPath(game, 0) + "Btn"));
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);

        Assert.True(game.IsShown<UI_NewPlayerEditInfo>());
        // The form has to carry the very task that was tapped, since that is the card the later
        // confirmation will submit.
        Assert.Same(game.Task(TCashOutTaskType.Cash, 0), game.View<UI_NewPlayerEditInfo>()!.Message!.Data);
        Assert.Equal((int)TCashOutState.CanCashOut, game.Task(TCashOutTaskType.Cash, 0).State);
        Assert.Equal(value, game.Cash());
    }

    [Fact]
    public void A_card_under_review_opens_the_wait_popup_with_the_wallet_it_was_sent_to_and_a_card_still_open_does_not()
    {
        var game = Start(player: data => data.CommonCash = 0);
        game.Step("the player has chosen Gcash", () => CashOutTaskManager.Instance.SaveCashOutInfo((int)CashOutEnum.Gcash, "0917"));
        game.Earn(game.CheapestCard() * 3);
        game.OpenFromMenu();
        Assert.True(game.Tap(ItemPath(game, 0) + "Btn"));
        // The wallet changes after card 0 is sent. Card 0 keeps Gcash, the wallet it was submitted
        // with, while card 1 is still open and follows the current choice.
        game.Step("the player changes to Paypal", () => CashOutTaskManager.Instance.SaveCashOutInfo((int)CashOutEnum.Paypal, "me@example.com"));
        game.Frames(1);

        // Card 1 has to be tapped first: once card 0 has opened the popup, its absence could no
        // longer be checked.
        Assert.True(game.Tap(ItemPath(game, 1) + "Face"));
        game.Frames(2);
        Assert.False(game.IsShown<Tamsel.Game.Ads.UI_CoWait>());
        Assert.Equal("card_logo_Gcash", game.Sprite(ItemPath(game, 0) + "Logo"));
        Assert.Equal("card_logo_Paypal", game.Sprite(ItemPath(game, 1) + "Logo"));

        Assert.True(game.Tap(ItemPath(game, 0) + "Face"));
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);

        Assert.True(game.IsShown<Tamsel.Game.Ads.UI_CoWait>());
        Assert.Equal("card_logo_Gcash", game.Sprite("PopupLayerParent/UI_CoWait/base/Icon"));
    }

    [Fact]
    public void The_back_key_closes_the_account_entry_first_then_the_cash_out_screen()
    {
        var game = Start();
        game.OpenFromMenu();
        Assert.True(game.Tap(Screen + "1/Account/Edit"));
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        Assert.True(game.IsShown<UI_NewPlayerEditInfo>());

        // One press closes one view, the form on the popup layer before the screen beneath it. The
        // closing animation runs out before the second press, so that press meets the screen and
        // not a form still on its way out.
        Assert.Equal(BackKeyResult.Closed, game.PressBack());
        game.RunFor(UIAnimation.PopCloseTotal + 0.1);
        Assert.False(game.IsShown<UI_NewPlayerEditInfo>());
        Assert.True(game.IsShown<UI_CashCashOut>());

        Assert.Equal(BackKeyResult.Closed, game.PressBack());
        game.RunFor(UIAnimation.PopCloseTotal + 0.1);
        Assert.False(game.IsShown<UI_CashCashOut>());
    }

    /// <summary>
    /// Attribute arguments must be constants, but the cheapest card's price is read from a running
    /// game, so -1 marks that row and the body looks the price up.
    /// </summary>
    [Theory]
    [InlineData(TCashOutTaskType.Gold, CashOutAmounts.GoldCard)]
    [InlineData(TCashOutTaskType.Amazon, CashOutAmounts.AmazonCard)]
    [InlineData(TCashOutTaskType.Cash, -1)]
    public void The_confirmation_shows_the_cards_amount_the_wallets_card_and_the_account(TCashOutTaskType type, int amount)
    {
        var game = Start("BR");
        game.Step("the player has chosen Picpay", () => CashOutTaskManager.Instance.SaveCashOutInfo((int)CashOutEnum.Picpay, "picpay-123"));
        var task = game.Task(type, 0);
        var expected = amount < 0 ? game.CheapestCard() : amount;

        // IsCash is true for the Amazon card as well, so the saved wallet Picpay supplies the
        // picture and the account in all three rows.
        game.Show<UI_InfoConfirm>(new UI_InfoConfirmData { IsCash = true, Data = task });

        Assert.Equal(game.Money(expected), game.Text(Confirm + "Num"));
        Assert.Equal("Card_Picpay", game.Sprite(Confirm + "Card"));
        Assert.Equal("picpay-123", game.Text(Confirm + "Account"));
    }

    [Fact]
    public void Rebinding_closes_the_confirmation_at_once_and_reopens_the_entry_with_the_same_card()
    {
        var game = Start();
        game.Step("the player has chosen Paypal", () => CashOutTaskManager.Instance.SaveCashOutInfo((int)CashOutEnum.Paypal, "me@example.com"));
        var message = new UI_InfoConfirmData { IsCash = true, Data = game.Task(TCashOutTaskType.Cash, 0) };
        game.Show<UI_InfoConfirm>(message);

        Assert.True(game.Tap(Confirm + "Rebind"));

        // No closing time is run after the tap, so the confirmation has to go without its
        // animation. The form receives the same message object, which keeps the card attached on
        // the way back.
        Assert.False(game.IsShown<UI_InfoConfirm>());
        Assert.True(game.IsShown<UI_NewPlayerEditInfo>());
        Assert.Same(message, game.View<UI_NewPlayerEditInfo>()!.Message);
    }

    [Fact]
    public void Continuing_on_a_card_the_balance_no_longer_covers_submits_nothing()
    {
        var game = Start(player: data => data.CommonCash = 0);
        game.Step("the player has chosen Paypal", () => CashOutTaskManager.Instance.SaveCashOutInfo((int)CashOutEnum.Paypal, "me@example.com"));
        game.Earn(game.CheapestCard());
        var task = game.Task(TCashOutTaskType.Cash, 0);
        game.Show<UI_InfoConfirm>(new UI_InfoConfirmData { IsCash = true, Data = task });
        // One below the price drops the task from CanCashOut to None while the confirmation is
        // still open, so Continue cannot rely on the state the card had when the popup opened.
        game.Earn(-1);

        Assert.True(game.Tap(Confirm + "Continue"));

        Assert.Equal((int)TCashOutState.None, game.Task(TCashOutTaskType.Cash, 0).State);
        // A balance of the price minus 1 shows that the tap deducted nothing.
        Assert.Equal(game.CheapestCard() - 1, game.Cash());
    }

}

/// <summary>
/// Reads go through the game's scope because the managers are reached by static members; the scope
/// ends when the method returns, after the value has been taken.
/// </summary>
internal static class CashOutReads
{
    public static int Cash(this HeadlessGame game)
    {
        using var scope = game.Enter();
        return MainController.DataMgr.Cash;
    }

    /// <summary>
    /// The press runs as a step of the game, and a captured local carries its result out of the
    /// lambda.
    /// </summary>
    public static BackKeyResult PressBack(this HeadlessGame game)
    {
        var result = BackKeyResult.Nothing;
        game.Step("press the back key", () => result = BackButtonRule.Press());
        return result;
    }

    /// <summary>
    /// Uses the game's own TimeUtil, so compare the result with a label before the clock moves on.
    /// </summary>
    public static string Remaining(this HeadlessGame game, DateTime end)
    {
        using var scope = game.Enter();
        return TimeUtil.GetRemainingTimeWithD(end);
    }

    /// <summary>
    /// Expected amounts go through CashShow, so tests that use this check which amount is shown,
    /// not how it is written.
    /// </summary>
    public static string Money(this HeadlessGame game, int amount)
    {
        using var scope = game.Enter();
        return ExtendsUtil.CashShow(amount, true);
    }
}
