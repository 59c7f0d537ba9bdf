using Tamsel.Engine.Assets;
using Tamsel.Engine.Host;
using Tamsel.Engine.Scene;
using Tamsel.Engine.Sdk;
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;

namespace Tamsel.Game.App;

/// <summary>
/// The real game without a window: a manual clock, a seeded random source, an in-memory store and
/// the packaged assets, silent sound, offline HTTP unless a client is given, stepped frame by frame.
/// Every call that runs game code enters this game first, so several games can live side by side.
/// The command-line tools run games this way; tests drive them with the steps, waits and taps of the
/// testing library.
/// </summary>
public sealed class HeadlessGame
{
    public static readonly DateTime DefaultStart = new(2026, 3, 14, 10, 0, 0);

    private HeadlessGame(GamePlatform platform, MemoryPreferenceStore store, ManualClock clock, MemoryLog log, SilentAudioBackend audio, GameStartOptions? options)
    {
        Platform = platform;
        Audio = audio;
        Store = store;
        Clock = clock;
        Log = log;
        Main = GameHost.CreateGame(platform, options);
        Host = new HeadlessHost(Main, clock, platform.Dispatcher);
    }

    public GamePlatform Platform { get; }

    public MainController Main { get; }

    public HeadlessHost Host { get; }

    public ManualClock Clock { get; }

    public MemoryPreferenceStore Store { get; }

    public MemoryLog Log { get; }

    /// <summary>The sound output: every player the game made, what it holds and how far it has played.</summary>
    public SilentAudioBackend Audio { get; }

    /// <summary>The HTTP client the game talks through: offline unless one was given.</summary>
    public IHttpClient Http => Platform.Http;

    /// <summary>
    /// A new game before its first frame; pass a store to continue a player's data from an earlier game, a
    /// device to set its language and region (an English US device otherwise), start options as the
    /// command line gives them, an HTTP client made on the game's dispatcher (offline otherwise), and an
    /// analytics SDK made on the game's platform (one that records in memory otherwise), ad networks made
    /// on it (simulated from the packaged profile otherwise), any other service of the platform replaced by
    /// <paramref name="platformWith"/> (the attribution and Firebase collectors, the clipboard); the payout
    /// requests wait in memory unless a file is given.
    /// </summary>
    public static HeadlessGame Create(long seed = 1, DateTime? start = null, MemoryPreferenceStore? store = null, IAssetSource? assets = null,
        IDeviceInfo? device = null, GameStartOptions? options = null, Func<MainThreadDispatcher, IHttpClient>? http = null,
        Func<GamePlatform, IEventAnalytics>? analytics = null, Func<GamePlatform, AdNetworks>? ads = null,
        Func<GamePlatform, GamePlatform>? platformWith = null, IAnalyticsQueueFile? payoutOutbox = null)
    {
        var clock = new ManualClock(start ?? DefaultStart);
        var log = new MemoryLog();
        store ??= new MemoryPreferenceStore();
        assets ??= FileAssetSource.BesideExecutable(log);
        var audio = new SilentAudioBackend();
        var dispatcher = new MainThreadDispatcher();
        var platform = new GamePlatform(clock, new SeededRandom(seed), store, assets, log, dispatcher)
        {
            Device = device ?? new MemoryDeviceInfo(),
            Audio = audio,
            PayoutOutboxFile = payoutOutbox,
        };
        if (http is not null)
        {
            platform = platform with { Http = http(dispatcher) };
        }
        if (analytics is not null)
        {
            platform = platform with { Analytics = analytics(platform) };
        }
        if (ads is not null)
        {
            platform = platform with { Ads = ads(platform) };
        }
        if (platformWith is not null)
        {
            platform = platformWith(platform);
        }
        return new HeadlessGame(platform, store, clock, log, audio, options);
    }

    /// <summary>As <see cref="Create"/>, with start-up done: the first frame has run, and no time has passed.</summary>
    public static HeadlessGame Start(long seed = 1, DateTime? start = null, MemoryPreferenceStore? store = null, IAssetSource? assets = null,
        IDeviceInfo? device = null, GameStartOptions? options = null, Func<MainThreadDispatcher, IHttpClient>? http = null,
        Func<GamePlatform, IEventAnalytics>? analytics = null, Func<GamePlatform, AdNetworks>? ads = null,
        Func<GamePlatform, GamePlatform>? platformWith = null, IAnalyticsQueueFile? payoutOutbox = null)
    {
        var game = Create(seed, start, store, assets, device, options, http, analytics, ads, platformWith, payoutOutbox);
        game.Step(0f);
        return game;
    }

    /// <summary>Makes this game the current one until the scope is disposed (for code a test calls between frames).</summary>
    public GameContext.Scope Enter() => Main.Context.Enter();

    public void Step(float? seconds = null)
    {
        using var scope = Enter();
        Host.Step(seconds);
    }

    /// <summary>The screen tree the game draws.</summary>
    public Stage Stage => Main.Stage;

    /// <summary>The node at a path below the screen root ("DefaultLayerParent/UI_Loading/ContactUsButton"), or null.</summary>
    public Node? Find(string path) => Stage.Root.Find(path);
}
