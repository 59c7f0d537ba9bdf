using Tamsel.Engine.Assets;
using Tamsel.Engine.Host;

namespace Tamsel.Game.Core;

/// <summary>
/// The platform services the game runs on, set once by the host that creates the game (the desktop
/// window, the command line or the headless test host). Game code reads them; it never replaces them.
/// </summary>
public static class GameServices
{
    private static IClock? _clock;
    private static IRandom? _random;
    private static IPreferenceStore? _store;
    private static IAssetSource? _assets;
    private static IPlatformLog? _log;
    private static MainThreadDispatcher? _dispatcher;
    private static IDeviceInfo? _device;
    private static IAudioBackend? _audio;

    public static IClock Clock => _clock ?? throw NotInstalled();

    public static IRandom Random => _random ?? throw NotInstalled();

    public static IPreferenceStore Store => _store ?? throw NotInstalled();

    public static IAssetSource Assets => _assets ?? throw NotInstalled();

    public static IPlatformLog Log => _log ?? throw NotInstalled();

    public static MainThreadDispatcher Dispatcher => _dispatcher ?? throw NotInstalled();

    public static IDeviceInfo Device => _device ?? throw NotInstalled();

    public static IAudioBackend Audio => _audio ?? throw NotInstalled();

    /// <summary>The frame rate the game asks the window for.</summary>
    public static int TargetFrameRate { get; set; }

    public static bool IsInstalled => _clock is not null;

    internal static void Install(GamePlatform platform)
    {
        _clock = platform.Clock;
        _random = platform.Random;
        _store = platform.Store;
        _assets = platform.Assets;
        _log = platform.Log;
        _dispatcher = platform.Dispatcher;
        _device = platform.Device;
        _audio = platform.Audio;
        TargetFrameRate = 0;
    }

    private static InvalidOperationException NotInstalled() =>
        new("The game's platform services are not installed; create the game through GameHost.");
}
