/*
 * Drives the account form UI_NewPlayerEditInfo in a headless game, with the helpers of CashOutGame
 * to open it, tap toggles and type. A test sets the country and any saved wallet, shows the form,
 * acts on it, then reads the view or the saved accounts. Btn1 submits: without a task in the
 * message the form closes once the account is saved, and with one it leads on to UI_InfoConfirm.
 * Toggle positions follow the country's method list, so the same index can be another wallet
 * elsewhere.
 */
using Tamsel.Engine.Assets;
using Tamsel.Engine.Scene;
using Tamsel.Game.Cashout;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Screens;
using static Tamsel.Tests.Game.Cashout.CashOutGame;

namespace Tamsel.Tests.Game.Cashout;

/// <summary>The payment account entry, played through taps and the keyboard.</summary>
public class AccountEntryTests
{
    /// <summary>
    /// ZZ shows the plain default order: Paypal, PayPay, Npay, Paytm, Yandex, OVO. For IN, Paytm
    /// moves to the front and is not repeated further down.
    /// </summary>
    [Theory]
    [InlineData("IN", new[] { "Paytm", "Paypal", "PayPay", "Npay", "Yandex", "OVO" })]
    [InlineData("BR", new[] { "Pagseguro", "Picpay", "MercadoPago", "Paypal", "PayPay", "Npay", "Paytm", "Yandex", "OVO" })]
    [InlineData("RU", new[] { "Yandex", "QIWI", "WebMoney", "Paypal", "PayPay", "Npay", "Paytm", "OVO" })]
    [InlineData("ZZ", new[] { "Paypal", "PayPay", "Npay", "Paytm", "Yandex", "OVO" })]
    public void The_form_offers_the_countrys_methods_first_then_the_default_wallets_not_yet_named(string country, string[] expected)
    {
        var game = Start(country);

        game.Show<UI_NewPlayerEditInfo>(new UI_InfoConfirmData { IsCash = true });

        Assert.Equal(expected.Select(m => CashOutMethods.LogoPrefix + m), game.ToggleLogos());
        Assert.Equal(expected, game.View<UI_NewPlayerEditInfo>()!.Methods.Select(m => m.ToString()));
    }

    [Fact]
    public void A_method_the_game_does_not_know_in_a_country_row_is_logged_and_left_out()
    {
        // Paytm is named twice to show that a repeat is dropped. "3" is there because
        // Enum.TryParse accepts a number as an enum value, while here it must count as unknown.
        const string table = """{"elements": [{"Code": "XX", "Name": ["Bogus", "Paytm", "3", "Paytm"], "Symbol": "X{0}", "Multiple": 1}]}""";
        // The layered source swaps the country table and leaves the other assets to come from
        // disk.
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable()).With(EEDataManager.TableFolder + "Country_Country_Sheet", table);
        var game = HomeGame.Start(data => LanguageManager.Instance.CountryCode = "XX", assets: assets);

        game.Show<UI_NewPlayerEditInfo>(new UI_InfoConfirmData { IsCash = true });

