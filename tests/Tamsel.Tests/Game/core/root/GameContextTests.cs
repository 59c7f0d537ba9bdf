/*
 * Runs pairs of headless games in one process and checks that neither touches the other. The game
 * started last is the ambient one, which statics such as MainController and TimerManager.Instance
 * answer for, so the tests pick a game with Step or Enter. The two HTTP tests use SystemHttpClient
 * against loopback; their replies come from outside the frame loop, so they wait with
 * RunUntilPosted.
 */
using System.Text.Json;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Services;

namespace Tamsel.Tests.Game.Core;

/// <summary>Two games in one process keep apart: managers, store, timers and the statics' state.</summary>
public class GameContextTests
{
    [Fact]
    public void Two_games_side_by_side_each_save_into_their_own_store()
    {
        var a = HeadlessGame.Start(seed: 1);
        var b = HeadlessGame.Start(seed: 2);
        a.Step("give A gold", () => MainController.UserData.Gold = 111);
        b.Step("give B gold", () => MainController.UserData.Gold = 222);
        // Taken after B's own step, so a later rise could only come from A's quit landing in the
        // wrong store.
        var bCommits = b.Store.SaveCount;

        // B was created last, so it is the ambient game here; A's quit must still commit into A's store.
        a.Host.Runner.Quit();

        Assert.Equal(111, StoredGold(a.Store));
        Assert.Equal(bCommits, b.Store.SaveCount);
        b.Host.Runner.Quit();
        Assert.Equal(222, StoredGold(b.Store));
        Assert.Equal(111, StoredGold(a.Store));
    }

    [Fact]
    public void Managers_and_statics_belong_to_their_game()
    {
        var a = HeadlessGame.Start(seed: 1);
        var b = HeadlessGame.Start(seed: 2);

        TimerManager timersOfA;
        int timersAtStartOfA, timersAtStartOfB;
        // Enter makes a game current until the using block ends. The starting counts are noted
        // because a started game may already hold timers; the checks below compare against them,
        // not against zero.
        using (b.Enter())
        {
            timersAtStartOfB = TimerManager.Instance.Count;
        }
        using (a.Enter())
        {
            timersOfA = TimerManager.Instance;
            timersAtStartOfA = TimerManager.Instance.Count;
            // Changes three kinds of state in A: a static game state, the log level and the timer
            // list. B must still show its own values for each.
            GamePlayManager.GameState = TGameState.Start;
            LogUtil.LogLevel = LogUtil.LogLevelError;
            new object().StartTimer(1f, -1, null, 1f);
        }
        using (b.Enter())
        {
            Assert.NotSame(timersOfA, TimerManager.Instance);
            Assert.Equal(timersAtStartOfB, TimerManager.Instance.Count);
            Assert.Equal(TGameState.None, GamePlayManager.GameState);
            Assert.Equal(LogUtil.AllLevels, LogUtil.LogLevel);
            Assert.NotSame(a.Stage, GameStage.Current);
        }
        using (a.Enter())
        {
            Assert.Equal(timersAtStartOfA + 1, TimerManager.Instance.Count);
            Assert.Equal(TGameState.Start, GamePlayManager.GameState);
        }
    }

    [Fact]
    public void Frames_of_one_game_run_only_its_own_timers()
    {
        var a = HeadlessGame.Start(seed: 1);
        var b = HeadlessGame.Start(seed: 2);
        int callsA = 0, callsB = 0;
        a.Step("timer on A", () => new object().StartTimer(0.5f, -1, () => callsA++, 0.5f));
        b.Step("timer on B", () => new object().StartTimer(0.5f, -1, () => callsB++, 0.5f));

        // Only A gets frames. Its timer fires at 0.5, 1.0, 1.5 and 2.0 s, which makes four calls,
        // while B's timer stands still.
        a.RunFor(2.0);

        Assert.Equal(4, callsA);
        Assert.Equal(0, callsB);
    }

    [Fact]
    public async Task Outside_every_game_the_statics_say_so_instead_of_guessing()
    {
        // No game was created on this test's flow, so none reaches the thread-pool thread either.
        var error = await Task.Run(() => Record.Exception(() => TimerManager.Instance));

        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("GameHost", error.Message);
    }

    [Fact]
    public async Task A_headless_game_gets_a_real_reply_from_a_loopback_server_through_the_platform_client()
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-http-");
        await using var service = ServiceApp.Create(new ServiceOptions { DataDir = folder.FullName });
        await service.StartAsync();
        var a = HeadlessGame.Start(seed: 1, http: d => new SystemHttpClient(d));
        // B is started second only to be the ambient game. If the reply ran in whatever game is
        // ambient, ranIn would be B and the last check would fail.
        var b = HeadlessGame.Start(seed: 2, http: d => new SystemHttpClient(d));
        HttpResponse? reply = null;
        GameContext? ranIn = null;

        a.Step("ask the server", () => GameServices.Http.Get(service.BaseUrl + "/health", r =>
        {
            reply = r;
            // Read inside the callback, since the current game there is what the test is about.
            ranIn = GameContext.CurrentOrNull;
        }));
        // Keeps A going until the callback has run or 20 s have passed; a false result means no
        // reply came.
        var arrived = a.RunUntilPosted(() => reply is not null, TimeSpan.FromSeconds(20));

        Assert.True(arrived, "no reply from the loopback server");
        Assert.True(reply!.IsSuccess, reply.Error);
        Assert.Equal(200, reply.StatusCode);
        Assert.Contains("\"ok\":true", reply.Body);
        Assert.Same(a.Main.Context, ranIn);
        _ = b;
    }

    [Fact]
    public async Task A_request_to_a_closed_port_fails_as_a_network_error_and_an_abort_ends_a_request_once()
    {
        // A server that accepts and never answers, on loopback.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        var silentPort = ((System.Net.IPEndPoint)silent.LocalEndpoint).Port;
        var game = HeadlessGame.Start(http: d => new SystemHttpClient(d));
        var replies = new List<HttpResponse>();
        IHttpRequest? held = null;

        game.Step("send both", () =>
        {
            // Nothing is expected to listen on port 1, so this request is refused, while the
            // second one stays open until it is aborted.
            GameServices.Http.Get("http://127.0.0.1:1/nothing", replies.Add);
            held = GameServices.Http.Get($"http://127.0.0.1:{silentPort}/never", replies.Add);
        });
        // The silent server never replies, so the first reply to arrive is the refused request's.
        game.RunUntilPosted(() => replies.Count == 1, TimeSpan.FromSeconds(20));
        game.Step("abort the held one twice", () =>
        {
            held!.Abort();
            held.Abort();
        });
        game.RunUntilPosted(() => replies.Count == 2, TimeSpan.FromSeconds(20));
        // Gives a wrong second reply from the double abort time to arrive and be delivered; it
        // would raise the count to 3.
        await Task.Delay(50);
        game.Frames(2);

        Assert.Equal(2, replies.Count);
        Assert.Contains(replies, r => r.Outcome == HttpOutcome.NetworkError);
        Assert.Contains(replies, r => r.Outcome == HttpOutcome.Aborted);
    }

    /// <summary>
    /// Reads the gold out of the saved JSON, not the live record, so it shows what was really
    /// committed.
    /// </summary>
    private static int StoredGold(MemoryPreferenceStore store) =>
        JsonSerializer.Deserialize(store.GetString(LocalDataKeys.PlayerRecord), StoredRecordJson.GameData)!.Gold;
}
