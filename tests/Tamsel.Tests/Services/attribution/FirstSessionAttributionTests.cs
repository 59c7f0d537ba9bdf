using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Cashout;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Bingo;
using Tamsel.Tests.Game.Screens;
using Tamsel.Tests.Game.UI;
using Tamsel.Tests.Services.Analytics;
using static Tamsel.Tests.Game.Bingo.GuideTestSupport;
using static Tamsel.Tests.Game.Cashout.CashOutGame;

namespace Tamsel.Tests.Services.Attribution;

/// <summary>
/// A brand-new player installed from an invite link plays the first session and a second game through
/// taps against the real services on a loopback port; the attribution
/// and Firebase events its rules send are read back from the collector.
/// </summary>
public sealed class FirstSessionAttributionTests : IAsyncDisposable
{
    private const string Link = "https://tamsel.example/i?af_template=tmsl&channel=share&campaign=share&deep_link_sub1=QZfriend-1&af_sub1=1";

    private readonly List<SystemHttpClient> _clients = new();
    private readonly string _servicesDir = Directory.CreateTempSubdirectory("tamsel-first-session-").FullName;

    public async ValueTask DisposeAsync()
    {
        _clients.ForEach(c => c.Dispose());
        await Task.CompletedTask;
    }

    [Fact]
    public async Task The_first_session_of_an_invited_player_reaches_attribution_by_its_rules()
    {
        // The operator lets players of the US start attribution at once, whatever they watched.
        File.WriteAllText(Path.Combine(_servicesDir, "config.json"), """
            {"packages": {"com.tamsel.bingo": {"key": "loopback-key-016", "values": {"no_af_init_country": "us"}}}}
            """);
        await using var services = await CollectorFixture.StartOverAsync(_servicesDir);
        HttpEventAnalytics? game_ = null, attribution = null, firebase = null;
        var game = HeadlessGame.Create(1, options: new GameStartOptions { ServerUrl = services.BaseUrl, InviteLink = Link },
            http: d =>
            {
                var client = new SystemHttpClient(d);
                _clients.Add(client);
                return client;
            },
            analytics: p => game_ = Sdk(p),
            platformWith: p => p with { AttributionAnalytics = attribution = Sdk(p), FirebaseAnalytics = firebase = Sdk(p), HasAdvertisingId = true });

        // The operator's answer first, in real time: frames run much faster than a busy machine answers,
        // and the check's time-out on the frame clock would keep the packaged values.
        game.Step(0f);
        Assert.True(game.RunUntilPosted(() => game.Log.Contains("config: the configuration check answered"), TimeSpan.FromSeconds(60)),
            "the configuration check to answer");
        PlayTheFirstSession(game);
        PlayASecondGame(game);
        var all = new[] { game_!, attribution!, firebase! };
        Assert.True(InRealTime(game, () => ABPackManager.Instance.MS.Length > 0 && AppsFlyerEventManager.Instance.Waiting.Count == 0
            && all.All(s => s is { QueuedCount: 0, IsSending: false }), TimeSpan.FromSeconds(60)), "the reports to arrive: " + ReportState(game, all));

        using var scope = game.Enter();
        Assert.Equal("af_app_invites", ABPackManager.Instance.MS);
        Assert.True(ABPackManager.Instance.RealP);
        var counts = await services.CountsAsync("?app_id=appsflyer");
        Assert.Equal(1, counts["af_open"]);
        Assert.Equal(2, counts["af_stage_end"]);
        Assert.Equal(1, counts["af_packb"]);
        Assert.DoesNotContain(counts.Keys, n => n.StartsWith("af_retention_d", StringComparison.Ordinal));
        var own = await services.CountsAsync("?app_id=" + Tamsel.Game.Data.ConfigManager.Instance.dataEye.AppID);
        Assert.Equal(1, own["invited_ok"]);
        Assert.Equal(1, own["packb"]);
        var stored = services.StoredEvents().Where(e => e.AppId == "appsflyer").ToList();
        Assert.All(stored, e => Assert.Equal(attribution!.PlayerId, e.PlayerId));
    }

