/*
 * Checks how an ad simulation profile is read from JSON and looked up, and what happens when it
 * can't be read. Parse either returns a profile or throws a FormatException that names the
 * offending value, and For then picks the settings for one ad unit. The last two tests go one step
 * further out: one reads the real packaged file from the output folder, the other starts the
 * simulated networks on a broken and a missing file and expects the built-in profile.
 */
using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Tests.Engine.Sdk.Ads;

public class AdSimulationProfileTests
{
    [Fact]
    public void An_exact_unit_id_wins_over_its_network_and_format_and_unnamed_units_play_by_the_defaults()
    {
        var profile = AdSimulationProfile.Parse("""
            {
              "initSeconds": 1.5,
              "units": {
                "max/rewarded": { "fillRate": 0.5, "ecpm": [2, 3], "networks": ["A", "B"] },
                "unit-7": { "fillRate": 1, "duration": 30, "lifetime": 60 }
              }
            }
            """);

        Assert.Equal(1.5, profile.InitSeconds);
        // No entry is called "some-unit", so the lookup falls back to "max/rewarded", whose ecpm
        // pair [2, 3] becomes the low and high bounds.
        var byFormat = profile.For(new AdUnitKey("max", AdKind.Rewarded, "some-unit"));
        Assert.Equal((0.5, 2.0, 3.0), (byFormat.FillRate, byFormat.EcpmLow, byFormat.EcpmHigh));
        Assert.Equal(["A", "B"], byFormat.Networks);
        // Network and format are the same as above, so only the id "unit-7" can explain the
        // different numbers.
        var byId = profile.For(new AdUnitKey("max", AdKind.Rewarded, "unit-7"));
        Assert.Equal((1.0, 30.0, 60.0), (byId.FillRate, byId.DurationSeconds, byId.LifetimeSeconds));
        // Neither the id nor "topon/interstitial" is in the JSON; Same demands the shared default
        // instance, not just equal values.
        Assert.Same(AdUnitProfile.Default, profile.For(new AdUnitKey("topon", AdKind.Interstitial, "x")));
    }

    [Theory]
    [InlineData("[]", "JSON object")]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{"units": []}""", "\"units\"")]
    [InlineData("""{"units": {"max/rewarded": {"fillRate": 1.5}}}""", "units.max/rewarded.fillRate")]
    [InlineData("""{"units": {"max/rewarded": {"fillRate": -0.1}}}""", "fillRate")]
    [InlineData("""{"units": {"max/rewarded": {"ecpm": [5, 2]}}}""", "ecpm")]
    [InlineData("""{"units": {"max/rewarded": {"ecpm": [1]}}}""", "ecpm")]
    [InlineData("""{"units": {"max/rewarded": {"latency": ["1", 2]}}}""", "latency")]
    [InlineData("""{"units": {"max/rewarded": {"duration": 0}}}""", "duration")]
    [InlineData("""{"units": {"max/rewarded": {"networks": []}}}""", "networks")]
    [InlineData("""{"initSeconds": "soon"}""", "initSeconds")]
    [InlineData("""{"outages": {"every": [0, 10], "lasts": [5, 6]}}""", "outages")]
    [InlineData("""{"outages": {"every": [60, 90]}}""", "outages")]
    public void A_profile_a_simulation_cannot_run_on_is_refused_naming_the_value(string json, string named)
    {
        // Throws matches the exact exception type, so a JSON parser's own exception escaping from
        // the "{" row would fail here.
        var error = Assert.Throws<FormatException>(() => AdSimulationProfile.Parse(json));

        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void The_packaged_profile_reads_and_names_every_unit_of_the_four_networks()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "Ads", "ad_networks.json");
        var profile = AdSimulationProfile.Parse(File.ReadAllText(path));

        foreach (var network in new[] { "max", "bigo", "kwai", "topon" })
        {
            foreach (var kind in new[] { "rewarded", "interstitial" })
            {
                // The entry is read from Units directly because For would answer a missing name
                // with the defaults and hide the gap.
                var unit = profile.Units[network + "/" + kind];
                // Every source must sometimes fail to fill and sometimes fail to display, or those roads never run.
                Assert.InRange(unit.FillRate, 0.05, 0.95);
                Assert.InRange(unit.DisplayFailureRate, 0.01, 0.5);
            }
        }
    }

    [Fact]
    public void A_missing_or_broken_packaged_profile_is_a_log_line_and_the_defaults()
    {
        var log = new Tamsel.Engine.Platform.MemoryLog();
        var broken = new Tamsel.Engine.Assets.MemoryAssetSource().With(AdSimulationProfile.AssetPath, "{ not json");

        var networks = AdNetworks.SimulatedFromAssets(broken, log, new Tamsel.Engine.Platform.SeededRandom(1));
        // The asset source is empty here, so this start takes the missing-file path. Both starts
        // share one log, and each must add exactly one line of its own kind.
        AdNetworks.SimulatedFromAssets(new Tamsel.Engine.Assets.MemoryAssetSource(), log, new Tamsel.Engine.Platform.SeededRandom(1));

        Assert.Same(AdSimulationProfile.BuiltIn, ((SimulatedAdInventory)networks.Inventory).Profile);
        Assert.Equal(1, log.Count("is broken"));
        Assert.Equal(1, log.Count("no profile"));
    }
}
