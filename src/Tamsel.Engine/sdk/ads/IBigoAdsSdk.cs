namespace Tamsel.Engine.Sdk.Ads;

/// <summary>
/// The Bigo Ads SDK as the game uses it for client-side bidding: start with an app id (and extra
/// hosts per country), create rewarded ads and interstitials for slot ids, read their bid price, and
/// tell the bid whether it won or lost and to whom.
/// </summary>
public interface IBigoAdsSdk
{
    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs in a later frame.</summary>
    void Initialize(BigoAdConfig config, Action onInitialized);

    bool IsInitialized { get; }

    IBigoRewardedAd CreateRewardedAd(string slotId);

    IBigoInterstitialAd CreateInterstitialAd(string slotId);
}

public sealed class BigoAdConfig
{
    private readonly Dictionary<string, string> _extraHosts = new(StringComparer.Ordinal);

    public BigoAdConfig(string appId, bool debugLog)
    {
        AppId = appId;
        DebugLog = debugLog;
    }

    public string AppId { get; }

    public bool DebugLog { get; }

    /// <summary>Extra ad hosts by country code.</summary>
    public IReadOnlyDictionary<string, string> ExtraHosts => _extraHosts;

    public BigoAdConfig AddExtraHost(string country, string host)
    {
        _extraHosts[country] = host;
        return this;
    }
}

/// <summary>One Bigo ad: loaded once, shown once, then thrown away.</summary>
public interface IBigoAd
{
    string SlotId { get; }

    void Load();

    bool IsLoaded();

    bool IsExpired();

    void Show();

    void Destroy();

    /// <summary>The bid of the loaded ad, or null when it came without one.</summary>
    IBigoBid? GetBid();

    event Action? OnAdLoaded;

    event Action<int, string>? OnAdLoadFailed;

    event Action? OnAdShowed;

    event Action? OnAdClicked;

    event Action? OnAdDismissed;

    /// <summary>The ad could not be shown.</summary>
    event Action<int, string>? OnAdError;
}

public interface IBigoRewardedAd : IBigoAd
{
    event Action? OnUserEarnedReward;
}

public interface IBigoInterstitialAd : IBigoAd
{
}

/// <summary>A loaded ad's bid: its price in US dollars per thousand impressions, and the auction's outcome.</summary>
public interface IBigoBid
{
    double Price { get; }

    void NotifyWin(double secondPrice, string secondBidder);

    void NotifyLoss(double firstPrice, string firstBidder, BigoLossReason reason);
}

public enum BigoLossReason
{
    /// <summary>The bid was below the floor price.</summary>
    LowerThanFloorPrice = 100,

    /// <summary>Another bidder paid more.</summary>
    LowerThanHighestPrice = 101,

    /// <summary>The ad expired before it was used.</summary>
    Expired = 102,
}