    // A second game from the home; a new player's record has the daily tasks unlocked from the start,
    // so the task button is there after it, with no unlock guide to wait for.
    private static void PlayASecondGame(HeadlessGame game)
    {
        Assert.True(game.Tap(HomeGame.Main + UI_Main.PlayPath));
        game.Until(() => game.IsShown<UI_Game>(), 5, "the second game");
        game.PlayToTheEnd(game.View<UI_Game>()!);
        game.Until(() =>
        {
            game.WaveAwayBigWin();
            game.WaveAwayRating();
            if (game.IsShown<UI_Wheel>())
            {
                game.SpinTheWheel();
            }
            return game.IsShown<UI_GameOver>();
        }, 20, "the second game's results");
        game.LeaveFromResults();
        game.Until(() => game.IsShown<UI_Main>() && !game.IsShown<UI_Game>() && game.Stage.InputEnabled, 10, "the home after the second game");
        Assert.True(game.Shows(HomeGame.Menu + UI_MainMenu.TaskPath), "the task button on the home");
        using var scope = game.Enter();
        Assert.Equal(2, MainController.UserData.CompleteGameTimes);
    }

    /// <summary>
    /// Runs the game at about the pace of the wall clock until the condition holds: the senders' retries
    /// wait on the frame clock, and replies from the services need real time; frames run flat out would
    /// abort requests a busy machine has not answered yet, and a clock that stands still would never retry.
    /// </summary>
    private static bool InRealTime(HeadlessGame game, Func<bool> condition, TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        bool Holds()
        {
            using var scope = game.Enter();
            return condition();
        }
        while (!Holds())
        {
            if (watch.Elapsed > limit)
            {
                return false;
            }
            game.RunFor(0.05);
            Thread.Sleep(50);
        }
        return true;
    }

    private static string ReportState(HeadlessGame game, HttpEventAnalytics[] senders)
    {
        using var scope = game.Enter();
        return $"media source \"{ABPackManager.Instance.MS}\", {AppsFlyerEventManager.Instance.Waiting.Count} attribution events waiting, "
            + string.Join(", ", senders.Select(s => $"{s.QueuedCount} queued{(s.IsSending ? " (sending)" : "")}"))
            + "\n" + string.Join("\n", game.Log.Lines.Where(l => l.Level >= PlatformLogLevel.Warning).TakeLast(10).Select(l => l.Message));
    }

    private static HttpEventAnalytics Sdk(GamePlatform p) => new(p.Http, p.Dispatcher, p.Clock, new Tamsel.Testing.MemoryAnalyticsQueueFile(), p.Log);

    // The taps of the first session: the cash-out introduction, the welcome cash, the guides and the tutorial game.
    private static void PlayTheFirstSession(HeadlessGame game)
    {
        game.Until(() => game.IsShown<UI_Main>() && game.IsShown<UI_CashoutPre>(), 20, "loading and the cash-out introduction");
        game.Until(() => game.Shows(Intro + "Btn"), UI_CashoutPre.TotalSeconds + 1, "the introduction's button");
        Assert.True(game.Tap(Intro + "Btn"));
        game.Until(() => game.IsShown<UI_GetCash>() && game.Stage.InputEnabled, 3, "the welcome cash");
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        Assert.True(game.Tap(HomeGame.Popups + "UI_GetCash/Main/ClaimButton"));
        game.Until(() => game.IsShown<UI_Guide>(), 5, "the cash-out guide");
        var cash = game.Find(HomeGame.Menu + UI_MainMenu.CashPath)!;
        game.TapAt(cash.WorldCenter);
        game.Until(() => game.IsShown<Tamsel.Game.Cashout.UI_CashCashOut>() && game.Stage.InputEnabled, 3, "the cash-out screen");
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        Assert.True(game.Tap(Screen + "Top/BackBtn"));
        game.Until(() => game.IsShown<UI_MainGuide>() && game.Stage.InputEnabled, 5, "the play guide");
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        Assert.True(game.Tap(MainGuide + "/PlayNow"));
        game.Until(() => game.IsShown<UI_Game>(), 5, "the tutorial game");
        var view = game.View<UI_Game>()!;
        game.Until(() => game.IsShown<UI_Guide>(), 15, "the first ball and its click guide");
        game.TapAt(view.Cell(0, 0, 0)!.Node.WorldCenter);
        game.Frames(2);
        game.PlayToTheEnd(view);
        game.Until(() =>
        {
            game.WaveAwayBigWin();
            return game.IsShown<UI_Wheel>();
        }, 20, "the lucky wheel after the game");
        game.SpinTheWheel();
        game.LeaveFromResults();
        game.Until(() => game.IsShown<UI_Main>() && !game.IsShown<UI_Game>() && game.Stage.InputEnabled, 10, "the home again");
    }
}
