/*
 * Opens the popup with a hand-made CashOutTaskData and compares its labels with texts built from
 * the same language entries and money format. The task's type decides where the amount comes from,
 * and its end time drives the countdown.
 */
using Tamsel.Game.Ads;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.Ads;

/// <summary>The popup of a cash-out request under review: its amount and its live countdown.</summary>
public class UI_CoWaitTests
{
    private const string Path = "PopupLayerParent/UI_CoWait/base/";

    [Fact]
    public void A_request_ending_in_25_hours_counts_down_from_1D_00_59_59_every_second()
    {
        var game = HeadlessGame.Start();
        // 25 hours less a second is one day plus 00:59:59, so the first text covers both the day
        // part and the padded clock part.
        var task = new CashOutTaskData { Type = (int)TCashOutTaskType.Cash, Index = 0, State = (int)TCashOutState.Review, EndTime = TimeUtil.Now.AddHours(25).AddSeconds(-1) };

        MainController.ShowUI<UI_CoWait>(task);

        Assert.Equal(MainController.GetString(LanguageEnum.co_wait_des2, "1D 00:59:59"), game.Text(Path + "Des2"));
        game.RunFor(1);
        Assert.Equal(MainController.GetString(LanguageEnum.co_wait_des2, "1D 00:59:58"), game.Text(Path + "Des2"));
        // The task's Index is 0, so the expected amount is the CardValue of the first cash-out
        // record.
        var amount = ExtendsUtil.CashShow(MainController.GetRecords<CashCashOut_Record>()[0].CardValue, true);
        Assert.Equal(amount, game.Text(Path + "Num"));
        Assert.Equal(MainController.GetString(LanguageEnum.co_wait_des1, amount), game.Text(Path + "Des1"));
        Assert.Equal(MainController.GetString(LanguageEnum.co_wait_title), game.Text(Path + "Title"));
    }

    /// <summary>
    /// These two types take their amount from constants of the view, so the task needs no Index.
    /// </summary>
    [Theory]
    [InlineData(TCashOutTaskType.Gold, UI_CoWait.GoldCardAmount)]
    [InlineData(TCashOutTaskType.Amazon, UI_CoWait.AmazonCardAmount)]
    public void Gold_and_gift_card_requests_show_their_fixed_amounts(TCashOutTaskType type, int amount)
    {
        var game = HeadlessGame.Start();

        MainController.ShowUI<UI_CoWait>(new CashOutTaskData { Type = (int)type, EndTime = TimeUtil.Now.AddHours(2) });

        Assert.Equal(ExtendsUtil.CashShow(amount, true), game.Text(Path + "Num"));
    }

    [Fact]
    public void The_ok_button_closes_it_and_the_countdown_stops_with_it()
    {
        var game = HeadlessGame.Start();
        MainController.ShowUI<UI_CoWait>(new CashOutTaskData { Type = 1, EndTime = TimeUtil.Now.AddHours(2) });
        game.RunFor(0.5);

        Assert.True(game.Tap(Path + "Btn"));
        game.RunFor(1);
        var shown = game.Text(Path + "Des2");
        // The text was sampled a second after the tap; a countdown still running would change it
        // during these three seconds.
        game.RunFor(3);

        Assert.False(game.IsShown<UI_CoWait>());
        Assert.Equal(shown, game.Text(Path + "Des2"));
    }
}
