/*
 * Opens the reward popup with a reward type, an amount and the place it comes from, then compares
 * what it shows with what reaches the player's balance. Those three, with the player's first-time
 * flags, decide between an offer, worth five times the amount after a video, and a plain reward
 * paid on claim. Balances are set before opening, so the sums can be read off afterwards. Other
 * tests time the ways out, follow the progress bar towards a card, and check when closing starts
 * the cash-out guide.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.UI;
using static Tamsel.Tests.Game.UI.PopupGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>Cash and gift-card rewards: offered five-fold for a video that alone pays; new-player and first gift-card rewards pay as they are.</summary>
public class UI_GetCashTests
{
    private const string Root = Popups + "UI_GetCash/Main/";

    [Fact]
    public void Cash_from_the_draw_box_shows_five_fold_and_a_watched_video_pays_that_and_tells_the_box()
    {
        // Starting from 0 makes the balance at the end equal to what was paid.
        var (game, _) = Start(data => data.CommonCash = 0);
        var told = game.Record<UpdateDrawBoxRewardNum>();
        var cash = game.Open<UI_GetCash>(new UIGetCashData { RewardType = Reward.Cash, RewardNum = 300, OpenBy = TOpenBy.DrawBox });

        Assert.True(cash.HasOffer);
        // 300 times five is 1500. The same figure has to appear in the label, the balance and the
        // event to the draw box.
        Assert.Equal(ExtendsUtil.CashShow(1500), game.Text(Root + "MidBg/Text"));
        Assert.True(game.Shows(Root + "ClaimButton/ADIcon"));
        Assert.True(game.Shows(Root + "MidBg/Cash"));
        Assert.False(game.Shows(Root + "MidBg/RewardNameText2"));
        Assert.False(game.Shows(Root + "ClaimButton/Tag"));
        Assert.Equal("Icon_Paypal", game.Find(Root + "MidBg/Logo")!.GetComponent<Tamsel.Engine.Scene.Image>()!.Sprite!.Name);
        Assert.Equal("Card_Paypal", game.Find(Root + "MidBg/Icon")!.GetComponent<Tamsel.Engine.Scene.Image>()!.Sprite!.Name);

        game.TapIn<UI_GetCash>("Main/ClaimButton");
        // The claim tap only starts the video; the payment depends on it ending as watched.
        game.End(Video.Watched);
        game.RunFor(2);

        Assert.Equal(1500, MainController.UserData.CommonCash);
        // The box is told the amount paid, 1500, and not the 300 it gave out, and is told once.
        Assert.Equal(1500, Assert.Single(told).Num);
        Assert.False(game.IsShown<UI_GetCash>());
    }

    [Fact]
    public void The_ways_out_of_an_offer_show_only_after_a_second_of_real_time_and_pay_nothing()
    {
        var (game, _) = Start(data => data.CommonCash = 0);
        game.Step("open the offer", () => UIUtil.ShowRewardUI(Reward.Cash, 200, TOpenBy.Wheel));
        game.RunFor(0.9);
        Assert.False(game.Shows(Root + "CloseButton"));
        Assert.False(game.Shows(Root + "NoThanksButton"));
        // At a tenth of the speed the next 0.2 s add just 0.02 s of game time, 0.92 s in all,
        // while 1.1 s of real time have passed. The buttons can show only if the wait ignores the
        // time scale.
        game.Host.Runner.TimeScale = 0.1f;

        game.RunFor(0.2);

        Assert.True(game.Shows(Root + "CloseButton"));
        Assert.True(game.Shows(Root + "NoThanksButton"));
        // Back to full speed before the closing of the popup is waited for.
        game.Host.Runner.TimeScale = 1f;
        game.TapIn<UI_GetCash>("Main/NoThanksButton");
        game.RunFor(0.5);
        Assert.False(game.IsShown<UI_GetCash>());
        Assert.Equal(0, MainController.UserData.CommonCash);
    }

    [Fact]
    public void The_first_gift_card_reward_shows_its_plain_amount_without_a_way_out_and_pays_it_on_claim()
    {
        // The flag is false while the player has yet to receive a gift card, which is what makes
        // this reward a plain one.
        var (game, _) = Start(data =>
        {
            data.FirstGetAmazon = false;
            data.CommonAmazon = 0;
        });
        var cash = game.Open<UI_GetCash>(new UIGetCashData { RewardType = Reward.Amazon, RewardNum = 40, OpenBy = TOpenBy.Wheel });
        // Longer than the second after which an offer shows its ways out, so their absence below
        // is not a matter of waiting too briefly.
        game.RunFor(1.5);

        Assert.False(cash.HasOffer);
        Assert.Equal(ExtendsUtil.AmazonShow(40), game.Text(Root + "MidBg/Text"));
        Assert.False(game.Shows(Root + "ClaimButton/ADIcon"));
        Assert.False(game.Shows(Root + "CloseButton"));
        Assert.False(game.Shows(Root + "NoThanksButton"));
        Assert.True(game.Shows(Root + "MidBg/RewardNameText2"));
        Assert.False(game.Shows(Root + "MidBg/Cash"));
        Assert.Equal("Card_Amazon", game.Find(Root + "MidBg/Icon")!.GetComponent<Tamsel.Engine.Scene.Image>()!.Sprite!.Name);

        game.TapIn<UI_GetCash>("Main/ClaimButton");
        game.RunFor(0.5);

        // The 40 are paid as shown, not five-fold, and the next check makes sure that no video was
        // started for them.
        Assert.Equal(40, MainController.UserData.CommonAmazon);
        Assert.False(Tamsel.Tests.Game.Ads.AdTestSupport.AdOnScreen(game));
        Assert.False(game.IsShown<UI_GetCash>());
    }

    [Fact]
    public void A_new_player_reward_pays_its_plain_amount_without_a_video()
    {
        var (game, _) = Start(data => data.CommonCash = 0);
        // The source alone makes this a plain reward: the same type opened by the wheel or the
        // draw box is offered five-fold.
        game.Open<UI_GetCash>(new UIGetCashData { RewardType = Reward.Cash, RewardNum = 500, OpenBy = TOpenBy.NewPlayerReward });
        Assert.Equal(ExtendsUtil.CashShow(500), game.Text(Root + "MidBg/Text"));

        game.TapIn<UI_GetCash>("Main/ClaimButton");
        game.RunFor(0.5);

        Assert.Equal(500, MainController.UserData.CommonCash);
    }

    /// <summary>
    /// The target is the first card not below the balance after the five-fold reward. 45000 + 5 *
    /// 1000 = 50000 meets the 50000 card exactly and keeps it; 46000 gives 51000 and moves on to
    /// 100000. Past the last card the target stays at 1000000, as for 990000 + 50000 = 1040000.
    /// </summary>
    [Theory]
    [InlineData(21000, 300, 50000)]
    [InlineData(45000, 1000, 50000)]
    [InlineData(46000, 1000, 100000)]
    [InlineData(990000, 10000, 1000000)]
    [InlineData(2000000, 100, 1000000)]
    public void Cash_shows_the_way_to_the_first_card_the_balance_after_it_does_not_pass_filling_in_over_a_second(int held, int reward, int target)
    {
        var (game, _) = Start(data => data.CommonCash = held);
        var cash = game.Open<UI_GetCash>(new UIGetCashData { RewardType = Reward.Cash, RewardNum = reward, OpenBy = TOpenBy.Wheel });
        // Counts the reward as if the video had been watched, although nothing has been paid yet.
        var after = held + 5 * reward;
        var label = Root + "MidBg/Cash/ProgressBGImage/ProgressText";
        var bar = game.Find(Root + "MidBg/Cash/ProgressBGImage/ProgressImage")!.GetComponent<Tamsel.Engine.Scene.Image>()!;

        Assert.Equal((after, target), (cash.ProgressAfter, cash.ProgressTarget));
        Assert.Equal(MainController.GetString(LanguageEnum.GetMoney_Window_Text3, ExtendsUtil.CashShow(target, true)), game.Text(Root + "MidBg/Cash/RewardNameText"));
        // Read right after opening, when the bar must still be short of its final fill; otherwise
        // the filling over time would go untested.
        Assert.True(bar.FillAmount < Math.Min(1f, (float)after / target));
        game.RunFor(UI_GetCash.ProgressDuration);

        Assert.Equal(ExtendsUtil.CashShow(after, true) + "/" + ExtendsUtil.CashShow(target, true), game.Text(label));
        // The bar stops at full while the label goes on: a balance of 2000500 against 1000000
        // fills 1.
        Assert.Equal(Math.Min(1f, (float)after / target), bar.FillAmount, 3);
    }

    [Fact]
    public void Closing_the_first_cash_outside_a_game_starts_the_cash_out_guide_and_inside_a_game_nothing()
    {
        var (game, _) = Start(data => data.FirstGetCash = false);
        var guides = game.Record<BeginCashOutGuideEvent>();
        // The state is set by hand, as no game is really played; it is what the popup's closing is
        // judged by.
        game.Step("a game is on", () => GamePlayManager.GameState = TGameState.Playing);
        game.Open<UI_GetCash>(new UIGetCashData { RewardType = Reward.Cash, RewardNum = 100, OpenBy = TOpenBy.GamePlay });
        // The ways out appear after a second, so the tap has to come later than that.
        game.RunFor(1.2);
        game.TapIn<UI_GetCash>("Main/NoThanksButton");
        game.RunFor(0.5);
        Assert.Empty(guides);

        game.Step("the game is over", () => GamePlayManager.GameState = TGameState.None);
        // The close during the game has not used up the guide, so the same player gets it at this
        // second close, now outside a game.
        game.Open<UI_GetCash>(new UIGetCashData { RewardType = Reward.Cash, RewardNum = 100, OpenBy = TOpenBy.Wheel });
        game.RunFor(1.2);
        game.TapIn<UI_GetCash>("Main/CloseButton");
        game.RunFor(0.5);

        // One guide event from the two closings, and of the cash kind. The first-cash flag is set
        // by now.
        Assert.Equal(GuideType.Cashout_Cash, Assert.Single(guides).guideType);
        Assert.True(MainController.UserData.FirstGetCash);
    }
}
