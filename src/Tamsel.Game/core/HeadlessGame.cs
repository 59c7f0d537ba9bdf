using Tamsel.Engine.Assets;
using Tamsel.Engine.Host;

namespace Tamsel.Game.Core;

/// <summary>
/// The real game without a window: a manual clock, a seeded random source, an in-memory store and
/// the packaged assets, silent sound, stepped frame by frame.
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

    /// <summary>
    /// A new game; pass a store to continue a player's data from an earlier game, a device to set its
    /// language and region (an English US device otherwise), and start options as the command line gives them.
    /// </summary>
    public static HeadlessGame Create(long seed = 1, DateTime? start = null, MemoryPreferenceStore? store = null, IAssetSource? assets = null,
        IDeviceInfo? device = null, GameStartOptions? options = null)
    {
        var clock = new ManualClock(start ?? DefaultStart);
        var log = new MemoryLog();
        store ??= new MemoryPreferenceStore();
        assets ??= FileAssetSource.BesideExecutable(log);
        var audio = new SilentAudioBackend();
        var platform = new GamePlatform(clock, new SeededRandom(seed), store, assets, log, new MainThreadDispatcher())
        {
            Device = device ?? new MemoryDeviceInfo(),
            Audio = audio,
        };
        return new HeadlessGame(platform, store, clock, log, audio, options);
    }

    public void Step(float? seconds = null) => Host.Step(seconds);

    public void Frames(int count) => Host.Frames(count);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60) => Host.RunUntil(condition, maxFrames);
}
