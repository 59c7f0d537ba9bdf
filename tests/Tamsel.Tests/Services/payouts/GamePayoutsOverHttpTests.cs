/*
 * Runs a headless game whose payout outbox posts to a PayoutFixture service, then compares what
 * the game holds with what the service stored. StartGame builds a game whose cards can be cashed
 * out, Submit hands in one card, and Deliver drives the game until a condition holds or real time
 * runs out. Tests of later runs pass the same preference store and the same outbox file to a new
 * game, because those two carry the state between runs. Tests without a service address look only
 * at the outbox, its file and the saved player data.
 */
using System.Diagnostics;
using Tamsel.Contracts.Payouts;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Testing;
using static Tamsel.Tests.Game.Economy.CashOutTaskTestSupport;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Services.Payouts;

/// <summary>The game's payout outbox against the real services over loopback: every submitted card arrives, once.</summary>
public sealed class GamePayoutsOverHttpTests : IDisposable
{
    /// <summary>
    /// Eighteen characters long, so its masked form is fourteen stars followed by 4321, which the
    /// log test looks for.
    /// </summary>
    private const string Account = "payer-account-4321";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so an outbox file written here
    /// is not seen by another test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tamsel-outbox-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_submitted_card_arrives_as_one_row_with_what_the_player_saw()
    {
        await using var services = await PayoutFixture.StartAsync();
        var game = StartGame(services.BaseUrl);
        var outbox = PayoutOutbox.Instance;

        // Index 1 of the cash cards is worth $1,000 and is sent as 100,000, so the amount counts
        // hundredths of a dollar.
        Submit(game, TCashOutTaskType.Cash, 1);
        Assert.True(Deliver(game, () => outbox.Pending.Count == 0), "the request was not delivered");

        var row = Assert.Single(await services.ListAsync());
        var request = row.Request;
        Assert.Equal(("Cash", 1, 100_000L, "$1,000", 0, "Paypal", Account, false),
            (request.CardType, request.CardIndex, request.Amount, request.AmountText, request.Method, request.MethodName, request.Account, request.TestMode));
        // The install id is made by the game, so it is compared with the value in the game's own
        // store and not with a constant.
        Assert.Equal((PayoutStatus.Review, game.Store.GetString(LocalDataKeys.InstallId, "")), (row.Status, request.InstallId));
        // This is the game's clock at the moment of Submit, which StartGame set to Now; the
        // seconds that Deliver adds afterwards must not show in it.
        Assert.Equal("2026-03-14T10:00:00", request.Time);
        Assert.True(Guid.TryParse(request.RequestId, out _));
    }

    [Fact]
    public async Task The_game_log_shows_only_the_last_four_characters_of_the_account()
    {
        await using var services = await PayoutFixture.StartAsync();
        var game = StartGame(services.BaseUrl);

        Submit(game, TCashOutTaskType.Gold, 0);
        Assert.True(Deliver(game, () => PayoutOutboxOf(game).Pending.Count == 0));

        Assert.True(game.Log.Contains("**************4321"));
        // The positive check alone would pass if the full account were also logged elsewhere, so
        // the unmasked beginning must be absent from the whole log.
        Assert.False(game.Log.Contains("payer-account"));
    }

    [Fact]
    public void A_submission_saves_the_deduction_and_the_card_in_review_at_once_beside_the_request_on_disk()
    {
        var file = new MemoryAnalyticsQueueFile();
        // With no address there is no HTTP client either, so the request has to stay both in
        // Pending and in the file.
        var game = StartGame(null, file);

        Submit(game, TCashOutTaskType.Gold, 0);

        Assert.Single(PayoutOutboxOf(game).Pending);
        Assert.Single(file.Lines!);
        Assert.True(game.Log.Contains("no services address"));
        // The store is loaded again before the asserts, so they see what was saved and not what
        // the finished game still had in memory. Gold began at 6,000,000 and the card took
        // 5,000,000, which leaves 1,000,000.
        Started(game.Store);
        Assert.Equal((1_000_000, TCashOutState.Review), (MainController.UserData.Gold, StateOf(TCashOutTaskType.Gold, 0)));
    }

