using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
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
        Data.LoginDay = Activity.AmazonConditionDay;

        for (var i = 0; i < needAd + 2; i++)
        {
            MainController.DataMgr.AddAdTimes();
        }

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

        Assert.Equal("0.30000123", Data.AfLTV);
        Assert.Equal(checks * 2, sent.Count);
    }

    [Fact]
    public void An_account_text_is_kept_per_payment_method()
    {
        StartedWith(_ => { });

        MainController.DataMgr.SaveCashOutInfo(13, "0917 555 0101");
        MainController.DataMgr.SaveCashOutInfo(26, "beyond the methods");

        Assert.Equal("0917 555 0101", Data.CashOutInfos[13]);
        Assert.Equal(26, Data.CashOutInfos.Count);
    }
}
