/*
 * Checks what happens between a rewarded request and its payment when the plain video is not what
 * gets shown. Tests script the networks, call ADUtil.PlayRV, move the clock and compare the ad on
 * screen, the waiting mask, the tip text, the events and the player's ad counters. A more valuable
 * interstitial can replace the video at once; with nothing to show, a mask covers a three-second
 * wait that a video ends early and an interstitial does not. The test mode pays without showing an
 * ad, and only when both of its switches are on.
 */
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Ads;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Ads.AdTestSupport;

namespace Tamsel.Tests.Game.Ads;

/// <summary>Rewarded requests: the interstitial swap, the ad test mode and the three-second wait.</summary>
public class RewardedVideoTests
{
    /// <summary>
    /// Joins the named properties in the order given, so the expected text must list its values in
    /// that same order.
    /// </summary>
    private static string Own(Tamsel.Engine.Sdk.TrackedEvent e, params string[] names) => string.Join("|", names.Select(n => e.Properties[n]));

    [Fact]
    public void An_interstitial_worth_more_serves_the_rewarded_request_and_pays_when_it_closes()
    {
        var (game, _) = Started(a => a.Fill(MaxRv, 2.0).Fill(MaxIv, 6.0));
        var data = MainController.UserData;
        // The counters are copied first because data is the live object and changes as the ad is
        // watched.
        var (watched, all) = (data.WatchAdTimes, data.AllAdTimes);
        var paid = new Counter();

        ADUtil.PlayRV(paid.Action, "获得big win奖励", "UI_BigWin");
        game.Frames(2);

        Assert.Equal(AdKind.Interstitial, game.Screen()!.Showing!.Kind);
        Assert.Equal("获得big win奖励|UI_BigWin", Own(Assert.Single(game.Events("rv2iv")), "type", "result"));
        Assert.Equal("1|获得big win奖励", Own(Assert.Single(game.Events("ad")), "id", "type"));
        // One second past its end the interstitial is still open and nothing has been paid; for a
        // swap, closing is what pays.
        game.RunFor(game.Screen()!.Showing!.DurationSeconds + 1);
        Assert.Equal(0, paid.Count);

        game.Tap(ClosePath);
        game.Frames(2);
        Assert.Equal(1, paid.Count);
        // A swap made at once raises both counters. One made after the wait raises only the count
        // of all ads.
        Assert.Equal((watched + 1, all + 1), (data.WatchAdTimes, data.AllAdTimes));
    }

    [Fact]
    public void In_the_ad_test_mode_rewards_pay_and_due_interstitials_go_on_at_once_without_touching_a_network()
    {
        // Every unit fills, so no network is busy with retries of its own.
        var (game, _) = Started(a =>
        {
            foreach (var unit in new[] { MaxRv, MaxIv, BigoRv, BigoIv, KwaiRv, KwaiIv, TopOnRv, TopOnIv })
            {
                a.Fill(unit, 3.0);
            }
        });
        // Group B skips no interstitial after a rewarded request, so the interstitial asked for
        // right after the reward is due.
        MainController.UserData.GroupId = "B";
        GameSet.IsTestMode = true;
        GameSet.IsADTestMode = true;
        GameSet.IsOpenAdTips = true;
        // Counted after start-up, so the loads made there are left out and any later network call
        // shows up as a difference.
        var calls = game.Networks().Calls.Count;
        var data = MainController.UserData;
        var (watched, all) = (data.WatchAdTimes, data.AllAdTimes);
        var paid = new Counter();
        var goOn = new Counter();

        ADUtil.PlayRV(paid.Action, "刮刮卡", "UI_GameScratch");
        // No frame has run since the request, so the reward is paid inside the call itself.
        Assert.Equal(1, paid.Count);
        Assert.Equal("播放视频广告", TipsManager.Instance.Text);
        ADUtil.PlayIV(goOn.Action, "关闭刮刮卡", "UI_GameScratch");
        Assert.Equal(1, goOn.Count);
        Assert.Equal("播放插屏广告", TipsManager.Instance.Text);
        game.RunFor(2);

        Assert.False(game.AdOnScreen());
        Assert.Equal(calls, game.Networks().Calls.Count);
        // The reward counts as a watched video and as an ad, the interstitial only as an ad: one
        // more watched, two more in all.
        Assert.Equal((watched + 1, all + 2), (data.WatchAdTimes, data.AllAdTimes));
        // The test interstitial counts for the cooldown like a real one.
        ADUtil.PlayIV(goOn.Action, "关闭刮刮卡", "UI_GameScratch");
        // Only two seconds have passed since the test interstitial, well inside the 15-second
        // cooldown, so the tip says that the cooldown is running.
        Assert.Equal("插屏CD中", TipsManager.Instance.Text);
    }

    [Fact]
    public void The_ad_test_switch_does_nothing_while_the_test_mode_is_off()
    {
        var (game, _) = Started(a => a.Fill(MaxRv, 4.0));
        // IsTestMode is left off here, so the request takes the normal road: an ad opens and
        // nothing is paid yet.
        GameSet.IsADTestMode = true;
        var paid = new Counter();

        ADUtil.PlayRV(paid.Action, "刮刮卡", "UI_GameScratch");
        game.Frames(2);

        Assert.Equal(0, paid.Count);
        Assert.True(game.AdOnScreen());
    }

