/*
 * Checks which cash-out requests the history screen lists, in what order and with which texts.
 * Finish puts a task card straight into the finished state instead of playing through its review,
 * and Shown reads back the items the screen has left active. The tasks come from the shared
 * CashOutTaskManager, so a game has to be started before a card can be finished, and the screen
 * shown before its items are read.
 */
using Tamsel.Engine.Scene;
using Tamsel.Tests.Game.Screens;
using Tamsel.Game.App;
using Tamsel.Game.Cashout;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Cashout.CashOutGame;

namespace Tamsel.Tests.Game.Cashout;

/// <summary>The history of requests whose review is over.</summary>
public class HistoryTests
{
    /// <summary>
    /// Sets the three fields the tests vary: NeedGem as the state that gets a card listed, the
    /// wallet that picks its logo, and CoTime, which decides its place. The time is counted back
    /// from TimeUtil.Now, so a larger hoursAgo means an older request further down the list.
    /// </summary>
    private static void Finish(HeadlessGame game, TCashOutTaskType type, int index, CashOutEnum method, int hoursAgo) =>
        game.Step($"the {type} card {index} has finished its review", () =>
        {
            var task = CashOutTaskManager.Instance.GetTasks(type)![index];
            task.State = (int)TCashOutState.NeedGem;
            task.CashOutType = (int)method;
            task.CoTime = TimeUtil.Now.AddHours(-hoursAgo);
        });

    /// <summary>
    /// Filters on ActiveSelf because an item the screen no longer needs is hidden but may stay in
    /// Items, so counting Items itself could include leftovers. The screen must have been shown
    /// first, or there is no view to read.
    /// </summary>
    private static List<HistoryItem> Shown(HeadlessGame game) =>
        game.View<UI_History>()!.Items.Where(i => i.Node.ActiveSelf).ToList();

    [Fact]
    public void A_player_without_finished_requests_sees_an_empty_list()
    {
        var game = Start();
        game.Show<UI_History>();

        Assert.Empty(Shown(game));
        Assert.Equal(MainController.GetString(LanguageEnum.history), game.Text(History + "Top/Text"));
    }

    [Fact]
    public void Finished_requests_are_listed_newest_first_with_their_wallet_value_and_gems()
    {
        var game = Start(player: data => data.Gem = 12);
        // The cards are finished in the order 30, 2 and 10 hours ago, which differs from the
        // expected order of 2, 10 and 30. A list that merely kept the order of these calls would
        // fail.
        Finish(game, TCashOutTaskType.Cash, 1, CashOutEnum.Paypal, hoursAgo: 30);
        Finish(game, TCashOutTaskType.Gold, 0, CashOutEnum.Gcash, hoursAgo: 2);
        Finish(game, TCashOutTaskType.Amazon, 0, CashOutEnum.Amazon, hoursAgo: 10);

        game.Show<UI_History>();

        var items = Shown(game);
        Assert.Equal([TCashOutTaskType.Gold, TCashOutTaskType.Amazon, TCashOutTaskType.Cash], items.Select(i => (TCashOutTaskType)i.Data!.Type));
        string Path(int k) => items[k].Node.PathFrom() + "/";
        Assert.Equal(game.Money(CashOutAmounts.GoldCard), game.Text(Path(0) + "Value"));
        Assert.Equal(game.Money(CashOutAmounts.AmazonCard), game.Text(Path(1) + "Value"));
        using (game.Enter())
        {
            Assert.Equal(game.Money(CashOutAmounts.CashCardValue(1)), game.Text(Path(2) + "Value"));
        }
        Assert.Equal("card_logo_Gcash", game.Sprite(Path(0) + "Logo"));
        Assert.Equal("card_logo_Amazon", game.Sprite(Path(1) + "Logo"));
        // The 12 is the player's gem balance set at the start. It belongs to the player and not to
        // a request, so all three items show the same progress.
        Assert.All(items, i => Assert.Equal("12/40", game.Text(i.Node.PathFrom() + "/Progress")));
        Assert.All(items, i => Assert.Equal(MainController.GetString(LanguageEnum.co_history_des), game.Text(i.Node.PathFrom() + "/Text")));
    }

    [Fact]
    public void Showing_it_again_after_a_request_left_the_list_hides_the_item_left_over()
    {
        var game = Start();
        Finish(game, TCashOutTaskType.Cash, 0, CashOutEnum.Paypal, hoursAgo: 1);
        Finish(game, TCashOutTaskType.Cash, 1, CashOutEnum.Paypal, hoursAgo: 2);
        game.Show<UI_History>();
        Assert.Equal(2, Shown(game).Count);
        game.Step("close it", () => game.View<UI_History>()!.CloseSelfImmediate());
        // Going back to Review takes card 1 out of the finished ones after two items have already
        // been built. The second showing then needs only one of them and has to hide the other.
        game.Step("one request is no longer finished", () => CashOutTaskManager.Instance.GetTasks(TCashOutTaskType.Cash)![1].State = (int)TCashOutState.Review);

        game.Show<UI_History>();

        Assert.Single(Shown(game));
    }
}
