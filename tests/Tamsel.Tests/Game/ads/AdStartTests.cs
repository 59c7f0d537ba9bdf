using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Ads;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using static Tamsel.Tests.Game.Ads.AdTestSupport;

namespace Tamsel.Tests.Game.Ads;

/// <summary>What starting the ad sources does: their ids and switches, and the country the mediation reports.</summary>
public class AdStartTests
{
    [Fact]
    public void Each_network_starts_with_its_configured_ids_and_kwai_without_debug_logging()
    {
        var (game, _) = Started();
        var config = ConfigManager.Instance;
        var networks = game.Networks();

        Assert.Equal(config.max.SdkKey, ((MaxSdkStandIn)networks.Max).SdkKey);
        // The whole configuration is compared at once; its last value, false, is the debug logging
        // switch, whereas TopOn's is expected on.
        Assert.Equal(new KwaiSdkConfig(config.max.KwaiAppId!, config.max.KwaiToken!, false), ((KwaiSdkStandIn)networks.Kwai).Config);
        Assert.Equal(config.max.BigoAppId, ((BigoSdkStandIn)networks.Bigo).Config!.AppId);
        Assert.True(((TopOnSdkStandIn)networks.TopOn).LogDebug);
        Assert.True(ADManager.Instance.IsInited);
    }

    [Fact]
    public void Without_a_stored_country_the_player_takes_the_one_the_mediation_reports()
    {
        // No country is stored beforehand, so the reported US fills both the player's setting and
        // the ad country.
        var (_, _) = Started();

        Assert.Equal("US", LocalDataUtil.GetString(LocalDataKeys.CountryCode, ""));
        Assert.Equal("US", ADManager.Instance.AdCountryCode);
    }

    [Fact]
    public void A_stored_country_stays_while_the_ad_country_follows_the_mediation()
    {
        // BR has to be stored before the start, or the reported US would be stored first as in the
        // test above. Afterwards the two countries differ on purpose: the language follows BR and
        // the ads follow US.
        var (_, _) = Started(beforeStart: () => LocalDataUtil.SetString(LocalDataKeys.CountryCode, "BR"));

        Assert.Equal("BR", MainController.LanguageMgr.CountryCode);
        Assert.Equal("US", ADManager.Instance.AdCountryCode);
    }

    /// <summary>
    /// Either switch alone is not enough: the rows with one of them off expect no call.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_mediation_debugger_opens_only_in_the_test_mode_with_its_switch_on(bool testMode, bool debugger, bool opens)
    {
        var (game, _) = Started(beforeStart: () =>
        {
            LocalDataUtil.SetBool(LocalDataKeys.GameSetIsTestMode, testMode);
            LocalDataUtil.SetBool(LocalDataKeys.GameSetOpenMaxDebugMode, debugger);
        });

        // The comparison with opens covers both outcomes, so a debugger that opens when it should
        // not fails the test too.
        Assert.Equal(opens, game.Networks().Calls.Recent.Contains("max.ShowMediationDebugger()"));
    }
}
