namespace Tamsel.Engine.Sdk.Ads;

/// <summary>
/// The TopOn (AnyThink) SDK as the game uses it: start with an app id and key, then per format load an
/// ad unit with extra values, ask whether it has an ad ready, read its status text (JSON, with the
/// loaded ad's publisher revenue), show it, and hear its notifications.
/// </summary>
public interface ITopOnSdk
{
    void SetLogDebug(bool on);

    void InitSdk(string appId, string appKey, ITopOnInitListener listener);

    ITopOnAds RewardedVideo { get; }

    ITopOnAds Interstitial { get; }
}

public interface ITopOnInitListener
{
    void initSuccess();

    void initFail(string msg);
}

/// <summary>One ad format of TopOn.</summary>
public interface ITopOnAds
{
    void LoadAd(string placementId, IReadOnlyDictionary<string, string> extras);

    bool HasAdReady(string placementId);

    /// <summary>{"isLoading": bool, "isReady": bool, "adInfo": {"publisher_revenue": number, ...}} ("adInfo" only while an ad is ready).</summary>
    string CheckAdStatus(string placementId);

    void ShowAd(string placementId, IReadOnlyDictionary<string, string> extras);

    TopOnAdEvents Events { get; }
}

/// <summary>What a notification tells about the ad: its publisher revenue per impression in US dollars.</summary>
public sealed record TopOnCallbackInfo(string PlacementId, string NetworkName, double PublisherRevenue);

/// <summary>The notifications of one format, each with the placement (ad unit) id first.</summary>
public sealed class TopOnAdEvents
{
    public event Action<string>? OnAdLoaded;

    public event Action<string, string, string>? OnAdLoadFailed;

    /// <summary>The ad is on screen (a rewarded video started playing).</summary>
    public event Action<string, TopOnCallbackInfo>? OnAdShown;

    public event Action<string, TopOnCallbackInfo>? OnAdClicked;

    /// <summary>Rewarded videos only: the reward is earned.</summary>
    public event Action<string, TopOnCallbackInfo>? OnAdReward;

    /// <summary>Rewarded videos only: the video played to its end.</summary>
    public event Action<string, TopOnCallbackInfo>? OnAdVideoEnd;

    /// <summary>The ad could not be shown or stopped playing.</summary>
    public event Action<string, string, string>? OnAdShowFailed;

    public event Action<string, TopOnCallbackInfo>? OnAdClosed;

    internal void Loaded(string id) => OnAdLoaded?.Invoke(id);

    internal void LoadFailed(string id, int code, string message) => OnAdLoadFailed?.Invoke(id, Code(code), message);

    internal void Shown(TopOnCallbackInfo info) => OnAdShown?.Invoke(info.PlacementId, info);

    internal void Clicked(TopOnCallbackInfo info) => OnAdClicked?.Invoke(info.PlacementId, info);

    internal void Reward(TopOnCallbackInfo info) => OnAdReward?.Invoke(info.PlacementId, info);

    internal void VideoEnd(TopOnCallbackInfo info) => OnAdVideoEnd?.Invoke(info.PlacementId, info);

    internal void ShowFailed(string id, int code, string message) => OnAdShowFailed?.Invoke(id, Code(code), message);

    internal void Closed(TopOnCallbackInfo info) => OnAdClosed?.Invoke(info.PlacementId, info);

    private static string Code(int code) => code.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
