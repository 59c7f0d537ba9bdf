/*
 * Tests the menu bar on the home screen of a headless game. Start takes a function that shapes the
 * player's data; the test then changes balances, sends events or taps a button, and reads the
 * bar's texts and nodes or asks which view was opened. Code that writes UserData directly has to
 * send the matching event, as the bar learns of the change through it. Some tests tap nothing at
 * all, because arriving at the menu with certain data is what sets off a guide, a rating request
 * or an unlock.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;
using Tamsel.Game.Cashout;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Bingo;
using static Tamsel.Tests.Game.Screens.HomeGame;

namespace Tamsel.Tests.Game.Screens;

/// <summary>The menu bar: balances, the red dot, which buttons show, where each leads, and the guides it starts.</summary>
public class UI_MainMenuTests
{
    [Fact]
    public void Balance_changes_show_at_once_with_thousands_and_the_currency()
    {
        var game = Start(Veteran);

        game.Step("gold and cash are won", () =>
        {
            MainController.DataMgr.AddReward(Reward.Gold, 1234567);
            // Cash is held in hundredths, so 1234 is shown as $12.34, while gold is shown as it
            // is.
            MainController.DataMgr.AddReward(Reward.Cash, 1234);
        });

        Assert.Equal("1,234,567", game.Text(Menu + UI_MainMenu.GoldPath + "/num"));
        Assert.Equal("$12.34", game.Text(Menu + UI_MainMenu.CashPath + "/num"));
    }

    [Theory]
    [InlineData(Reward.Gold, UI_MainMenu.GoldPath, 1000, 25, "1,000", "1,025")]
    [InlineData(Reward.Cash, UI_MainMenu.CashPath, 150, 250, "$1.50", "$4.00")]
    [InlineData(Reward.Gem, UI_MainMenu.CashPath, 150, 5, "$1.50", "$1.50")]
    public void A_reward_flies_to_its_menu_icon_and_the_balance_counts_up_from_the_old_amount_when_the_icons_arrive(Reward kind, string display, int held, int won, string before, string after)
    {
        var game = Start(Veteran);
        // For the gem case the player is given cash instead, since the cash display is the one
        // being watched.
        game.Step("the player holds some", () => MainController.DataMgr.AddReward(kind == Reward.Gem ? Reward.Cash : kind, held));
        var text = game.Find(Menu + display + "/num")!.GetComponent<Tamsel.Engine.Scene.Label>()!;
        var icon = game.Find(Menu + display + "/icon")!;
        Assert.Equal(before, text.Text);

        game.Step("a reward flies from the middle of the screen", () => MainController.AddRewardWithAnim(kind, won, new System.Numerics.Vector2(540, 700)));
        // Small rewards send one icon per unit, and larger ones stop at MaxFlyCountOnce.
        Assert.Equal(Math.Min(won, FlyRewardManager.MaxFlyCountOnce), FlyRewardManager.Instance.IconStates.Count(inUse => inUse));
        // Averages over the active icons only, as the pool also holds idle ones that would distort
        // the distance.
        float Distance() => FlyRewardManager.Instance.IconImages.Where(i => i.Node.ActiveSelf).Average(i => System.Numerics.Vector2.Distance(i.Node.WorldPosition, icon.WorldPosition));
        // The icons get 0.25 s before the first measurement. From there the average must shrink by
        // more than 100 units within 0.2 s, which only a real movement towards the target
        // achieves.
        game.RunFor(0.25);
        var spread = Distance();
        game.RunFor(0.2);
        Assert.True(Distance() < spread - 100, "the icons head for the menu's icon");
        // The new balance may not appear while the icons are still in the air.
        Assert.Equal(before, text.Text);
        // Gems start no count, so the condition is true for them at once. For the others the count
        // has to begin within 0.3 s, and the 1.5 s after it let it finish.
        game.Until(() => kind == Reward.Gem || UIUtil.IsChangingNum(text), 0.3, "the count to start");
        game.RunFor(1.5);

        Assert.Equal(after, text.Text);
        Assert.Equal(0, FlyRewardManager.Instance.FlightCount);
    }

    [Fact]
    public void The_task_dot_follows_the_claimable_milestones()
    {
        var game = Start(Veteran);
        Assert.False(game.Shows(Menu + UI_MainMenu.TaskPath + "/redpoint"));

        game.Step("a game is finished today", () => MainController.UpdateDailyTask(TDailyTaskType.PlayGame, 1));
        // The dot needs a milestone that is reached and not yet claimed. TodayPlayTimes meets the
        // first half, TaskState[0] below takes away the second, and RefreshTaskEvent is sent each
        // time because plain field writes tell the menu nothing.
        game.Step("the first milestone is reached", () =>
        {
            MainController.UserData.TodayPlayTimes = 1;
            EventCenterManager.Send<RefreshTaskEvent>();
        });
        Assert.True(game.Shows(Menu + UI_MainMenu.TaskPath + "/redpoint"));

        game.Step("its reward is claimed", () =>
        {
            MainController.UserData.TaskState[0] = true;
            EventCenterManager.Send<RefreshTaskEvent>();
        });
        Assert.False(game.Shows(Menu + UI_MainMenu.TaskPath + "/redpoint"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Locked_giveaways_and_tasks_keep_their_buttons_away(bool giveawaysLocked, bool taskLocked)
    {
        var game = Start(data =>
        {
            Veteran(data);
            data.IsLockGiveaways = giveawaysLocked;
            data.IsLockTask = taskLocked;
        });

        Assert.Equal(!giveawaysLocked, game.Shows(Menu + UI_MainMenu.PhonePath));
        // The second giveaways button is not hidden by the lock but made unresponsive, so it is
        // checked through Interactable.
        Assert.Equal(!giveawaysLocked, game.ButtonAt(Menu + UI_MainMenu.GamePhonePath).Interactable);
        Assert.Equal(!taskLocked, game.Shows(Menu + UI_MainMenu.TaskPath));
        // Cash-out has no lock, so its button has to be there in all three cases.
        Assert.True(game.Shows(Menu + UI_MainMenu.PaypalPath));
        Assert.Equal(MainController.GetString(LanguageEnum.CASH_OUT), game.Text(Menu + UI_MainMenu.PaypalPath + "/Text"));
        Assert.Equal(MainController.GetString(LanguageEnum.Menu_Task), game.Text(Menu + UI_MainMenu.TaskPath + "/name"));
        Assert.Equal(MainController.GetString(LanguageEnum.Menu_Phone), game.Text(Menu + UI_MainMenu.PhonePath + "/name"));
    }

    [Theory]
    [InlineData(UI_MainMenu.PaypalPath, false, ViewNames.UI_CashoutPre)]
    [InlineData(UI_MainMenu.PaypalPath, true, ViewNames.UI_CashCashOut)]
    [InlineData(UI_MainMenu.GoldPath, false, ViewNames.UI_CashoutPre)]
    [InlineData(UI_MainMenu.GoldPath, true, ViewNames.UI_CashCashOut)]
    [InlineData(UI_MainMenu.CashPath, false, ViewNames.UI_CashoutPre)]
    [InlineData(UI_MainMenu.CashPath, true, ViewNames.UI_CashCashOut)]
    [InlineData(UI_MainMenu.PhonePath, false, ViewNames.UI_Giveaways)]
    [InlineData(UI_MainMenu.TaskPath, false, ViewNames.UI_DailyTask)]
    public void Each_feature_button_leads_to_its_screen(string button, bool introSeen, string view)
    {
        var game = Start(data =>
        {
            Veteran(data);
            // Only the three cash-out entrances depend on this flag: unseen, they lead to the
            // introduction, seen, to the cash-out screen. Giveaways and tasks are tried with it
            // unset and open all the same.
            data.HasShowCoPre = introSeen;
        });

        Assert.True(game.Tap(Menu + button));

        Assert.True(game.Opened(view));
    }

    [Fact]
    public void The_settings_button_opens_the_settings()
    {
        var game = Start(Veteran);

        Assert.True(game.Tap(Menu + UI_MainMenu.SettingPath));

        Assert.True(game.IsShown<UI_Setting>());
    }

    [Theory]
    [InlineData(TGameState.Start, UI_MainMenu.GoldPath, false)]
    [InlineData(TGameState.GameOver, UI_MainMenu.CashPath, false)]
    [InlineData(TGameState.GameOver, UI_MainMenu.PhonePath, false)]
    [InlineData(TGameState.Playing, UI_MainMenu.GoldPath, true)]
    [InlineData(TGameState.Start, UI_MainMenu.PaypalPath, true)]
    public void Feature_buttons_ignore_taps_while_a_game_starts_or_ends_except_cash_out(TGameState state, string button, bool opens)
    {
        var game = Start(data =>
        {
            Veteran(data);
            // With the introduction seen, the gold, cash and cash-out buttons all aim at
            // UI_CashCashOut, so looking for that view and the giveaways covers every button in
            // the cases.
            data.HasShowCoPre = true;
        });
        // Start and GameOver block the feature buttons while Playing lets them through. The last
        // case repeats Start with the cash-out button, which is exempt.
        game.Step("a game is at " + state, () => GamePlayManager.GameState = state);

        game.Tap(Menu + button);

        var asked = game.Opened(ViewNames.UI_CashCashOut) || game.Opened(ViewNames.UI_Giveaways);
        Assert.Equal(opens, asked);
    }

    [Fact]
    public void A_feature_opened_during_a_game_pauses_it_and_the_cash_out_button_does_not()
    {
        var game = Start(data =>
        {
            Veteran(data);
            data.HasShowCoPre = true;
        }, assets: StandIns.Assets([typeof(Bingo.UI_CashCashOut)], []));
        // The view has to be built before the taps, so that it really opens and its IsShowing can
        // be read.
        game.Step("build the cash-out stand-in", () => StandIns.Build([typeof(Bingo.UI_CashCashOut)]));
        var cashOut = game.Get<Bingo.UI_CashCashOut>();
        game.Step("a game is in play", () => GamePlayManager.GameState = TGameState.Playing);

        game.Tap(Menu + UI_MainMenu.PaypalPath);
        Assert.True(cashOut.IsShowing);
        Assert.False(GamePlayManager.IsPauseSet);
        // Closing in between makes the second IsShowing prove a new opening, and the IsPause check
        // shows that the game was still running before the gold button is tapped.
        game.Step("the cash-out closes", () => cashOut.CloseSelfImmediate());
        Assert.False(GamePlayManager.IsPause);

        game.Tap(Menu + UI_MainMenu.GoldPath);
        Assert.True(cashOut.IsShowing);
        Assert.True(GamePlayManager.IsPauseSet);
    }

    [Theory]
    [InlineData(false, 3, 0)]
    [InlineData(true, 3, 2)]
    [InlineData(true, 2, 0)]
    public void The_gift_balloon_flies_every_60_s_once_the_player_has_had_the_first_cash_and_passed_the_tutorials_step_2(bool firstCash, int guideStep, int flightsIn2Minutes)
    {
        var game = Start(data =>
        {
            data.FirstGetCash = firstCash;
            data.GuideStep = guideStep;
        });
        var menu = game.View<UI_MainMenu>()!;

        // Stops just short of the first minute, when nothing may have flown. The next 61 s take
        // the total to 120.5 s, past the marks at 60 and 120, which gives the two launches.
        game.RunFor(59.5);
        Assert.Equal(0, menu.GiftBalloonLaunches);
        game.RunFor(61);

        Assert.Equal(flightsIn2Minutes, menu.GiftBalloonLaunches);
        // A player without the first cash is met by the cash-out introduction instead, so exactly
        // one case shows it. A guide step of 2 holds the balloon back without opening anything.
        Assert.Equal(!firstCash, game.IsShown<UI_CashoutPre>());
    }

    [Fact]
    public void An_amazon_balance_before_its_guide_asks_for_a_rating_and_marks_the_guide_seen()
    {
        var game = Start(data =>
        {
            Veteran(data);
            data.CommonAmazon = 500;
        });

        // No tap comes before this: reaching the menu with the balance is enough to set both
        // flags.
        Assert.True(MainController.UserData.NeedShowRate);
        Assert.True(MainController.UserData.FirstGetAmazon);
    }

    [Fact]
    public void After_two_finished_games_the_task_list_unlocks_with_a_guide_over_its_button()
    {
        var game = Start(data =>
        {
            Veteran(data);
            data.IsLockTask = true;
            // Two finished games meet the condition, so the lock set above is already gone when
            // the menu is first looked at.
            data.CompleteGameTimes = 2;
        });

        Assert.False(MainController.UserData.IsLockTask);
        Assert.True(game.Shows(Menu + UI_MainMenu.TaskPath));
        Assert.Equal(GuideType.Unlock_Task, game.View<UI_Guide>()?.GuideStep);
        Assert.True(game.IsShown<UI_Guide>());

        // Sends the guide's closing event directly with isClickGuideArea set, which the menu takes
        // as a tap on the task button and answers by asking for the task screen.
        game.Step("the guide closes by a tap on the task button", () =>
            EventCenterManager.Send(new GuideEndEvent { guideType = GuideType.Unlock_Task, isClickGuideArea = true }));
        Assert.True(game.AskedFor(ViewNames.UI_DailyTask));
    }

    [Fact]
    public void A_guide_closed_without_a_tap_on_its_spot_opens_nothing()
    {
        var game = Start(Veteran);

        game.Step("the unlock guide times out", () =>
            EventCenterManager.Send(new GuideEndEvent { guideType = GuideType.Unlock_Task, isClickGuideArea = false }));

        Assert.False(game.AskedFor(ViewNames.UI_DailyTask));
    }

    [Fact]
    public void The_giveaways_button_cycles_the_prizes_in_order_and_wraps()
    {
        var game = Start(Veteran);
        var cycle = game.View<UI_MainMenu>()!.PrizeCycle!;
        var order = MenuDrawPhoneIconAnimationEvent.drawPhoneButtonIconOrder;
        Assert.Equal(Reward.ChanelLipstick, cycle.ShownPrize);
        Assert.Equal(Reward.DysonHairDryer, cycle.NextPrize);

        var shown = new List<Reward> { cycle.ShownPrize };
        // Records one change per turn, so with the starting prize the list ends up one longer than
        // the order. The extra entry has to be the first prize again, which proves the wrap.
        for (var turn = 0; turn < order.Count; turn++)
        {
            // Waits for the prize to differ from the last one recorded. One cycle and a tenth of a
            // second is the limit, so a stalled cycle fails here.
            game.Until(() => cycle.ShownPrize != shown[^1], MenuDrawPhoneIconAnimationEvent.CycleLength + 0.1, "the next prize");
            shown.Add(cycle.ShownPrize);
        }

        Assert.Equal([.. order, order[0]], shown);
    }
}
