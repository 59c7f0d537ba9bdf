using Tamsel.Engine.Assets;
using Tamsel.Engine.Host;

namespace Tamsel.Game.Core;

/// <summary>
/// The platform services of the running game, given by the host that created it (the desktop
/// window, the command line or the headless test host). Game code reads them; it never replaces them.
/// </summary>
public static class GameServices
{
    public static IClock Clock => Platform.Clock;

    public static IRandom Random => Platform.Random;

    public static IPreferenceStore Store => Platform.Store;

    public static IAssetSource Assets => Platform.Assets;

    public static IPlatformLog Log => Platform.Log;

    public static MainThreadDispatcher Dispatcher => Platform.Dispatcher;

    public static IDeviceInfo Device => Platform.Device;

    public static IAudioBackend Audio => Platform.Audio;

    public static IHttpClient Http => Platform.Http;

    public static IClipboard Clipboard => Platform.Clipboard;

    public static Tamsel.Engine.Sdk.IAnalyticsQueueFile? PayoutOutboxFile => Platform.PayoutOutboxFile;

    /// <summary>The frame rate the game asks the window for.</summary>
    public static int TargetFrameRate
    {
        get => GameContext.Current.TargetFrameRate;
        set => GameContext.Current.TargetFrameRate = value;
    }

    public static bool IsInstalled => GameContext.CurrentOrNull is not null;

    private static GamePlatform Platform => GameContext.Current.Platform;
}
