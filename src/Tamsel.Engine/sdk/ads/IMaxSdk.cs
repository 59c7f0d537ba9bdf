namespace Tamsel.Engine.Sdk.Ads;

/// <summary>
/// The AppLovin MAX mediation SDK as the game uses it: start with an SDK key, load, check and show
/// rewarded ads and interstitials by ad unit id with a placement, a bottom banner, the mediation
/// debugger, and notifications per format carrying the mediated network's name and the revenue.
/// </summary>
public interface IMaxSdk
{
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the SDK; <see cref="SdkInitialized"/> follows in a later frame.</summary>
    void InitializeSdk();

    bool IsInitialized { get; }

    event Action<MaxSdkConfiguration>? SdkInitialized;

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string placement);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string placement);

    void CreateBanner(string adUnitId, MaxBannerPosition position);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void ShowMediationDebugger();

    MaxAdCallbacks Rewarded { get; }

    MaxAdCallbacks Interstitial { get; }

    MaxAdCallbacks Banner { get; }
}

public enum MaxBannerPosition
{
    TopCenter,
    BottomCenter,
}

/// <summary>What the SDK learnt when it started; the country comes from the device's network location.</summary>
public sealed record MaxSdkConfiguration(string CountryCode);

/// <summary>The ad a notification is about: its unit, the network that filled it, its placement and its revenue per impression in US dollars.</summary>
public sealed record MaxAdInfo(string AdUnitIdentifier, string NetworkName, string Placement, double Revenue);

public sealed record MaxErrorInfo(int Code, string Message);

public sealed record MaxReward(string Label, int Amount);

/// <summary>The notifications of one ad format, each with the ad unit id first.</summary>
public sealed class MaxAdCallbacks
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    /// <summary>Rewarded ads only.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    internal void Loaded(MaxAdInfo info) => OnAdLoadedEvent?.Invoke(info.AdUnitIdentifier, info);

    internal void LoadFailed(string adUnitId, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(adUnitId, error);

    internal void Displayed(MaxAdInfo info) => OnAdDisplayedEvent?.Invoke(info.AdUnitIdentifier, info);

    internal void DisplayFailed(MaxErrorInfo error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(info.AdUnitIdentifier, error, info);

    internal void Clicked(MaxAdInfo info) => OnAdClickedEvent?.Invoke(info.AdUnitIdentifier, info);

    internal void Hidden(MaxAdInfo info) => OnAdHiddenEvent?.Invoke(info.AdUnitIdentifier, info);

    internal void RevenuePaid(MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(info.AdUnitIdentifier, info);

    internal void ReceivedReward(MaxReward reward, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(info.AdUnitIdentifier, reward, info);
}