    [Fact]
    public void A_video_that_arrives_during_the_wait_ends_it_early_and_plays()
    {
        // Hold keeps the load unanswered until Release, so the request finds nothing and the wait
        // begins.
        var (game, ads) = Started(a => a.Fill(MaxRv, 4.0).Hold(MaxRv));
        var paid = new Counter();
        var failed = new Counter();

        ADUtil.PlayRV(paid.Action, "打开神秘宝箱", "UI_BoxReward", failed.Action);
        game.Frames(2);
        Assert.True(game.IsShown<UI_ADMask>());
        game.RunFor(1);
        ads.Release(MaxRv);
        game.Frames(4);

        Assert.False(game.IsShown<UI_ADMask>());
        Assert.True(game.AdOnScreen());
        game.WatchAndClose();
        Assert.Equal((1, 0), (paid.Count, failed.Count));
        // The request was reported once, when the player asked; the retry after the wait is not a new request.
        Assert.Equal(1, AnalyticsCalls("SendAdStartEvent(True)"));
    }

    [Fact]
    public void An_interstitial_that_arrives_during_the_wait_plays_after_it_and_pays_on_close()
    {
        var (game, ads) = Started(a => a.Fill(MaxIv, 3.0).Hold(MaxIv));
        var data = MainController.UserData;
        var (watched, all) = (data.WatchAdTimes, data.AllAdTimes);
        var paid = new Counter();
        var failed = new Counter();

        ADUtil.PlayRV(paid.Action, "打开神秘宝箱", "UI_BoxReward", failed.Action);
        game.Frames(2);
        ads.Release(MaxIv);
        // The interstitial is loaded from the start of the wait, yet the mask is still up after
        // 2.5 seconds. Another 0.6 takes the clock to about 3.1, past the limit, and only then
        // does the ad open.
        game.RunFor(2.5);
        Assert.True(game.IsShown<UI_ADMask>());
        Assert.False(game.AdOnScreen());
        game.RunFor(0.6);

        Assert.False(game.IsShown<UI_ADMask>());
        Assert.Equal(AdKind.Interstitial, game.Screen()!.Showing!.Kind);
        Assert.Equal("0|打开神秘宝箱", Own(Assert.Single(game.Events("ad")), "id", "type"));
        game.WatchAndClose();
        Assert.Equal((1, 0), (paid.Count, failed.Count));
        // An interstitial in place of a video counts as an ad, not as a watched video.
        Assert.Equal((watched, all + 1), (data.WatchAdTimes, data.AllAdTimes));
    }

    [Fact]
    public void With_nothing_after_three_seconds_the_player_is_told_and_the_fail_action_runs()
    {
        var (game, _) = Started();
        var paid = new Counter();
        var failed = new Counter();

        ADUtil.PlayRV(paid.Action, "打开神秘宝箱", "UI_BoxReward", failed.Action);
        // Checking at 2.9 and then 3.1 seconds pins the end of the wait from both sides.
        game.RunFor(2.9);
        Assert.True(game.IsShown<UI_ADMask>());
        Assert.Equal(0, failed.Count);
        game.RunFor(0.2);

        Assert.False(game.IsShown<UI_ADMask>());
        Assert.Equal((0, 1), (paid.Count, failed.Count));
        Assert.Equal(MainController.GetString(LanguageEnum.Module_ADMask_Tips), TipsManager.Instance.Text);
        Assert.Equal("0|打开神秘宝箱", Own(Assert.Single(game.Events("noads")), "id", "type"));
        // Ten more seconds must not run the fail action again or pay late.
        game.RunFor(10);
        Assert.Equal((0, 1), (paid.Count, failed.Count));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_in_place_of_the_video_that_fails_to_display_tells_the_player_no_video_is_available(bool afterTheWait)
    {
        // Sets up two roads to the same failure. At once, an interstitial worth 6 replaces a video
        // worth 2; after the wait, a held interstitial is the only ad there is.
        var (game, ads) = Started(a =>
        {
            a.Fill(MaxIv, 6.0).FailDisplays(MaxIv);
            if (afterTheWait)
            {
                a.Hold(MaxIv);
            }
            else
            {
                a.Fill(MaxRv, 2.0);
            }
        });
        var paid = new Counter();

        ADUtil.PlayRV(paid.Action, "获得更多钥匙,GamePlay", "UI_GetKey");
        game.Frames(2);
        if (afterTheWait)
        {
            ads.Release(MaxIv);
            game.RunFor(ADUtil.WaitSeconds + 0.2);
        }
        // Gives the failed display time to come back before the tip is read.
        game.RunFor(1);

        Assert.Equal(0, paid.Count);
        Assert.Equal(MainController.GetString(LanguageEnum.Module_ADMask_Tips), TipsManager.Instance.Text);
    }

    /// <summary>
    /// Matches the recorded call as exact text, arguments included, so "True" has to be spelled as
    /// the recorder writes it.
    /// </summary>
    private static int AnalyticsCalls(string call) => AppsFlyerEventManager.Instance.Forwarded.Calls.Count(c => c == call);
}
