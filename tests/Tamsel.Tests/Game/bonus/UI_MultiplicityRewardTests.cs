/*
 * Plays the popup that multiplies a reward by a drawn rate after a video. Open fixes the amount
 * and the rate; from there a claim goes from the video to the sliding strip, the rate display, the
 * payment, the counting label and the close, while declining pays the plain amount after an
 * interstitial. The tests step game time by the popup's own duration constants, so they check what
 * has happened at each stage and not just the end. Balances are read after opening and before the
 * choice, and expected values are built on them.
 */
using Tamsel.Game.Ads;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Ads;
using Tamsel.Tests.Game.Economy;
using static Tamsel.Tests.Game.Bonus.MultiplierTestSupport;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>The reward multiplier played through taps: the slide, the rate, the payment and the hand-back.</summary>
public class UI_MultiplicityRewardTests
{
    /// <summary>
    /// From the end of the video to the strip standing still. The drawn rate is visible only after
    /// this time.
    /// </summary>
    private const double SlideAndSettle = UI_MultiplicityReward.SlideSeconds + UI_MultiplicityReward.SettleSeconds;

    [Fact]
    public void A_gold_reward_of_200_at_rate_3_pays_600_after_the_video_shows_x3_and_stops_the_strip_on_it()
    {
        var game = Started();
        var popup = Open(game, Reward.Gold, 200, 3);
        var gold = MainController.UserData.Gold;
        Assert.Equal("+200", game.Text(Content + "/num"));
        // The cell under the frame hides its value until the strip moves, so the player can't read
        // the drawn rate from the offer.
        Assert.Equal("X?", CellUnderFrame(game).Text);

        TapAndWatch(game, ClaimMore);
        Assert.Equal(UI_MultiplicityReward.OfferState.Sliding, popup.State);
        Assert.False(game.Find(ClaimMore)!.ActiveSelf);
        // Stops 0.1 s before the strip comes to rest to show that nothing is paid yet; the next
        // 0.15 s carries the test 0.05 s past that point.
        game.RunFor(SlideAndSettle - 0.1);
        Assert.Equal(gold, MainController.UserData.Gold);
        game.RunFor(0.15);

        Assert.Equal(UI_MultiplicityReward.SlideStopX, popup.StripX, 0.01f);
        Assert.Equal("X3", CellUnderFrame(game).Text);
        Assert.True(RateShown(game));
        Assert.Equal("x3", game.Text(Content + "/rate"));
        // The payment comes only when the rate has grown and settled, and is the whole 200 x 3 =
        // 600 at once.
        game.RunFor(UI_MultiplicityReward.RateGrowSeconds + UI_MultiplicityReward.RateSettleSeconds + 0.02);
        Assert.Equal(gold + 600, MainController.UserData.Gold);
        // The label catches up after the balance: the gold is already paid while the number is
        // still counting from 200 to 600.
        game.RunFor(UI_MultiplicityReward.CountUpSeconds);
        Assert.Equal("+600", game.Text(Content + "/num"));
        game.RunFor(UI_MultiplicityReward.CloseAfterCountUp + UIAnimation.PopCloseTotal + 0.05);

        Assert.False(game.IsShown<UI_MultiplicityReward>());
        // Checked again after the close, because a second payment made while closing would not
        // show in the earlier check.
        Assert.Equal(gold + 600, MainController.UserData.Gold);
    }

    [Fact]
    public void Declining_pays_the_plain_200_once_after_the_interstitial_and_the_close_button_waits_a_second()
    {
        var game = Started();
        Open(game, Reward.Gold, 200, 3);
        var gold = MainController.UserData.Gold;

        // The button takes no tap until CloseButtonDelay has passed, so a quick tap can't throw
        // the offer away.
        Assert.False(game.Tap(Close));
        game.RunFor(UI_MultiplicityReward.CloseButtonDelay);
        Assert.True(game.Tap(Close));
        game.Frames(2);
        Assert.True(game.AdOnScreen());
        // The plain amount is still held back while the interstitial is on screen and arrives as
        // soon as it is closed.
        Assert.Equal(gold, MainController.UserData.Gold);
        game.WatchAndClose();
        Assert.Equal(gold + 200, MainController.UserData.Gold);
        // The popup is still animating out here. A second tap must be refused, or the 200 could be
        // paid twice.
        Assert.False(game.Tap(Close));
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);

