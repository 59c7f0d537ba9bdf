/*
 * Plays ads from start to close and checks what each step leaves behind in analytics events,
 * Firebase, attribution and the player's counters. The rewarded test runs once per source and
 * raises that source's worth above MAX's, so the choice of network is forced by price. The
 * interstitial tests cover a normal show and a failed display. Counters are read before the show
 * and compared as differences, because the player record is shared by the running game.
 */
using System.Globalization;
using Tamsel.Game.Ads;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Ads.AdTestSupport;

namespace Tamsel.Tests.Game.Ads;

/// <summary>Every step of a shown ad reaches analytics, attribution, Firebase and the player record, with the right network.</summary>
public class AdEventTests
{
    /// <summary>
    /// The MAX row expects the network name given with the fill, Mintegral, while the other rows
    /// expect a fixed name of their own even though their fill says Other.
    /// </summary>
    [Theory]
    [InlineData("max", "Mintegral", "appLovin")]
    [InlineData("bigo", "bigobd", "bigobd")]
    [InlineData("kwai", "kwaibd", "kwaibd")]
    [InlineData("topon", "topon", "topon")]
    public void A_watched_rewarded_video_reports_its_impression_once_under_its_networks_name(string source, string networkName, string platform)
    {
        var (game, _) = Started(a =>
        {
            // MAX stays filled at 2.0 in each row, so another source shows because 6.0 beats it,
            // not because MAX has nothing.
            a.Fill(MaxRv, 2.0, "Mintegral");
            if (source != "max")
            {
                // Unit names have the form source/kind, so "bigo" gives "bigo/rewarded".
                a.Fill(source + "/rewarded", 6.0, "Other");
            }
        });
        var shown = MainController.UserData.ShowRvTimes;
        var worth = source == "max" ? 2.0 : 6.0;
        var placement = "获得big win奖励";

        ADUtil.PlayRV(null, placement, "UI_BigWin");
        game.Frames(2);
        game.WatchAndClose();

        // The Kwai source shows without the begin-of-show step that the two adapters report.
        var begins = game.Events("ad_inventory");
        Assert.Equal(source == "kwai" ? 0 : 1, begins.Count);
        Assert.All(begins, e => Assert.Equal("RewardedVideo", e.Properties["ad_type"]));
        var impression = Assert.Single(game.Events("ad_imp"));
        Assert.Equal(networkName, impression.Properties["NetworkFirmId"]);
        Assert.Equal(placement, impression.Properties["NetworkPlacementId"]);
        // Worth is per thousand impressions and the event carries one impression's share: 6.0
        // becomes 0.006 and 2.0 becomes 0.002.
        Assert.Equal(worth / 1000, (double)impression.Properties["Revenue"]!, 9);
        // A rewarded impression carries id 1; the interstitial test below expects 0.
        Assert.Equal(1, impression.Properties["id"]);
        Assert.Equal(shown + 1, MainController.UserData.ShowRvTimes);
        var firebase = Assert.Single(FireBaseManager.Instance.Forwarded.Calls, c => c.StartsWith("SendMaxEvent", StringComparison.Ordinal));
        // The invariant culture keeps the decimal point as "0.006" on machines that would write a
        // comma.
        Assert.StartsWith($"SendMaxEvent({platform}, REWARDED, {networkName}, {(worth / 1000).ToString(CultureInfo.InvariantCulture)}", firebase);
        var attribution = AppsFlyerEventManager.Instance.Forwarded.Calls;
        Assert.Single(attribution, c => c == "SendShowAdEvent(RewardedVideo)");
        Assert.Single(attribution, c => c == "SendAdCloseEvent(True)");
    }

    [Fact]
    public void A_shown_interstitial_counts_in_the_player_record_and_reports_its_steps()
    {
        var (game, _) = Started(a => a.Fill(MaxIv, 3.0, "Vungle"));
        MainController.UserData.GroupId = "B";
        var record = MainController.UserData;
        // Copies of the numbers are taken here because record is the live object and its counters
        // move during the show.
        var (shown, all) = (record.ShowIvTimes, record.AllAdTimes);

        ADUtil.PlayIV(null, "关闭刮刮卡", "UI_GameScratch");
        game.Frames(2);
        game.WatchAndClose();

        Assert.Equal("Interstitial", Assert.Single(game.Events("ad_inventory")).Properties["ad_type"]);
        Assert.Equal(0, Assert.Single(game.Events("ad_imp")).Properties["id"]);
        Assert.Equal((shown + 1, all + 1), (record.ShowIvTimes, record.AllAdTimes));
        Assert.Single(AppsFlyerEventManager.Instance.Forwarded.Calls, c => c == "SendAdCloseEvent(False)");
    }

    [Fact]
    public void An_interstitial_that_fails_to_display_lets_the_game_go_on_without_counting_an_ad()
    {
        // The load succeeds and the display fails, so PlayIV has an ad to try and the failure
        // comes at the show.
        var (game, _) = Started(a => a.Fill(MaxIv, 3.0).FailDisplays(MaxIv));
        MainController.UserData.GroupId = "B";
        var all = MainController.UserData.AllAdTimes;
        var goOn = new Counter();

        ADUtil.PlayIV(goOn.Action, "关闭刮刮卡", "UI_GameScratch");
        game.Frames(3);

        // Nothing closes an ad in this test, so the one callback has to come from the failed
        // display itself; otherwise the player would be stuck.
        Assert.Equal(1, goOn.Count);
        Assert.Equal(all, MainController.UserData.AllAdTimes);
        Assert.Empty(game.Events("ad_imp"));
    }
}
