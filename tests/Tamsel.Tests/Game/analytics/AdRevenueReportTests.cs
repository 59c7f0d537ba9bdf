/*
 * Sends one ad impression through StatisticsManager and checks what reaches each receiver: the
 * attribution calls, the player's stored revenue sum, the Firebase calls and the analytics
 * recorder. One row of data describes the impression together with the platform, format and id
 * expected for it.
 */
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Analytics.AnalyticsTestSupport;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Analytics;

public class AdRevenueReportTests
{
    /// <summary>
    /// A null platform and format mean that no Firebase event is expected. Network names match by
    /// case: "kwaibd" is passed on as its own platform, while "KWAIBD" is reported under appLovin,
    /// as Mintegral is.
    /// </summary>
    [Theory]
    [InlineData("RewardedVideo", "kwaibd", "kwaibd", "REWARDED", 1)]
    [InlineData("Interstitial", "bigobd", "bigobd", "INTER", 0)]
    [InlineData("RewardedVideo", "topon", "topon", "REWARDED", 1)]
    [InlineData("Interstitial", "Mintegral", "appLovin", "INTER", 0)]
    [InlineData("RewardedVideo", "KWAIBD", "appLovin", "REWARDED", 1)]
    [InlineData("Banner", "AppLovin", null, null, 3)]
    public void An_impression_reaches_attribution_the_revenue_total_and_firebase_then_analytics(
        string type, string network, string? platform, string? format, int id)
    {
        // Starting from 0.5 tells adding from overwriting: 0.5 + 0.02 must give 0.52.
        var recorder = StartedWith(d => d.AfLTV = "0.5").Recorder();
        recorder.Clear();

        StatisticsManager.Instance.SendAdRevenuePaidEvent(type, network, "DoubleReward", 0.02, "unit-7");

        Assert.Equal($"SendAdRevenuePaidEvent({type}, 0.02)", Attribution.First(c => c.StartsWith("SendAdRevenue", StringComparison.Ordinal)));
        Assert.Equal(0.52, ExtendsUtil.StringToDouble(MainController.UserData.AfLTV), 9);
        // Comparing two booleans tests both directions: the kwaibd row must make the Kwai call and
        // the other rows must not.
        Assert.Equal(network == "kwaibd", Attribution.Contains("SendKwaiLtv(0.02)"));
        var max = Firebase.Where(c => c.StartsWith("SendMaxEvent", StringComparison.Ordinal)).ToList();
        Assert.Equal(platform is null ? [] : [$"SendMaxEvent({platform}, {format}, {network}, 0.02, unit-7)"], max);
        var imp = recorder.Named("ad_imp").Single();
        Assert.Equal(
            $"Currency=USD|NetworkFirmId={network}|NetworkPlacementId=DoubleReward|Revenue=0.02|TopOnPlacementId=unit-7" +
            $"|ad_type={type}|id={id}|para1={network}|para2=0.02|type=DoubleReward",
            Own(imp));
        // Own turns values into text, so only this check would notice a revenue sent as a string.
        Assert.IsType<double>(imp.Properties["Revenue"]);
    }
}