        Assert.False(game.IsShown<UI_MultiplicityReward>());
        Assert.Equal(gold + 200, MainController.UserData.Gold);
    }

    [Fact]
    public void With_a_drawn_rate_of_1_no_rate_shows_and_the_plain_amount_is_paid_after_the_slide()
    {
        var game = Started();
        Open(game, Reward.Gold, 200, 1, rates: [1, 2, 3, 4, 5]);
        var gold = MainController.UserData.Gold;

        TapAndWatch(game, ClaimMore);
        game.RunFor(SlideAndSettle + 0.05);

        Assert.Equal("X1", CellUnderFrame(game).Text);
        Assert.False(RateShown(game));
        // With a rate of 1 the grow and count-up stages are skipped, so the 200 is there as soon
        // as the strip has settled, and the popup then stays for CloseAfterPlainPay.
        Assert.Equal(gold + 200, MainController.UserData.Gold);
        Assert.True(game.IsShown<UI_MultiplicityReward>());
        game.RunFor(UI_MultiplicityReward.CloseAfterPlainPay + UIAnimation.PopCloseTotal + 0.05);
        Assert.False(game.IsShown<UI_MultiplicityReward>());
        Assert.Equal(gold + 200, MainController.UserData.Gold);
    }

    [Fact]
    public void The_close_button_cannot_be_used_while_the_strip_slides_and_the_claim_pays_once()
    {
        var game = Started();
        var popup = Open(game, Reward.Gold, 50, 2);
        var gold = MainController.UserData.Gold;
        TapAndWatch(game, ClaimMore);
        // Waits until the close button has appeared while the strip is still moving; before the
        // delay the tap would prove nothing.
        game.RunFor(UI_MultiplicityReward.CloseButtonDelay + 0.1);

        Assert.True(game.Find(Close)!.ActiveInHierarchy);
        // The result of this tap is not checked. What counts is that the popup keeps sliding and
        // later pays 50 x 2 = 100 without an extra 50 for declining.
        game.Tap(Close);
        Assert.False(game.Tap(ClaimMore));
        Assert.Equal(UI_MultiplicityReward.OfferState.Sliding, popup.State);
        game.RunFor(ClaimToClosed);

        Assert.False(game.IsShown<UI_MultiplicityReward>());
        Assert.Equal(gold + 100, MainController.UserData.Gold);
    }

    [Theory]
    [InlineData(true, 600)]
    [InlineData(false, 200)]
    public void Opened_by_the_draw_box_it_reports_the_paid_amount_to_it(bool watch, int paid)
    {
        var game = Started();
        var reports = new EventCount<UpdateDrawBoxRewardNum>();
        Open(game, Reward.Gold, 200, 3, TOpenBy.DrawBox);

        if (watch)
        {
            TapAndWatch(game, ClaimMore);
        }
        else
        {
            Decline(game);
        }
        // The claim is the longer of the two ways out, so its full duration also covers the
        // declined case.
        game.RunFor(ClaimToClosed);

        Assert.Equal(paid, Assert.Single(reports.Received).Num);
    }

    [Fact]
    public void Extra_balls_watched_hand_the_drawn_rate_to_the_game_and_count_the_days_offers()
    {
        var game = Started();
        var resumes = new EventCount<ResumeGamePlayEvent>();
        Open(game, Reward.BingoStar, 1, 4, TOpenBy.GamePlay, [1, 2, 3, 4, 5]);
        // Read after the popup opened: the day's count must rise because the video was watched,
        // not because the offer was shown.
        var offers = MainController.UserData.TodayGetMoreBingoStarTimes;
        Assert.False(game.Find(Content + "/num")!.ActiveSelf);
        Assert.Equal(MainController.GetString(LanguageEnum.Slots_BallTip), game.Text(Content + "/tip"));

        TapAndWatch(game, ClaimMore);
        game.RunFor(UI_MultiplicityReward.ClaimTotalSeconds);
        // The whole claim has run, but the game is not resumed until the popup has closed, so play
        // doesn't go on underneath it.
        Assert.Empty(resumes.Received);
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);

        var resume = Assert.Single(resumes.Received);
        // Extra balls add nothing to a balance here; the drawn rate travels to the game as the
        // event's parameter.
        Assert.Equal(("UI_MultiplicityReward", 4), (resume.from, resume.param));
        Assert.Equal(offers + 1, MainController.UserData.TodayGetMoreBingoStarTimes);
    }

    [Fact]
    public void Refused_extra_balls_end_the_game_at_once_with_nothing_paid()
    {
        var game = Started();
        var resumes = new EventCount<ResumeGamePlayEvent>();
        var popup = Open(game, Reward.BingoStar, 1, 4, TOpenBy.GamePlay, [1, 2, 3, 4, 5]);
        var offers = MainController.UserData.TodayGetMoreBingoStarTimes;

        Decline(game);
        // Declining sets the rate to 0, and the event below carries that 0, by which the game can
        // tell a refusal from a watched video.
        Assert.Equal(0, popup.Rate);
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);

        var resume = Assert.Single(resumes.Received);
        Assert.Equal(("UI_MultiplicityReward", 0), (resume.from, resume.param));
        Assert.Equal(offers, MainController.UserData.TodayGetMoreBingoStarTimes);
    }

    [Fact]
    public void A_gold_reward_routed_by_the_reward_popups_offers_the_tables_multipliers_with_its_labels()
    {
        var game = Started();
        var row = MainController.GetRecord<MultiplicityRewardCommon_Record>("Gold")!;

        game.Step("route 80 gold", () => UIUtil.ShowRewardUI(Reward.Gold, 80, TOpenBy.Wheel));
        game.RunFor(PopIn);

        var popup = game.View<UI_MultiplicityReward>()!;
        // The rate is drawn at random from the table, so the test can only ask that it be one of
        // the row's rates.
        Assert.Contains(popup.Rate, row.RandomRate);
        // The first five cells show the row without its first rate and with a hidden cell in the
        // middle. Rates 1, 2, 3, 4, 5 would read X2, X3, X?, X4, X5.
        Assert.Equal(row.RandomRate.Skip(1).Take(2).Select(r => "X" + r).Append("X?").Concat(row.RandomRate.Skip(3).Select(r => "X" + r)), popup.CellTexts.Take(5));
        // The cell where the strip stops has to carry the drawn rate, or the player would see one
        // value and be paid by another.
        Assert.Equal("X" + popup.Rate, popup.CellTexts.ElementAt(MultiplierStrip.StopCell));
        Assert.Equal(MainController.GetString(LanguageEnum.REWARDS), game.Text(Multiplier + "/Base/Title/TitleText"));
        Assert.Equal(MainController.GetString(LanguageEnum.Slots_ClaimMore), game.Text(ClaimMore + "/Text"));
        Assert.Equal(MainController.GetString(LanguageEnum.Slots_NormalTip), game.Text(Content + "/tip"));
        Assert.Equal("+80", game.Text(Content + "/num"));
    }

    [Fact]
    public void A_second_offer_starts_afresh_where_the_first_one_ended()
    {
        var game = Started();
        Open(game, Reward.Gold, 10, 5);
        TapAndWatch(game, ClaimMore);
        game.RunFor(ClaimToClosed);
        // Taken after the first claim has paid, so the final check covers just the second offer:
        // 30 x 2 = 60.
        var gold = MainController.UserData.Gold;

        var popup = Open(game, Reward.Gold, 30, 2);

        // The first slide left the strip at its stop position. It must be back at 0, or the second
        // offer would begin with its result in view.
        Assert.Equal(0f, popup.StripX);
        Assert.Equal(UI_MultiplicityReward.OfferState.Offered, popup.State);
        Assert.True(game.Find(ClaimMore)!.ActiveSelf);
        Assert.False(RateShown(game));
        Assert.Equal("+30", game.Text(Content + "/num"));
        TapAndWatch(game, ClaimMore);
        game.RunFor(ClaimToClosed);
        Assert.Equal(gold + 60, MainController.UserData.Gold);
    }

    [Fact]
    public void A_rate_below_1_counts_as_1_so_a_watched_video_never_ends_a_game_it_was_meant_to_continue()
    {
        var game = Started();
        var resumes = new EventCount<ResumeGamePlayEvent>();
        Open(game, Reward.BingoStar, 1, 0, TOpenBy.GamePlay, []);

        TapAndWatch(game, ClaimMore);
        game.RunFor(ClaimToClosed);

        // A 0 here would be the same parameter a refusal sends, so the rate is raised to 1 before
        // it reaches the game.
        Assert.Equal(1, Assert.Single(resumes.Received).param);
        Assert.True(game.Log.Contains("UI_MultiplicityReward: rate 0 for BingoStar; it counts as 1"));
    }

    [Fact]
    public void A_video_given_up_before_its_end_keeps_the_offer_open_and_pays_nothing()
    {
        var game = Started();
        var popup = Open(game, Reward.Gold, 200, 3);
        var gold = MainController.UserData.Gold;

        Assert.True(game.Tap(ClaimMore));
        game.Frames(2);
        // Leaves the video early, which must bring the offer back unchanged: same state, strip
        // unmoved, button usable.
        game.GiveUp();

        Assert.Equal(UI_MultiplicityReward.OfferState.Offered, popup.State);
        Assert.True(game.Find(ClaimMore)!.ActiveInHierarchy);
        Assert.Equal(0f, popup.StripX);
        Assert.Equal(gold, MainController.UserData.Gold);
        // Shows that the returned offer still works, as declining it pays the plain 200.
        Decline(game);
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);
        Assert.Equal(gold + 200, MainController.UserData.Gold);
    }

    [Fact]
    public void Without_an_interstitial_to_show_declining_pays_the_plain_amount_at_once()
    {
        // Videos are available and only the interstitials are missing, so the test isolates the
        // declining path.
        var game = Started(out _, a => a.Fill(AdTestSupport.MaxRv, 4.0).NoFill(AdTestSupport.MaxIv).NoFill(AdTestSupport.BigoIv)
            .NoFill(AdTestSupport.KwaiIv).NoFill(AdTestSupport.TopOnIv));
        Open(game, Reward.Gold, 200, 3);
        var gold = MainController.UserData.Gold;

        game.RunFor(UI_MultiplicityReward.CloseButtonDelay);
        Assert.True(game.Tap(Close));
        // One frame is enough, because with no ad to wait for the payment follows the tap
        // directly.
        game.Frames(1);

        Assert.False(game.AdOnScreen());
        Assert.Equal(gold + 200, MainController.UserData.Gold);
        game.RunFor(UIAnimation.PopCloseTotal + 0.05);
        Assert.False(game.IsShown<UI_MultiplicityReward>());
    }

    [Fact]
    public void When_no_video_can_be_shown_the_offer_stays_open_with_nothing_paid()
    {
        var game = Started(out _, a => a.NoFill(AdTestSupport.MaxRv).NoFill(AdTestSupport.BigoRv).NoFill(AdTestSupport.KwaiRv).NoFill(AdTestSupport.TopOnRv));
        var popup = Open(game, Reward.Gold, 200, 3);
        var gold = MainController.UserData.Gold;

        Assert.True(game.Tap(ClaimMore));
        game.RunFor(ADUtil.WaitSeconds + 0.5);

        // Unlike a failed video, which keeps the offer up as here, a refusal would close it; the
        // player can still try again or take the plain amount.
        Assert.True(game.IsShown<UI_MultiplicityReward>());
        Assert.Equal(UI_MultiplicityReward.OfferState.Offered, popup.State);
        Assert.True(game.Find(ClaimMore)!.ActiveInHierarchy);
        Assert.Equal(gold, MainController.UserData.Gold);
    }
}
