/*
 * Starts a headless game with a known server address, steps it once, and compares the addresses it
 * then holds with that server plus the ServiceRoutes constants. A route renamed on one side alone
 * fails here, before a game asks for a path nobody serves. No request has to be answered, since
 * the addresses are compared as text.
 */
using Tamsel.Contracts;
using Tamsel.Contracts.Analytics;
using Tamsel.Engine.Sdk;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Tests.Contracts;

/// <summary>
/// The game finds its services through the addresses of its packaged configuration and its analytics
/// SDK; those must lead to the routes the services map.
/// </summary>
public class ServiceRoutesTests
{
    private const string Services = "http://services.test";

    [Fact]
    public void The_packaged_addresses_and_the_analytics_sdk_lead_to_the_services_routes()
    {
        // Filled by the factory passed to Create, which is the test's only way to reach the SDK
        // object the game uses.
        HttpEventAnalytics? sdk = null;
        var game = HeadlessGame.Create(options: new GameStartOptions { ServerUrl = Services },
            analytics: p => sdk = new HttpEventAnalytics(p.Http, p.Dispatcher, p.Clock, new MemoryAnalyticsQueueFile(), p.Log));
        game.Step(0f);

        using var scope = game.Enter();
        var config = ConfigManager.Instance.dataEye;
        // The configuration address still has its {0} slot, so the route prefix must end exactly
        // where that slot begins.
        Assert.Equal(Services + ServiceRoutes.ConfigPrefix + "{0}", config.jsonUrl);
        Assert.Equal(Services + ServiceRoutes.Analytics, config.ServerUrl);
        Assert.Equal(Services + ServiceRoutes.AnalyticsEvents, sdk!.EventsUrl);
    }

    [Fact]
    public void The_packaged_invite_addresses_lead_to_the_invite_routes()
    {
        var game = HeadlessGame.Create(options: new GameStartOptions { ServerUrl = Services });
        game.Step(0f);

        using var scope = game.Enter();
        Assert.Equal(Services + ServiceRoutes.InviteInfo, ConfigManager.Instance.InviteInfoUrl);
        Assert.Equal(Services + ServiceRoutes.BeInvited, ConfigManager.Instance.BeInviteUrl);
    }

    /// <summary>
    /// Both ends are inclusive: a batch holds at least one event and at most as many as the
    /// collector accepts.
    /// </summary>
    [Fact]
    public void The_sdks_batches_fit_in_what_the_collector_takes() =>
        Assert.InRange(new HttpEventAnalyticsOptions().MaxBatchEvents, 1, AnalyticsFields.MaxEventsPerBatch);
}
