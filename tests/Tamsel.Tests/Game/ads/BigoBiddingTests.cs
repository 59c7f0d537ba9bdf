/*
 * Exercises the auction between MAX and Bigo bids and the win and loss notices that Bigo receives.
 * A test scripts fills with a price and bidder for each ad unit, starts the game through Started,
 * and asks for an ad through ADManager or ADUtil.PlayRV. After a few frames it reads the network
 * named on the card and the notices recorded for "bigo". Started leaves the player at five games
 * unless told otherwise; tests of the bidding threshold lower that count and set OpenBidding to 3.
 * Settings read at start-up go in through beforeStart, which runs before the first step.
 */
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Ads;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Ads.AdTestSupport;

namespace Tamsel.Tests.Game.Ads;

/// <summary>The MAX adapter's own auction against Bigo bids, and the notices Bigo gets.</summary>
public class BigoBiddingTests
{
    /// <summary>
    /// Notices for every network share one list, so filtering by name lets Assert.Single count
    /// Bigo's alone.
    /// </summary>
    private static List<BidNotice> BigoNotices(HeadlessGame game) => game.Networks().Notices.Where(n => n.Network == "bigo").ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_higher_bigo_bid_shows_bigo_and_tells_it_the_second_price_and_bidder(bool rewarded)
    {
        // The worth is the higher bid, 5.0 from Bigo against 4.0 from MAX. The winner's notice
        // carries the losing side instead: price 4.0 and bidder Mintegral.
        var (game, _) = Started(a => a.Fill(rewarded ? MaxRv : MaxIv, 4.0, "Mintegral").Fill(rewarded ? BigoRv : BigoIv, 5.0, "Bigo"));
        Assert.Equal(5.0, rewarded ? ADManager.Instance.mAd!.RvValue() : ADManager.Instance.mAd!.IvValue());

        if (rewarded)
        {
            ADManager.Instance.ShowRV(null, "bid");
        }
        else
        {
            ADManager.Instance.ShowIV(null, "bid");
        }
        game.Frames(2);

        Assert.Equal("Bigo Ads", game.ShownNetwork());
        var notice = Assert.Single(BigoNotices(game));
        Assert.True(notice.Won);
        Assert.Equal(4.0, notice.Price, 9);
        Assert.Equal("Mintegral", notice.Bidder);
    }

    /// <summary>A started game with a Bigo rewarded video at <paramref name="bigoBid"/> and a MAX one at 6 that is still there, expired or never came.</summary>
    private static (HeadlessGame Game, ScriptedAdInventory Ads) WithBigoAndMax(double? bigoBid, string max, int playedGames = 5)
    {
        // A null bid still loads a Bigo ad, only without a price, which is how the cases tell
        // "nothing to compare" from "nothing to show".
        var started = Started(a =>
        {
            a.Fill(BigoRv, bigoBid, "Bigo");
            if (max != "never")
            {
                // A one-second lifetime runs out during the 1.5 seconds played below, while the
                // infinite one keeps the MAX ad showable.
                a.Fill(MaxRv, 6.0, "Mintegral", lifetimeSeconds: max == "expired" ? 1 : double.PositiveInfinity);
            }
        }, playedGames);
        // An expired MAX ad leaves its worth behind: the auction still knows its price.
        started.Game.RunFor(1.5);
        return started;
    }