        Assert.Equal(["Paytm", "Paypal", "PayPay", "Npay", "Yandex", "OVO"], game.View<UI_NewPlayerEditInfo>()!.Methods.Select(m => m.ToString()));
        Assert.True(game.Log.Contains("Country XX names an unknown payment method \"Bogus\""));
        Assert.True(game.Log.Contains("Country XX names an unknown payment method \"3\""));
    }

    [Fact]
    public void Showing_the_form_again_for_a_shorter_list_hides_the_toggles_past_it_and_selects_the_chosen_wallet()
    {
        // BR offers nine methods and IN six, so the second showing has three toggles left over
        // that must be inactive; ToggleLogos counts the active ones.
        var game = Start("BR");
        game.Show<UI_NewPlayerEditInfo>(new UI_InfoConfirmData { IsCash = true });
        game.Step("close it", () => game.View<UI_NewPlayerEditInfo>()!.CloseSelfImmediate());
        game.Step("the player moves to India and has chosen Paypal", () =>
        {
            LanguageManager.Instance.CountryCode = "IN";
            CashOutTaskManager.Instance.SaveCashOutInfo((int)CashOutEnum.Paypal, "me@example.com");
        });

        game.Show<UI_NewPlayerEditInfo>(new UI_InfoConfirmData { IsCash = true });

        Assert.Equal(6, game.ToggleLogos().Count);
        Assert.Equal(CashOutEnum.Paypal, game.View<UI_NewPlayerEditInfo>()!.Selected);
        // In India's order Paytm is toggle 0 and Paypal toggle 1, so the mark has to sit on the
        // second.
        Assert.True(game.Shows(game.ToggleNode(1).PathFrom() + "/Background/Icon"));
        Assert.False(game.Shows(game.ToggleNode(0).PathFrom() + "/Background/Icon"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_account_is_refused_with_the_tip_and_nothing_is_kept(string typed)
    {
        var game = Start();
        game.Show<UI_NewPlayerEditInfo>(new UI_InfoConfirmData { IsCash = true });
        game.TypeAccount(typed);

        Assert.True(game.Tap(Edit + "Btn1"));
        game.Frames(2);

        Assert.Equal(MainController.GetString(LanguageEnum.account_err_tips), TipsText(game));
        Assert.True(game.IsShown<UI_NewPlayerEditInfo>());
        // -1 means that no wallet has been chosen.
        Assert.Equal(-1, game.Accounts().CurCashCashOutType);
        Assert.All(game.Accounts().CashOutInfos, text => Assert.Equal("", text));
    }

    [Fact]
    public void Choosing_another_method_clears_what_was_typed_and_the_account_goes_to_the_method_chosen()
    {
        var game = Start("IN");
        game.Show<UI_NewPlayerEditInfo>(new UI_InfoConfirmData { IsCash = true });
        game.TypeAccount("9876543210");

        // Toggle 2 in India's order is PayPay, after Paytm and Paypal. The text typed below does
        // not decide the wallet; the toggle does.
        Assert.True(game.TapNode(game.ToggleNode(2)));
        Assert.Equal("", game.View<UI_NewPlayerEditInfo>()!.Input!.Text);
        game.TypeAccount("npay-77");
        Assert.True(game.Tap(Edit + "Btn1"));
        // Runs past the closing animation before asking whether the form is gone.
        game.RunFor(UIAnimation.PopCloseTotal + 0.1);

        Assert.False(game.IsShown<UI_NewPlayerEditInfo>());
        Assert.Equal((int)CashOutEnum.PayPay, game.Accounts().CurCashCashOutType);
        Assert.Equal("npay-77", game.Accounts().CashOutInfos[(int)CashOutEnum.PayPay]);
        Assert.Equal("", game.Accounts().CashOutInfos[(int)CashOutEnum.Paytm]);
    }

    [Fact]
    public void Typing_stops_at_the_length_limit()
    {
        var game = Start();
        game.Show<UI_NewPlayerEditInfo>(new UI_InfoConfirmData { IsCash = true });

        // Each 'a' is one UTF-16 unit, so Text.Length equals the characters kept: thirty too many
        // are typed and AccountLimit remain.
        game.TypeAccount(new string('a', UI_NewPlayerEditInfo.AccountLimit + 30));

        Assert.Equal(UI_NewPlayerEditInfo.AccountLimit, game.View<UI_NewPlayerEditInfo>()!.Input!.Text.Length);
    }

    /// <summary>
    /// MemberData needs a public static member. The samples mix right-to-left letters, joined
    /// emoji, rich-text tags with format placeholders, control characters with a line break, and
    /// path and shell syntax, which a parser, formatter or trimmer on the way could alter.
    /// </summary>
    public static TheoryData<string> HostileAccounts() => new()
    {
        new string('\u05D0', 60) + " חשבון@דוגמה.קום " + new string('\u0628', 20),
        "💸 wallet 👩‍👩‍👧 ✔",
        "<color=red>x</color>{0}{1:N}%s%n",
        "a\u0000b\u0007c\u202Ed\r\ne",
        "../../etc/passwd; rm -rf / `id` $(id)",
    };

    [Theory]
    [MemberData(nameof(HostileAccounts))]
    public void An_account_is_kept_and_confirmed_exactly_as_typed_whatever_its_characters(string account)
    {
        // Zero cash plus the price of the cheapest card makes the first cash task ready, and
        // passing that task as Data leads from the form to the confirmation. No toggle is tapped,
        // so the account goes to Paypal, the wallet this player's form starts on.
        var game = Start(player: data => data.CommonCash = 0);
        game.Earn(game.CheapestCard());
        var task = game.Task(TCashOutTaskType.Cash, 0);
        game.Show<UI_NewPlayerEditInfo>(new UI_InfoConfirmData { IsCash = true, Data = task });
        // Control characters never come from the keyboard; an account with them can still arrive set in the field.
        game.Step("the account is entered", () => game.View<UI_NewPlayerEditInfo>()!.Input!.Text = account);

        Assert.True(game.Tap(Edit + "Btn1"));
        game.RunFor(UIAnimation.PopOpenTotal + 0.1);

        Assert.Equal(account, game.Accounts().CashOutInfos[(int)CashOutEnum.Paypal]);
        Assert.True(game.IsShown<UI_InfoConfirm>());
        Assert.Equal(account, game.Text(Confirm + "Account"));
        // The label is read again after three frames to catch an update that would rewrite it once
        // the popup is open.
        game.Frames(3);
        Assert.Equal(account, game.Text(Confirm + "Account"));
    }

    private static string? TipsText(Tamsel.Game.App.HeadlessGame game)
    {
        // TipsManager.Instance is read inside this game's scope, which ends after the return value
        // has been taken.
        using var scope = game.Enter();
        return TipsManager.Instance.Text;
    }
}
