/*
 * Runs the started game on a scripted ad inventory and checks how the TopOn adapter values its
 * ads, what it does when it cannot start, and which calls it sends. Each test fills ad units
 * first, plays through ADUtil or ADManager, then steps frames so that the load and show can come
 * through. The adapter under test is ADManager's mAd2, and the other evidence comes from the ad
 * card on screen, the log and the recorded network calls.
 */
using Tamsel.Game.Ads;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Data;
using static Tamsel.Tests.Game.Ads.AdTestSupport;

namespace Tamsel.Tests.Game.Ads;

/// <summary>The TopOn adapter: its worth from the loaded ad's status, its start, and what it sends TopOn.</summary>
public class ADTpnTests
{
    [Fact]
    public void A_loaded_video_whose_status_has_no_revenue_keeps_the_worth_it_had_so_the_facade_passes_it_over()
    {
        // TopOn at 6.0 beats MAX at 1.0, so it shows first and its next load meets the fill
        // without revenue set below.
        var (game, ads) = Started(a => a.Fill(MaxRv, 1.0).Fill(TopOnRv, 6.0));
        var topon = ADManager.Instance.mAd2!;
        Assert.Equal(6.0, topon.RvValue(), 9);
        ads.Fill(TopOnRv, null);
        ADUtil.PlayRV(null, "刮刮卡", "UI_GameScratch");
        game.Frames(2);
        Assert.StartsWith("TopOn", game.ShownNetwork());
        game.WatchAndClose();
        game.Frames(3);

        // Ready and worth 0 together: the ad can show, but 0 does not beat MAX's 1.0, so the next
        // show goes to MAX.
        Assert.True(topon.RvIsReady());
        Assert.Equal(0, topon.RvValue());
        ADManager.Instance.ShowRV(null, "again");
        game.Frames(2);
        Assert.StartsWith("AppLovin MAX", game.ShownNetwork());
    }

    [Fact]
    public void A_topon_that_does_not_start_is_never_ready_and_worth_nothing()
    {
        // Both units have ads worth 9.0, so the zeros below come from the empty app id and not
        // from missing fills.
        var (game, ads) = Started(a => a.Fill(TopOnRv, 9.0).Fill(TopOnIv, 9.0), beforeStart: () => ConfigManager.Instance.topon.AppId = "");

        var topon = ADManager.Instance.mAd2!;
        Assert.False(topon.RvIsReady() || topon.IvIsReady());
        Assert.Equal(0, topon.RvValue() + topon.IvValue());
        Assert.Equal(0, ads.Loads(TopOnRv));
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("TopOn did not start", StringComparison.Ordinal));
    }

    [Fact]
    public void Topon_gets_the_advertising_id_with_every_rewarded_load_and_the_placement_with_every_show()
    {
        var (game, _) = Started(a => a.Fill(TopOnRv, 6.0));
        var unit = ConfigManager.Instance.topon.RewardedAdUnitId;

        ADUtil.PlayRV(null, "实物抽奖-奖励刷新", "UI_Giveaways");

        var calls = game.Networks().Calls.Recent;
        Assert.Contains($"topon.RewardedVideo.LoadAd({unit}, {{UserId={ADIDUtil.ADID}}})", calls);
        Assert.Contains($"topon.RewardedVideo.ShowAd({unit}, {{UserExtraData=实物抽奖-奖励刷新}})", calls);
    }

    /// <summary>
    /// A missing field, a missing adInfo and text that is not JSON give null, not 0 and not an
    /// exception; 0.0125 comes back unscaled.
    /// </summary>
    [Theory]
    [InlineData("{\"isReady\":true,\"adInfo\":{\"publisher_revenue\":0.0125}}", 0.0125)]
    [InlineData("{\"isReady\":true,\"adInfo\":{}}", null)]
    [InlineData("{\"isReady\":true}", null)]
    [InlineData("not json", null)]
    public void The_publisher_revenue_is_read_from_the_status_text(string status, double? revenue)
    {
        HeadlessGame.Create();
        Assert.Equal(revenue, ADTpn.PublisherRevenue(status));
    }
}
