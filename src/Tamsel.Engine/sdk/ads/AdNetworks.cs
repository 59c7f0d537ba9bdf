using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Sdk.Ads;

/// <summary>
/// The four ad SDKs a game talks to, over one inventory of demand. They stay idle until the game
/// attaches itself as their <see cref="IAdHost"/> (its frame clock and its ad screen), as a phone SDK
/// waits for its activity.
/// </summary>
public sealed class AdNetworks
{
    /// <summary>The seed of the simulated networks a platform gets when its host gives none.</summary>
    public const long DefaultSeed = 0x5EED_AD5;

    private IAdHost? _host;

    public AdNetworks(IAdInventory inventory)
    {
        Inventory = inventory;
        Max = new MaxSdkStandIn(this);
        Bigo = new BigoSdkStandIn(this);
        Kwai = new KwaiSdkStandIn(this);
        TopOn = new TopOnSdkStandIn(this);
    }

    /// <summary>Networks whose demand is drawn from <paramref name="profile"/> with <paramref name="random"/>.</summary>
    public static AdNetworks Simulated(AdSimulationProfile profile, IRandom random) => new(new SimulatedAdInventory(profile, random));

    /// <summary>
    /// The packaged profile with <paramref name="random"/>; a missing or broken profile file is a log
    /// line, and the networks then play by the built-in defaults.
    /// </summary>
    public static AdNetworks SimulatedFromAssets(Assets.IAssetSource assets, IPlatformLog log, IRandom random)
    {
        var text = assets.LoadText(AdSimulationProfile.AssetPath);
        var profile = AdSimulationProfile.BuiltIn;
        if (text is null)
        {
            log.Write(PlatformLogLevel.Warning, $"ads: no profile at {AdSimulationProfile.AssetPath}; the simulated networks play by their defaults");
        }
        else
        {
            try
            {
                profile = AdSimulationProfile.Parse(text);
            }
            catch (FormatException e)
            {
                log.Write(PlatformLogLevel.Error, $"ads: the profile {AdSimulationProfile.AssetPath} is broken ({e.Message}); the simulated networks play by their defaults");
            }
        }
        return Simulated(profile, random);
    }

    public IAdInventory Inventory { get; }

    public IMaxSdk Max { get; }

    public IBigoAdsSdk Bigo { get; }

    public IKwaiAdsSdk Kwai { get; }

    public ITopOnSdk TopOn { get; }

    /// <summary>Every call the game made into the SDKs.</summary>
    public AdCallLog Calls { get; } = new();

    /// <summary>Every win and loss notice given to the bidding networks, oldest first.</summary>
    public List<BidNotice> Notices { get; } = new();

    /// <summary>How long the SDKs take to start: the simulated profile's, else no time.</summary>
    internal double InitSeconds => Inventory is SimulatedAdInventory s ? s.Profile.InitSeconds : 0;

    /// <summary>The country the mediation reports: the simulated profile's when it names one, else the device's.</summary>
    internal string ReportedCountry =>
        Inventory is SimulatedAdInventory { Profile.Country.Length: > 0 } s ? s.Profile.Country : Host.DeviceCountry;

    public bool IsAttached => _host is not null;

    /// <exception cref="InvalidOperationException">Another host is attached already.</exception>
    public void Attach(IAdHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (_host is not null && !ReferenceEquals(_host, host))
        {
            throw new InvalidOperationException("these ad networks already serve another game");
        }
        _host = host;
    }

    internal IAdHost Host =>
        _host ?? throw new InvalidOperationException("the ad networks are used before the game attached itself (AdNetworks.Attach)");
}

/// <summary>The calls made into the ad SDKs, as "network.Method(args)": the newest <see cref="Capacity"/>, and how many in all.</summary>
public sealed class AdCallLog
{
    public const int Capacity = 256;

    private readonly Queue<string> _recent = new();

    public int Count { get; private set; }

    public IReadOnlyCollection<string> Recent => _recent;

    internal void Note(string call)
    {
        Count++;
        if (_recent.Count == Capacity)
        {
            _recent.Dequeue();
        }
        _recent.Enqueue(call);
    }
}

/// <summary>A win or loss notice given to a bidding network for one of its ads.</summary>
/// <param name="Network">"bigo" or "kwai".</param>
/// <param name="Price">The price the notice names: the second price of a win, the winning price of a loss.</param>
/// <param name="Bidder">The other bidder, where the network is told its name.</param>
/// <param name="Reason">The loss reason or code; empty for a win.</param>
public sealed record BidNotice(string Network, AdKind Kind, string AdUnitId, bool Won, double Price, string Bidder, string Reason);
