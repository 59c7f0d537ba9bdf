using Tamsel.Contracts.Attribution;
using Tamsel.Engine.Platform;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Tests.Game.Analytics;

namespace Tamsel.Tests.Services.Invite;

/// <summary>
/// Two installations on one machine against one services process over real loopback HTTP: the second
/// starts from the first's invite link, and the first sees the invitation on its next start. A replayed
/// report and a self-invite change nothing.
/// </summary>
public sealed class TwoInstallationsTests : IAsyncLifetime
{
    private readonly List<SystemHttpClient> _clients = new();
    private InviteServiceFixture _services = null!;

    public async Task InitializeAsync() => _services = await InviteServiceFixture.StartAsync();

    public async Task DisposeAsync()
    {
        _clients.ForEach(c => c.Dispose());
        await _services.DisposeAsync();
    }

    [Fact]
    public void The_second_installation_from_the_firsts_link_counts_once_for_the_first_on_its_next_start()
    {
        var first = new MemoryPreferenceStore();
        var clipboard = new MemoryClipboard();
        var a = Started(first, GameStartOptions.None, clipboard, "device-of-a");
        PassStartRule(a);
        WaitFor(a, () => AppsFlyerManager.HasInit && NetMgr.Instance.ServerOk, "the first installation's attribution");
        a.Step("share the invite link", () => AppsFlyerManager.Instance!.generateAppsFlyerLink());
        WaitFor(a, () => clipboard.Text is not null, "the invite link");
        var link = ExtractLink(clipboard.Text!);
        var inviter = UserId(a);
        Quit(a);

        var second = new MemoryPreferenceStore();
        var b = Started(second, new GameStartOptions { InviteLink = link }, deviceId: "device-of-b");
        PassStartRule(b);
        WaitFor(b, () => b.Recorder().Tracked.Any(e => e.Name == "invited_ok") && NetMgr.Instance.ServerOk, "the invite report");
        Assert.NotEqual(inviter, UserId(b));

        Assert.Equal(1, InvitedOnNextStart(first));

        // The second reports the same inviter again (its answer was lost), and the first invites itself.
        b.Step("report again", () => NetMgr.Instance.BeInvite(inviter));
        WaitFor(b, () => NetMgr.Instance.ServerOk, "the replayed report");
        Quit(b);
        var again = Started(first, GameStartOptions.None);
        WaitFor(again, () => NetMgr.Instance.ServerOk, "the first's count");
        again.Step("invite itself", () => NetMgr.Instance.BeInvite(inviter));
        WaitFor(again, () => NetMgr.Instance.ServerOk, "the self-invite");
        Quit(again);

        Assert.Equal(1, InvitedOnNextStart(first));
    }

    private int InvitedOnNextStart(MemoryPreferenceStore store)
    {
        var game = Started(store, GameStartOptions.None);
        WaitFor(game, () => NetMgr.Instance.ServerOk, "the count at start");
        using (game.Enter())
        {
            var count = MainController.UserData.InviteNum;
            Quit(game);
            return count;
        }
    }

    // Each installation's device identifier is its own, as the desktop makes one per data folder.
    private HeadlessGame Started(MemoryPreferenceStore store, GameStartOptions options, MemoryClipboard? clipboard = null, string deviceId = "unused")
    {
        var device = new MemoryDeviceInfo { UniqueIdentifier = deviceId };
        var game = HeadlessGame.Create(store: store, device: device, options: options with { ServerUrl = _services.BaseUrl }, http: d =>
        {
            var client = new SystemHttpClient(d);
            _clients.Add(client);
            return client;
        }, platformWith: p => p with { Clipboard = clipboard ?? new MemoryClipboard() });
        game.Step(0f);
        return game;
    }

    private static string UserId(HeadlessGame game)
    {
        using var scope = game.Enter();
        return NetMgr.Instance.UserGuid;
    }

    // The record is saved as the game quits: the next start reads what this one kept.
    private static void Quit(HeadlessGame game) => game.Main.OnQuit();

    private static void PassStartRule(HeadlessGame game) =>
        game.Step("play eight games", () => GameDataManager.Instance.Data!.PlayGameTimes = ConfigManager.Instance.AfNeedPlayTime);

    private static string ExtractLink(string shared)
    {
        var start = shared.IndexOf(InviteLink.Base, StringComparison.Ordinal);
        Assert.True(start >= 0, shared);
        return shared[start..].Split(' ')[0];
    }

    // Timers run on game time and replies on real time: a second of the one, then what has arrived.
    private static void WaitFor(HeadlessGame game, Func<bool> condition, string what)
    {
        for (var second = 0; second < 30; second++)
        {
            using (game.Enter())
            {
                if (condition())
                {
                    return;
                }
            }
            game.RunFor(1.0);
            game.RunUntilPosted(condition, TimeSpan.FromMilliseconds(500));
        }
        throw new Xunit.Sdk.XunitException("waited 30 s for " + what);
    }
}