    /// <summary>
    /// MAX at 6 beats a Bigo bid of 3 or none while its ad is still there. Once that ad has expired
    /// or never came, Bigo is shown whatever its bid, so availability decides before price does.
    /// </summary>
    [Theory]
    [InlineData(null, "filled", "max")]
    [InlineData(3.0, "filled", "max")]
    [InlineData(null, "expired", "bigo")]
    [InlineData(3.0, "expired", "bigo")]
    [InlineData(null, "never", "bigo")]
    public void A_rewarded_tap_shows_the_loaded_bigo_ad_whenever_max_has_nothing_to_show(double? bigoBid, string max, string shown)
    {
        var (game, _) = WithBigoAndMax(bigoBid, max);
        var paid = new Counter();
        var failed = new Counter();

        ADUtil.PlayRV(paid.Action, "bigo or max", "UI_BoxReward", failed.Action);
        game.Frames(2);

        // No waiting mask means the tap was served at once; the three-second wait is only for
        // requests that find nothing to show.
        Assert.False(game.IsShown<UI_ADMask>());
        if (shown == "bigo")
        {
            Assert.Equal("Bigo Ads", game.ShownNetwork());
            // A MAX ad that is not there was no second bidder.
            Assert.DoesNotContain(BigoNotices(game), n => n.Won);
        }
        else
        {
            Assert.StartsWith("AppLovin MAX", game.ShownNetwork());
        }
        game.WatchAndClose();
        Assert.Equal((1, 0), (paid.Count, failed.Count));
    }

    /// <summary>
    /// Covers the corner where neither side can serve: the MAX ad has expired, and the loaded Bigo
    /// ad is held back because one played game is below the threshold of three.
    /// </summary>
    [Fact]
    public void With_max_expired_and_bigo_not_yet_bidding_a_rewarded_tap_waits_and_then_fails_without_reporting_a_show()
    {
        var (game, _) = WithBigoAndMax(null, "expired", playedGames: 1);
        ConfigManager.Instance.OpenBidding = 3;
        var paid = new Counter();
        var failed = new Counter();

        ADUtil.PlayRV(paid.Action, "bigo or max", "UI_BoxReward", failed.Action);
        game.Frames(2);
        Assert.True(game.IsShown<UI_ADMask>());
        // The extra 0.2 seconds carries the clock just past the wait, so the fail action has run
        // by the checks below. A request that showed nothing must leave a "noads" event and no
        // "ad" event.
        game.RunFor(ADUtil.WaitSeconds + 0.2);

        Assert.False(game.AdOnScreen());
        Assert.Equal((0, 1), (paid.Count, failed.Count));
        Assert.Empty(game.Events("ad"));
        Assert.Single(game.Events("noads"));
    }

    [Fact]
    public void When_max_wins_bigo_hears_the_loss_with_the_max_worth_and_a_new_bigo_ad_is_asked_for()
    {
        var (game, ads) = Started(a => a.Fill(MaxRv, 4.0, "Vungle").Fill(BigoRv, 3.0, "Bigo"));
        // Taken after the start-up loads have been answered, so the later difference of one is the
        // load caused by losing this auction.
        var bigoLoads = ads.Loads(BigoRv);

        ADManager.Instance.ShowRV(null, "bid");
        game.Frames(2);

        Assert.StartsWith("AppLovin MAX", game.ShownNetwork());
        var notice = Assert.Single(BigoNotices(game));
        Assert.False(notice.Won);
        Assert.Equal(4.0, notice.Price, 9);
        Assert.Equal("Vungle", notice.Bidder);
        // The notice holds the reason as text, so the enum value is turned into its number and
        // formatted without regard to the machine's culture.
        Assert.Equal(((int)BigoLossReason.LowerThanHighestPrice).ToString(System.Globalization.CultureInfo.InvariantCulture), notice.Reason);
        Assert.Equal(bigoLoads + 1, ads.Loads(BigoRv));
    }

    [Fact]
    public void A_bigo_loss_to_topon_names_topon_and_its_worth()
    {
        // Three bids of 2, 3 and 6 make TopOn the winner. Bigo must hear 6.0 and "topon", not the
        // MAX price of 2.0 that it beat.
        var (game, _) = Started(a => a.Fill(MaxRv, 2.0).Fill(BigoRv, 3.0).Fill(TopOnRv, 6.0));

        ADManager.Instance.ShowRV(null, "bid");
        game.Frames(2);

        Assert.StartsWith("TopOn", game.ShownNetwork());
        var notice = Assert.Single(BigoNotices(game));
        Assert.Equal((false, 6.0, "topon"), (notice.Won, notice.Price, notice.Bidder));
    }

