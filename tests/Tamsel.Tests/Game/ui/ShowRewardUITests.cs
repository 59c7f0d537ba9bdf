/*
 * Checks how a reward is routed to a popup and how views are opened by name. UIUtil.RewardPopupFor
 * only decides, returning a view name with its message or null, so most routes are tested without
 * opening anything; UIUtil.ShowRewardUI opens the popup and returns the view. The tests share
 * state through MainController and UIManager.Instance, so each one creates its game first. The
 * last two tests cover ShowUIView with a class name, once for a view that is already built and
 * once for one that is not.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.UI;

/// <summary>Every reward kind goes to the popup that presents it, with what that popup needs to know.</summary>
public class ShowRewardUITests
{
    private const int Amount = 7;
    private static readonly int[] GivenRates = [2, 3, 5];

    public static TheoryData<Reward, int, string?> Routes()
    {
        // A rate above 0 can change the route: GameCard goes to the more-cards popup at 0 but to
        // the multiplicity popup at 3. Gold and BingoStar go to the multiplicity popup even at 0
        // or -1, and Amazon goes to the cash popup despite its rate of 4.
        var routes = new TheoryData<Reward, int, string?>
        {
            { Reward.Gold, 0, UIUtil.MultiplicityRewardView },
            { Reward.BingoStar, -1, UIUtil.MultiplicityRewardView },
            { Reward.GameCard, 0, UIUtil.GetMoreBingoCardsView },
            { Reward.Gold, 3, UIUtil.MultiplicityRewardView },
            { Reward.GameCard, 3, UIUtil.MultiplicityRewardView },
            { Reward.BingoStar, 3, UIUtil.MultiplicityRewardView },
            { Reward.Cash, 0, UIUtil.GetCashView },
            { Reward.Amazon, 4, UIUtil.GetCashView },
            { Reward.Key, 0, UIUtil.GetKeyView },
            { Reward.Giveaways, 0, UIUtil.GetRewardView },
        };
        // The loop walks the enum's numeric values, so a kind inserted between Macbook and
        // CashCard is expected to open the reward popup too.
        for (var kind = Reward.Macbook; kind <= Reward.CashCard; kind++)
        {
            routes.Add(kind, 0, UIUtil.GetRewardView);
        }
        foreach (var kind in new[] { Reward.Empty, Reward.Gem, Reward.Scratch, Reward.Fruit, Reward.Diamond, Reward.SSS, Reward.SSOther })
        {
            routes.Add(kind, 0, null);
        }
        return routes;
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_kind_goes_to_its_popup_with_the_opener_and_the_reward(Reward kind, int rate, string? view)
    {
        Started();

        var popup = UIUtil.RewardPopupFor(kind, Amount, TOpenBy.Wheel, rate, GivenRates);

        Assert.Equal(view, popup?.View);
        switch (popup?.Message)
        {
            case UIMultiplicityRewardData m:
                Assert.Equal((TOpenBy.Wheel, kind, Amount), (m.OpenBy, m.RewardType, m.RewardNum));
                // A positive rate must be passed through with the caller's rates. For 0 or -1 the
                // rates come from the record named after the kind, and the test asks only that the
                // chosen rate is one of them.
                if (rate > 0)
                {
                    Assert.Equal((rate, GivenRates), (m.Rate, m.Rates));
                }
                else
                {
                    Assert.Equal(MainController.GetRecord<MultiplicityRewardCommon_Record>(kind.ToString())!.RandomRate, m.Rates);
                    Assert.Contains(m.Rate, m.Rates);
                }
                break;
            case UIGetMoreBingoCardsData m:
                Assert.Equal((TOpenBy.Wheel, Amount), (m.OpenBy, m.Num));
                break;
            case UIGetCashData m:
                Assert.Equal((TOpenBy.Wheel, kind, Amount), (m.OpenBy, m.RewardType, m.RewardNum));
                break;
            case UIGetKeyData m:
                Assert.Equal((TOpenBy.Wheel, Amount), (m.OpenBy, m.Num));
                break;
            case UIGetRewardData m:
                Assert.Equal((TOpenBy.Wheel, Amount), (m.OpenBy, m.RewardNum));
                // Giveaways is replaced by a concrete fragment that the test does not predict, so
                // for that kind the value is compared with itself and the range check below does
                // the work.
                Assert.Equal(kind == Reward.Giveaways ? m.RewardType : kind, m.RewardType);
                Assert.InRange(m.RewardType, Reward.Macbook, Reward.CashCard);
                break;
            case null:
                break;
            default:
                Assert.Fail($"unexpected message {popup.Message.GetType().Name}");
                break;
        }
    }

    [Fact]
    public void Four_cards_won_in_a_game_open_the_more_cards_popup()
    {
        var game = Started();
        UIView? shown = null;

        game.Step("route the cards", () => shown = UIUtil.ShowRewardUI(Reward.GameCard, 4, TOpenBy.GamePlay, 0, null, false));

        var offer = Assert.IsType<UI_GetMoreBingoCards>(shown);
        Assert.Equal((4, TOpenBy.GamePlay), (offer.Data!.Num, offer.Data.OpenBy));
        // The log must not name the multiplicity popup, which shows that the cards went straight
        // to their own popup without a detour.
        Assert.False(game.Log.Contains(UIUtil.MultiplicityRewardView));
        game.RunFor(0.5);
        Assert.Equal([offer], UIManager.Instance.StackOf(UILayers.PopupLayer));
    }

    [Fact]
    public void A_giveaways_reward_becomes_a_fragment_the_player_can_still_collect_and_nothing_once_all_are_full()
    {
        var game = Started();
        foreach (var row in MainController.GetRecords<GiveawaysCommon_Record>())
        {
            var kind = row.Name.ToReward();
            // FragmentNums is indexed by the distance from Macbook, which itself has index 0.
            // Every listed kind is filled to its limit except SonyTV, one short, so SonyTV is the
            // only fragment left to choose.
            MainController.UserData.FragmentNums[(int)kind - (int)Reward.Macbook] = kind == Reward.SonyTV ? row.Limit - 1 : row.Limit;
        }

        var popup = UIUtil.RewardPopupFor(Reward.Giveaways, 1, TOpenBy.Giveaways);
        Assert.Equal(Reward.SonyTV, Assert.IsType<UIGetRewardData>(popup?.Message).RewardType);

        // This piece brings SonyTV to its limit as well. From here the routing has nothing to
        // offer: both calls return null, and the log gives the reason.
        game.Step("the last piece", () => MainController.DataMgr.AddReward(Reward.SonyTV, 1));
        Assert.Null(UIUtil.RewardPopupFor(Reward.Giveaways, 1, TOpenBy.Giveaways));
        Assert.Null(UIUtil.ShowRewardUI(Reward.Giveaways, 1, TOpenBy.Giveaways));
        Assert.True(game.Log.Contains("every giveaways fragment has reached its limit"));
    }

    [Fact]
    public void A_view_opened_by_its_class_name_is_the_built_view_and_gets_the_message()
    {
        var game = TestViews.CreateGame();
        var view = game.Step("build it", () => UIManager.Instance.ShowUIView<UI_TestPopA>()).View<UI_TestPopA>()!;
        // Closing without destroy keeps the instance built, so opening by name must return this
        // same object and not a second one.
        game.Step("close it", () => view.CloseSelfImmediate());
        var message = new UIGetCashData { RewardType = Reward.Cash, RewardNum = 150, OpenBy = TOpenBy.MainMenu };

        var shown = UIManager.Instance.ShowUIView(nameof(UI_TestPopA), message);

        Assert.Same(view, shown);
        Assert.Same(message, view.LastMessage);
        Assert.True(TestViews.IsShown(view));
    }

    [Fact]
    public void The_game_s_own_views_open_by_name_when_no_instance_is_built()
    {
        var game = Started();
        // With destroy: true the built instance is gone, as the next assertion confirms, so the
        // name alone must be enough to create the view again.
        game.Step("hide the loading screen for good", () => game.View<UI_Loading>()!.CloseSelfImmediate(destroy: true));
        Assert.Null(game.View<UI_Loading>());

        UIView? shown = null;

        game.Step("open by name", () => shown = UIManager.Instance.ShowUIView(nameof(UI_Loading)));

        Assert.True(game.IsShown<UI_Loading>());
        Assert.IsType<UI_Loading>(shown);
    }
}
