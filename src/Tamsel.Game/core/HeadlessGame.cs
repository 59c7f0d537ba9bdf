using System.Numerics;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Host;
using Tamsel.Engine.Scene;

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

    /// <summary>The screen tree the game draws.</summary>
    public Stage Stage => Main.Stage;

    /// <summary>The node at a path below the screen root ("DefaultLayerParent/UI_Loading/ContactUsButton"), or null.</summary>
    public Node? Find(string path) => Stage.Root.Find(path);

    /// <summary>
    /// Taps at the centre of the node at <paramref name="path"/> through the shared hit test, as a
    /// finger would: true when the tap reached a control at or around that node. A covered,
    /// disabled or untouchable control does not get it.
    /// </summary>
    public bool Tap(string path)
    {
        var node = Find(path) ?? throw new ArgumentException($"no node at \"{path}\"", nameof(path));
        return TapNode(node);
    }

    public bool TapNode(Node node)
    {
        var clicked = Stage.Pointer.Tap(node.WorldCenter);
        return clicked is not null && (ReferenceEquals(clicked, node) || clicked.IsChildOf(node) || node.IsChildOf(clicked));
    }

    /// <summary>Taps at a world point; the node of the control that got the tap, or null.</summary>
    public Node? TapAt(Vector2 worldPoint) => Stage.Pointer.Tap(worldPoint);
}