    [Fact]
    public async Task A_request_made_while_the_services_are_down_arrives_once_after_they_come_up_in_a_later_run()
    {
        await using var services = await PayoutFixture.StartAsync();
        // The first start picked a free port. Its address is kept because the games are given it
        // while the service is down, and the service must come back on that same address.
        var url = services.BaseUrl;
        await services.StopAsync();
        var path = Path.Combine(_folder, PayoutOutbox.FileName);
        var first = StartGame(url, new DiskAnalyticsQueueFile(path));
        Submit(first, TCashOutTaskType.Cash, 0);
        Assert.True(Deliver(first, () => first.Log.Contains("not delivered")), "the first try did not fail");
        var waiting = Assert.Single(PayoutOutboxOf(first).Pending).RequestId;
        // Thirty more seconds on the game's clock leave room for further failed tries; none of
        // them may drop the request or give it another id.
        first.RunFor(30);
        // The file is flushed before the second run opens the same path, so that run finds the
        // waiting request on disk.
        new DiskAnalyticsQueueFile(path).Flush();

        await services.StartAgainAsync(url);
        var second = StartGame(url, new DiskAnalyticsQueueFile(path), first.Store);
        Assert.True(Deliver(second, () => PayoutOutboxOf(second).Pending.Count == 0), "the waiting request was not delivered");
        // A third run over the same file and store shows that the delivery was also recorded: a
        // request left in the file would be pending or sent again here.
        var third = StartGame(url, new DiskAnalyticsQueueFile(path), second.Store);
        third.RunFor(5);

        var row = Assert.Single(await services.ListAsync());
        Assert.Equal(waiting, row.Request.RequestId);
        Assert.Empty(PayoutOutboxOf(third).Pending);
    }

    [Fact]
    public async Task A_request_waits_through_an_outage_in_the_same_run_with_a_growing_wait()
    {
        await using var services = await PayoutFixture.StartAsync();
        var url = services.BaseUrl;
        await services.StopAsync();
        var game = StartGame(url);
        Submit(game, TCashOutTaskType.Amazon, 0);
        // The service stays down until a 4 s wait is logged, so the request has to outlast more
        // than one failed try before it can be delivered.
        Assert.True(Deliver(game, () => game.Log.Contains("next try in 4 s")), "the wait did not grow");

        await services.StartAgainAsync(url);

        Assert.True(Deliver(game, () => PayoutOutboxOf(game).Pending.Count == 0));
        Assert.Equal(("Amazon", 10_000L), (Assert.Single(await services.ListAsync()).Request.CardType, (await services.ListAsync())[0].Request.Amount));
    }

