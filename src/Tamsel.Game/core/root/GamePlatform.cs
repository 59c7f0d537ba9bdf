using Tamsel.Engine.Assets;
using Tamsel.Engine.Host;
using Tamsel.Engine.Sdk;
using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Core;

/// <summary>The set of platform services one game instance runs on.</summary>
public sealed record GamePlatform(
    IClock Clock,
    IRandom Random,
    IPreferenceStore Store,
    IAssetSource Assets,
    IPlatformLog Log,
    MainThreadDispatcher Dispatcher)
{
    /// <summary>The game's own package identifier, unless the host runs it under another.</summary>
    public const string DefaultPackageId = "com.tamsel.bingo";

    /// <summary>
    /// The application's package identifier, as the platform reports it; the packaged configuration
    /// and its local cache are keyed from it.
    /// </summary>
    public string PackageId { get; init; } = DefaultPackageId;

    /// <summary>The device's language and region; an English (US) device unless the host gives its own.</summary>
    public IDeviceInfo Device { get; init; } = new MemoryDeviceInfo();

    /// <summary>The sound output; silent unless the host has a sound device to give.</summary>
    public IAudioBackend Audio { get; init; } = new SilentAudioBackend();

    /// <summary>HTTP; unless the host gives a real client, every request fails as it would with no network.</summary>
    public IHttpClient Http { get; init; } = new OfflineHttpClient(Dispatcher);

    /// <summary>The event analytics SDK; unless the host gives one that delivers, events are only kept in memory.</summary>
    public IEventAnalytics Analytics { get; init; } = new RecordingEventAnalytics();

    /// <summary>Where the attribution SDK's events go (an app id of their own at the collector); kept in memory unless the host gives one that delivers.</summary>
    public IEventAnalytics AttributionAnalytics { get; init; } = new RecordingEventAnalytics();

    /// <summary>Where Firebase's events go (an app id of their own at the collector); kept in memory unless the host gives one that delivers.</summary>
    public IEventAnalytics FirebaseAnalytics { get; init; } = new RecordingEventAnalytics();

    /// <summary>
    /// Whether the platform has an advertising-id service. The desktop gives each installation a random
    /// id of its own; without the service (a headless game unless it asks for one) there is no id.
    /// </summary>
    public bool HasAdvertisingId { get; init; }

    /// <summary>The system clipboard; one in memory unless the host gives the system's.</summary>
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();

    /// <summary>
    /// Where the payout requests that could not be sent yet wait between runs (beside the analytics
    /// queue on the desktop); unless the host gives one, they wait in memory only.
    /// </summary>
    public IAnalyticsQueueFile? PayoutOutboxFile { get; init; }

    /// <summary>
    /// The ad networks; unless the host gives its own, they are simulated from the packaged profile with a
    /// random source of their own, so that they never change the game's own sequence of draws.
    /// Made on first read, so a host that gives its own never reads the profile for nothing.
    /// </summary>
    public AdNetworks Ads
    {
        get => _ads ??= AdNetworks.SimulatedFromAssets(Assets, Log, new SeededRandom(AdNetworks.DefaultSeed));
        init => _ads = value;
    }

    private AdNetworks? _ads;
}
