/*
 * Plays a headless game against a running configuration service to see its values arrive, be
 * cached and be used again. InitializeAsync writes the operator file and starts the service before
 * each test; the game then gets the service's address and a real HTTP client. The second test
 * stops the service and starts another game on the first one's store.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Screens;
using Tamsel.Services;

namespace Tamsel.Tests.Services;

/// <summary>The game against the real configuration service, over real HTTP on a loopback port.</summary>
public class ConfigLoopbackTests : IAsyncLifetime
{
    /// <summary>
    /// Bounds the wait for InitOk, which depends on real network traffic, so a silent service fails
    /// the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(20);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("tamsel-config-loop-").FullName;
    private ServiceApp? _app;

    public async Task InitializeAsync()
    {
        // Has to be on disk before Create, which reads it. The values are the ones the tests look
        // for in the game.
        File.WriteAllText(Path.Combine(_dataDir, "config.json"), """
            {"packages": {"com.tamsel.bingo": {"key": "loopback-key-016",
              "values": {"iv_game_times": 4, "after_iv_cd": 33, "af_init_ltv": "us_500", "no_bigo_bidding_country": "CN"}}}}
            """);
        _app = ServiceApp.Create(new ServiceOptions { Url = "http://127.0.0.1:0", DataDir = _dataDir });
        await _app.StartAsync();
    }

    public async Task DisposeAsync()
    {
        if (_app is not null)
        {
            await _app.DisposeAsync();
        }
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void Start_up_applies_the_services_values_caches_them_and_loading_ends_in_about_a_second()
    {
        var game = HeadlessGame.Create(http: d => new SystemHttpClient(d), options: new GameStartOptions { ServerUrl = _app!.BaseUrl });
        game.Step(0f);

        Assert.True(game.RunUntilPosted(() => MainController.InitOk, RealTimeLimit), "the configuration check did not answer");

        var config = ConfigManager.Instance;
        Assert.Equal(4, config.ShowIvGameTimes);
        Assert.Equal(33, config.AfterIvCd);
        // The file's "us_500" arrives as 500 / 10,000 = 0.05 under the key "us", and "CN" arrives
        // in lower case.
        Assert.Equal(0.05, config.AfInitNeedLtv["us"], 6);
        Assert.Equal(["cn"], config.max.NoBigoBiddingCountry);
        Assert.NotEqual("", game.Store.GetString(LocalDataKeys.ConfigLocal, ""));
        Assert.True(game.Log.Contains("config: the configuration check answered"));
        // Allows 1.2 seconds after the answer, so loading may not sit out a longer wait once the
        // values are in.
        game.Until(() => !game.IsShown<UI_Loading>(), 1.2, "loading to end soon after the answer");
    }

    [Fact]
    public async Task The_next_start_without_the_services_runs_on_the_cached_values()
    {
        var first = HeadlessGame.Create(http: d => new SystemHttpClient(d), options: new GameStartOptions { ServerUrl = _app!.BaseUrl });
        first.Step(0f);
        Assert.True(first.RunUntilPosted(() => MainController.InitOk, RealTimeLimit));
        // The address is taken before the stop and given to the second game, whose request then
        // finds nobody listening.
        var baseUrl = _app.BaseUrl;
        await _app.StopAsync();

        // Passing on the first game's store carries the cached values over, as on a real restart.
        var second = HeadlessGame.Create(store: first.Store, http: d => new SystemHttpClient(d), options: new GameStartOptions { ServerUrl = baseUrl });
        second.Step(0f);
        // InitOk turns true after a failed check too, so an unreachable service does not block the
        // start.
        Assert.True(second.RunUntilPosted(() => MainController.InitOk, RealTimeLimit));

        // The 33 can only come from the cache here; the log line below proves that the check
        // failed and did not quietly succeed.
        Assert.Equal(33, ConfigManager.Instance.AfterIvCd);
        Assert.True(second.Log.Contains("config: the configuration check failed"));
    }
}
