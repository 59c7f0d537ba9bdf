/*
 * Plays a headless game whose analytics SDK posts to a running collector, then reads the
 * collector's database to see what arrived. StartedAgainst builds the game with a real HTTP client
 * and a disk queue, and keeps the SDK in _sdk, which Delivered watches. Each test then steps the
 * game, runs it until the queue is empty, and only then compares the stored events. The tests
 * cover a plain game, a collector that is down for a while, and two ways of starting up.
 */
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Tests.Game.Analytics;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Services.Analytics;

/// <summary>A headless game and the real collector on a loopback port, over real HTTP.</summary>
public sealed class GameAnalyticsOverHttpTests : IDisposable
{
    private readonly string _playerDir = Path.Combine(Path.GetTempPath(), "tamsel-player-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Folders of the extra starts made by StartUpEvents, kept so that Dispose can delete them
    /// along with _playerDir.
    /// </summary>
    private readonly List<string> _playerDirs = new();
    private readonly List<SystemHttpClient> _clients = new();
    /// <summary>
    /// The SDK of the game started last; each StartedAgainst call replaces it.
    /// </summary>
    private HttpEventAnalytics? _sdk;

    public void Dispose()
    {
        // The clients go first, then the folders. A folder that was never created is skipped,
        // because Directory.Delete throws on a missing one.
        _clients.ForEach(c => c.Dispose());
        foreach (var dir in _playerDirs.Append(_playerDir).Where(Directory.Exists))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task Start_up_and_a_game_arrive_in_the_collectors_database()
    {
        await using var collector = await CollectorFixture.StartAsync();
        var game = StartedAgainst(collector.BaseUrl);
        // An empty queue is not enough, since it is also empty before the game has tracked
        // anything; seeing "open" in the database shows that start-up got that far.
        Assert.True(game.RunUntilPosted(() => Delivered() && collector.StoredEvents().Any(e => e.Name == "open")), "start-up did not arrive");

        game.Step("play a game of two cards", () =>
        {
            MainController.DataMgr.AddReward(Reward.GameCard, -2);
            StatisticsManager.Instance.SendEndGamePlayEvent(2, 1);
        });
        Assert.True(game.RunUntilPosted(Delivered), "the events did not arrive");

        var stored = collector.StoredEvents();
        // The list is compared in order and in full, so an extra, missing or reordered event fails
        // the test.
        Assert.Equal(["app_install", "app_start", "show_page", "open", "stage_start", "stage_end"], stored.Select(e => e.Name));
        Assert.All(stored, e => Assert.Equal(("tamsel-test", _sdk!.PlayerId), (e.AppId, e.PlayerId)));
        var start = stored.Single(e => e.Name == "stage_start");
        Assert.Equal(1, start.Properties.GetProperty("id").GetInt32());
        Assert.Equal("2", start.Properties.GetProperty("type").GetString());
        Assert.Equal(StatisticsManager.AppVersion, start.SuperProperties.GetProperty("app_version").GetString());
        Assert.Equal(MainController.UserData.GroupId, start.UserProperties.GetProperty("group_id").GetString());
        // The first 16 characters reach as far as the minute, as in "2026-03-14 10:00", so seconds
        // that pass in the game before the event don't matter.
        Assert.Equal(Now.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture), start.Time[..16]);
        Assert.Equal(1, (await collector.CountsAsync("?app_id=tamsel-test"))["stage_end"]);
    }

    [Fact]
    public async Task Events_of_a_stopped_collector_wait_on_disk_and_arrive_once_it_is_back()
    {
        await using var collector = await CollectorFixture.StartAsync();
        // Remembered because the game keeps posting to this address: the collector has to come
        // back on the same port to be found.
        var address = collector.BaseUrl;
        var game = StartedAgainst(address);
        Assert.True(game.RunUntilPosted(() => Delivered() && collector.StoredEvents().Any(e => e.Name == "open")), "start-up did not arrive");

        await collector.StopAsync();
        game.Step("spin the wheel twice", () =>
        {
            StatisticsManager.Instance.SendWheelBEvent();
            StatisticsManager.Instance.SendWheelEEvent();
            StatisticsManager.Instance.SendWheelBEvent();
        });
        // Waits for the failure to be logged, so the game has really tried to deliver before the
        // queue is counted.
        Assert.True(game.RunUntilPosted(() => game.Log.Contains("events not delivered")), "the delivery did not fail");
        Assert.Equal(3, _sdk!.QueuedCount);
        _sdk.AppEnded(); // the queue is on disk now
        // One line ahead of the events, the three wheel events, and the app_end that AppEnded
        // adds: 1 + 3 + 1 = 5.
        Assert.Equal(5, File.ReadAllLines(Path.Combine(_playerDir, DiskAnalyticsQueueFile.DefaultFileName)).Length);

        await collector.StartAgainAsync(address);
        // Each round moves the game on by one second and then waits for a post under way to
        // finish. The limit of 120 rounds keeps a delivery that never succeeds from looping for
        // ever; the assertion after the loop reports it.
        for (var second = 0; second < 120 && !Delivered(); second++)
        {
            game.RunFor(1.0); // the retry wait runs on the frame clock
            game.RunUntilPosted(() => !_sdk.IsSending);
        }

        Assert.True(Delivered(), "the kept events did not arrive");
        var wheel = collector.StoredEvents().Where(e => e.Name.Contains("wheel", StringComparison.Ordinal)).ToList();
        Assert.Equal(["enter_wheel1", "leave_wheel1", "enter_wheel1"], wheel.Select(e => e.Name));
        // Entering and leaving share a number, and the next entry gets a new one: 1, 1, then 2.
        // This also shows that the order survived the stay on disk.
        Assert.Equal([1, 1, 2], wheel.Select(e => e.Properties.GetProperty("id").GetInt32()));
        Assert.Equal(1, (await collector.CountsAsync())["app_end"]);
        // Equal counts mean that no event was stored twice, though deliveries were tried more than
        // once.
        Assert.Equal(collector.StoredEvents().Count, collector.StoredEvents().Select(e => e.EventId).Distinct().Count());
    }

    [Fact]
    public async Task A_start_behind_the_loading_screen_reports_what_a_start_in_one_frame_reports()
    {
        await using var oneFrame = await CollectorFixture.StartAsync();
        await using var behind = await CollectorFixture.StartAsync();

        var expected = StartUpEvents(oneFrame, GameStartOptions.None);
        var actual = StartUpEvents(behind, new GameStartOptions { LoadBehindLoadingScreen = true });

        // Guards the comparison below: two lists that both lacked this event could still be equal.
        Assert.Contains(expected, e => e.StartsWith("show_page ", StringComparison.Ordinal) && e.Contains("total_gold", StringComparison.Ordinal));
        Assert.Equal(expected, actual);
    }

    // Everything of an event but its ids and time, which differ between any two runs.
    private List<string> StartUpEvents(CollectorFixture collector, GameStartOptions options)
    {
        // A folder of its own for each start, so the second doesn't pick up a queue file written
        // by the first.
        var dir = Path.Combine(Path.GetTempPath(), "tamsel-player-" + Guid.NewGuid().ToString("N"));
        _playerDirs.Add(dir);
        // One device: the ids an installation draws at random are the same for both starts.
        var game = StartedAgainst(collector.BaseUrl, dir, options, AnalyticsTestSupport.OneDevice());
        // Held in a local so the wait below stays with this start's SDK even if the field is
        // replaced.
        var sdk = _sdk!;
        Assert.True(game.RunUntilPosted(() => sdk is { QueuedCount: 0, IsSending: false } && collector.StoredEvents().Any(e => e.Name == "open")),
            "start-up did not arrive");
        return collector.StoredEvents().Select(e => $"{e.Name} {e.Properties} {e.SuperProperties} {e.UserProperties}").ToList();
    }

    /// <summary>
    /// False while _sdk is null, so a wait can't end before the SDK exists. IsSending is checked as
    /// well as the count, so a post still under way doesn't pass for delivered.
    /// </summary>
    private bool Delivered() => _sdk is { QueuedCount: 0, IsSending: false };

    private HeadlessGame StartedAgainst(string baseUrl) => StartedAgainst(baseUrl, _playerDir, GameStartOptions.None);

    /// <summary>
    /// The two factories passed to Create are how the test gets hold of its parts: one records
    /// every HTTP client for Dispose, the other stores the SDK in _sdk. The collector's address is
    /// set through ConfigManager in a step after Create.
    /// </summary>
    private HeadlessGame StartedAgainst(string baseUrl, string playerDir, GameStartOptions options, MemoryPreferenceStore? store = null)
    {
        var game = HeadlessGame.Create(start: Now, options: options, store: store,
            http: d =>
            {
                var client = new SystemHttpClient(d);
                _clients.Add(client);
                return client;
            },
            analytics: p => _sdk = new HttpEventAnalytics(p.Http, p.Dispatcher, p.Clock, DiskAnalyticsQueueFile.InFolder(playerDir, p.Log), p.Log));
        game.Step("point analytics at the collector", () =>
        {
            ConfigManager.Instance.dataEye.AppID = "tamsel-test";
            ConfigManager.Instance.dataEye.ServerUrl = baseUrl + "/analytics";
        });
        game.Step(0f);
        return game;
    }
}