    [Fact]
    public void Before_the_bidding_threshold_only_max_shows_and_bigo_hears_nothing()
    {
        var (game, _) = Started(a => a.Fill(MaxRv, 4.0).Fill(BigoRv, 9.0), playedGames: 1);
        ConfigManager.Instance.OpenBidding = 3;

        // Both counts below three must behave alike. Closing the ad in each pass leaves the screen
        // free for the next request.
        foreach (var games in new[] { 1, 2 })
        {
            MainController.UserData.PlayGameTimes = games;
            // The Bigo bid counts in the worth even while it cannot be shown.
            Assert.Equal(9.0, ADManager.Instance.mAd!.RvValue());
            ADManager.Instance.ShowRV(null, "early");
            game.Frames(2);
            Assert.StartsWith("AppLovin MAX", game.ShownNetwork());
            game.WatchAndClose();
        }
        // Checked before the count rises to 3, because from then on Bigo takes part in the auction
        // and can receive notices.
        Assert.Empty(BigoNotices(game));

        MainController.UserData.PlayGameTimes = 3;
        ADManager.Instance.ShowRV(null, "third game");
        game.Frames(2);
        Assert.Equal("Bigo Ads", game.ShownNetwork());
    }

    [Fact]
    public void A_player_in_a_country_without_bidding_gets_no_bigo_ad_of_either_kind()
    {
        // The country has to be known before the first step, since the test expects that no Bigo
        // ad is even created. "BR" against "br" also shows that the match ignores case.
        var (game, _) = Started(a => a.Fill(MaxRv, 1.0).Fill(BigoRv, 9.0).Fill(BigoIv, 9.0), beforeStart: () =>
        {
            LocalDataUtil.SetString(LocalDataKeys.CountryCode, "BR");
            ConfigManager.Instance.max.NoBigoBiddingCountry = ["br"];
        });

        Assert.DoesNotContain(game.Networks().Calls.Recent, c => c.StartsWith("bigo.Create", StringComparison.Ordinal));
        // Without a Bigo ad the worth is the MAX price of 1.0; had the 9.0 bid been loaded, it
        // would have counted here.
        Assert.Equal(1.0, ADManager.Instance.mAd!.RvValue(), 9);
        ADManager.Instance.ShowRV(null, "br");
        game.Frames(2);
        Assert.StartsWith("AppLovin MAX", game.ShownNetwork());
    }

    [Fact]
    public void The_extra_bigo_host_from_the_server_goes_to_bigo_with_its_country()
    {
        // Both values are set before the first step because the Bigo configuration is built from
        // them during start-up. The country becomes the key and the address its value.
        var (game, _) = Started(beforeStart: () =>
        {
            ADManager.BigoURL = "https://bigo.example/br";
            ADManager.BigoCountry = "BR";
        });

        var config = ((BigoSdkStandIn)game.Networks().Bigo).Config!;
        Assert.Equal("https://bigo.example/br", config.ExtraHosts["BR"]);
        Assert.False(config.DebugLog);
    }

    [Fact]
    public void An_expired_bigo_ad_is_not_ready_and_is_replaced_when_asked()
    {
        var (game, ads) = Started(a => a.Fill(BigoRv, 5.0, lifetimeSeconds: 2));
        Assert.True(ADManager.Instance.RvIsReady());
        game.RunFor(2.5);
        // RvIsReady itself asks for a replacement when it finds the ad expired, so the loads must
        // be counted before that call.
        var loads = ads.Loads(BigoRv);

        Assert.False(ADManager.Instance.RvIsReady());
        Assert.Equal(loads + 1, ads.Loads(BigoRv));
        // No frame has run since the replacement was asked for, so the expired 5.0 no longer
        // counts and nothing has taken its place.
        Assert.Equal(0, ADManager.Instance.mAd!.RvValue());
    }
}