    [Fact]
    public async Task A_garbled_answer_is_logged_and_the_request_sent_again_is_stored_once()
    {
        await using var services = await PayoutFixture.StartAsync();
        // The wrapper sits between the game and the real client, so the service stores the first
        // request although the game cannot read the reply. The second try then reaches the service
        // as a duplicate of the same id.
        var game = StartGame(services.BaseUrl, http: d => new FirstAnswerGarbled(new SystemHttpClient(d)));

        Submit(game, TCashOutTaskType.Gold, 0);
        Assert.True(Deliver(game, () => PayoutOutboxOf(game).Pending.Count == 0));

        Assert.True(game.Log.Contains("not a payout reply"));
        var row = Assert.Single(await services.ListAsync());
        Assert.Equal("Gold", row.Request.CardType);
        Assert.Single(services.Log.Lines, l => l.Contains("sent again, kept once", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_player_in_test_mode_sends_the_flag_and_the_services_refuse_the_request()
    {
        await using var services = await PayoutFixture.StartAsync();
        var game = StartGame(services.BaseUrl);
        // Set before Submit so that the request made there carries the flag.
        PayoutOutbox.Instance.TestMode = true;

        Submit(game, TCashOutTaskType.Cash, 0);
        Assert.True(Deliver(game, () => PayoutOutboxOf(game).Pending.Count == 0));

        var row = Assert.Single(await services.ListAsync());
        Assert.Equal((true, PayoutStatus.Refused), (row.Request.TestMode, row.Status));
    }

    /// <summary>
    /// Switching the mode off does not clear the mark left by switching it on: on then off sends
    /// true, while off alone sends false. The service then refuses the flagged request and leaves
    /// the other in review.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public async Task A_player_who_ever_switched_test_mode_on_sends_the_flag_even_with_it_off_again(bool everOn, bool flagged)
    {
        await using var services = await PayoutFixture.StartAsync();
        var game = StartGame(services.BaseUrl);
        if (everOn)
        {
            GameSet.IsTestMode = true;
        }
        GameSet.IsTestMode = false;

        Submit(game, TCashOutTaskType.Cash, 0);
        Assert.True(Deliver(game, () => PayoutOutboxOf(game).Pending.Count == 0));

        var row = Assert.Single(await services.ListAsync());
        Assert.Equal(flagged, row.Request.TestMode);
        Assert.Equal(flagged, row.Status == PayoutStatus.Refused);
    }

    [Fact]
    public void An_unreadable_line_of_the_outbox_is_kept_in_the_file_and_never_sent()
    {
        var file = new MemoryAnalyticsQueueFile();
        // One line is cut-off JSON and the other is valid JSON that holds no request; both count
        // as unreadable.
        file.Write(["{\"requestId\": 1", "null"]);

        var game = StartGame(null, file);
        Submit(game, TCashOutTaskType.Gold, 0);

        Assert.Single(PayoutOutbox.Instance.Pending);
        // The new request is written first and the two unreadable lines follow it unchanged, which
        // makes three lines, while Pending counts only the one that can be sent.
        Assert.Equal(3, file.Lines!.Length);
        Assert.Equal(["{\"requestId\": 1", "null"], file.Lines[1..]);
        Assert.True(game.Log.Contains("2 lines of the unsent payout requests cannot be read"));
    }

    private static HeadlessGame StartGame(string? serverUrl, IAnalyticsQueueFile? file = null, MemoryPreferenceStore? store = null,
        Func<MainThreadDispatcher, IHttpClient>? http = null)
    {
        // A store passed in is used as it is, so a later run keeps the balances and card states of
        // the run before. Only a new store gets the balances and has all gold, cash and Amazon
        // cards set ready to cash out.
        store ??= StoreWith(d => (d.Gold, d.CommonCash) = (6_000_000, 1_000_000), NewTasks(t =>
        {
            foreach (var task in t.GoldTasks.Concat(t.CashTasks).Concat(t.AmazonTasks))
            {
                task.State = (int)TCashOutState.CanCashOut;
            }
        }));
        return HeadlessGame.Start(start: Now, store: store, options: new GameStartOptions { ServerUrl = serverUrl },
            http: http ?? (serverUrl is null ? null : d => new SystemHttpClient(d)), payoutOutbox: file ?? new MemoryAnalyticsQueueFile());
    }

    private static void Submit(HeadlessGame game, TCashOutTaskType type, int index)
    {
        // The payout method and account are saved before the card moves on, because the request
        // made by NextState carries both. The scope makes this game the current one for the static
        // Tasks calls.
        using var scope = game.Enter();
        Tasks.SaveCashOutInfo(0, Account);
        Tasks.NextState(type, index, true);
    }

    private static PayoutOutbox PayoutOutboxOf(HeadlessGame game)
    {
        // Instance depends on which game is current, so the game is entered before it is read;
        // with several runs in one test this picks the right outbox.
        using var scope = game.Enter();
        return PayoutOutbox.Instance;
    }

    // Frames run while an answer is awaited, and the clock moves a second at a time between tries,
    // so the waits after failures pass without the real seconds.
    private static bool Deliver(HeadlessGame game, Func<bool> done)
    {
        // The condition is tested before any frame runs, so one that already holds returns true at
        // once. The 20 seconds are real time and are checked only between steps, so a last wait
        // for an answer, itself limited to 10 seconds, can run past them.
        var outbox = PayoutOutboxOf(game);
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20))
            {
                return false;
            }
            if (outbox.IsSending)
            {
                game.RunUntilPosted(() => !outbox.IsSending, TimeSpan.FromSeconds(10));
            }
            else
            {
                game.RunFor(1);
            }
        }
        return true;
    }

    /// <summary>Sends for real but hands the game a broken first answer, as a proxy that mangled it would.</summary>
    private sealed class FirstAnswerGarbled(IHttpClient inner) : IHttpClient
    {
        /// <summary>
        /// Set by the first reply to a POST whose address ends in /payouts, so other posts pass
        /// through untouched and do not use up the one broken answer.
        /// </summary>
        private bool _garbled;

        public IHttpRequest Get(string url, Action<HttpResponse> onComplete) => inner.Get(url, onComplete);

        public IHttpRequest PostJson(string url, string json, Action<HttpResponse> onComplete) =>
            inner.PostJson(url, json, reply =>
            {
                if (!_garbled && url.EndsWith("/payouts", StringComparison.Ordinal))
                {
                    _garbled = true;
                    onComplete(HttpResponse.Ok("<html>oops"));
                    return;
                }
                onComplete(reply);
            });
    }
}
