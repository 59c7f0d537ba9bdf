/*
 * Checks how the data manager counts watched ads, sums ad revenue as text and keeps payment
 * accounts. Each test starts a headless game on a prepared player record, calls
 * MainController.DataMgr and then reads the live record. Tests of the attribution check count
 * CheckAfInitEvent, and they create the counter after the start so that events from the start stay
 * out of the count.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Tests.Game.Data;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Economy;

public class AdCounterTests
{
    private static GameData Data => MainController.UserData;

    private static NewPlayerActive_Record Activity => MainController.GetRecords<NewPlayerActive_Record>()[0];

    [Fact]
    public void Rewarded_ads_count_towards_the_amazon_conditions_once_both_are_met()
    {
        var game = StartedWith(d => d.LoginDay = 1);
        var needAd = Activity.AmazonConditionAd;
        game.Step(0f);
        // The day condition is met only now, after the start, so the ads below decide when both
        // conditions hold.
        Data.LoginDay = Activity.AmazonConditionDay;

        for (var i = 0; i < needAd + 2; i++)
        {
            MainController.DataMgr.AddAdTimes();
        }

        // The ad that meets the condition is itself counted: ads needAd, needAd + 1 and needAd + 2
        // make 3, while the other two counters take every ad.
        Assert.Equal((needAd + 2, needAd + 2, 3), (Data.WatchAdTimes, Data.WatchAdTimesOutNewPlayerCash, Data.WatchAdTimesOutNewPlayerAmazon));
        Assert.True(MainController.DataMgr.IsCompletedNewPlayerAmazon);
    }

    [Fact]
    public void Every_ad_asks_attribution_to_check_its_start()
    {
        StartedWith(_ => { });
        var checks = new EventCount<CheckAfInitEvent>();

        MainController.DataMgr.AddAllAdTimes();

        Assert.Equal((1, 1), (Data.AllAdTimes, checks.Count));
    }

    [Theory]
    [InlineData(47, 1)]
    [InlineData(49, 0)]
    public void Ad_revenue_adds_up_as_plain_decimal_text_and_checks_attribution_within_the_window(int hoursSinceRegister, int checks)
    {
        var registered = Now.AddHours(-hoursSinceRegister);
        StartedWith(d =>
        {
            d.RegisterTime = registered;
            d.AfLTV = "0.1";
        });
        var sent = new EventCount<CheckAfInitEvent>();

        MainController.DataMgr.AddAfLTV(0.2);
        MainController.DataMgr.AddAfLTV(0.00000123);

        // Adding as doubles would give 0.30000000000000004 for the first sum and could bring an
        // exponent into the text; the exact decimal sum is 0.1 + 0.2 + 0.00000123.
        Assert.Equal("0.30000123", Data.AfLTV);
        Assert.Equal(checks * 2, sent.Count);
    }

    // The largest integer of hours once passed the services' number check and threw in the date
    // arithmetic at the first paying ad; from the cache it threw again at every start without network.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_of_the_largest_integer_of_hours_is_skipped_and_the_first_paying_ad_goes_on(bool fromCache)
    {
        var reply = ConfigTestSupport.ExtendsReply("""{"af_init_ltv": "us_500", "af_init_ltv_hour": 2147483647}""");
        var store = StoreWith(d => d.RegisterTime = Now.AddHours(-47));
        if (fromCache)
        {
            store.SetString(LocalDataKeys.ConfigLocal, ConfigTestSupport.Cached(reply));
        }
        // With fromCache the request fails, so the cached text is the only source of the setting;
        // otherwise the store holds no cached config and the reply brings it.
        var game = HeadlessGame.Start(start: Now, store: store,
            http: ConfigTestSupport.Answering(fromCache ? HttpResponse.Failed("offline") : HttpResponse.Ok(reply)));
        game.Step();
        var sent = new EventCount<CheckAfInitEvent>();

        MainController.DataMgr.AddAfLTV(0.2);

        // The refused value leaves 48 hours in force, and a registration 47 hours ago is still
        // inside them, hence the single check.
        Assert.Equal(48, ConfigManager.Instance.AfInitNeedLtvHour);
        Assert.Equal(1, sent.Count);
        Assert.True(game.Log.Contains("skipped \"af_init_ltv_hour\": 2147483647"));
    }

    // Whatever window the manager holds and whatever registration time the record kept, working out
    // whether the window is still open cannot leave the calendar.
    [Theory]
    [InlineData(int.MaxValue, "now", 1)]
    [InlineData(int.MaxValue, "first day of the calendar", 1)]
    [InlineData(48, "last day of the calendar", 1)]
    [InlineData(int.MinValue, "now", 0)]
    [InlineData(int.MinValue, "first day of the calendar", 0)]
    public void A_paying_ad_checks_the_window_without_date_overflow(int hours, string registered, int checks)
    {
        var time = registered switch
        {
            "first day of the calendar" => DateTime.MinValue,
            "last day of the calendar" => DateTime.MaxValue,
            _ => Now,
        };
        StartedWith(d => d.RegisterTime = time);
        // Set directly on the manager, which goes round the number check that a config reply
        // passes through. The largest int of hours is some 245,000 years, far past the last year a
        // DateTime can hold.
        ConfigManager.Instance.AfInitNeedLtvHour = hours;
        var sent = new EventCount<CheckAfInitEvent>();

        MainController.DataMgr.AddAfLTV(0.2);

        Assert.Equal(checks, sent.Count);
    }

    [Fact]
    public void An_account_text_is_kept_per_payment_method()
    {
        StartedWith(_ => { });

        MainController.DataMgr.SaveCashOutInfo(13, "0917 555 0101");
        // The list has 26 entries, 0 to 25, so 26 is the first index past its end; the call must
        // neither throw nor lengthen the list.
        MainController.DataMgr.SaveCashOutInfo(26, "beyond the methods");

        Assert.Equal("0917 555 0101", Data.CashOutInfos[13]);
        Assert.Equal(26, Data.CashOutInfos.Count);
    }
}
