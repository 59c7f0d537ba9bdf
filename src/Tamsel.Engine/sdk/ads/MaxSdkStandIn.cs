/*
 * Mediates rewarded and interstitial ads by ad unit id, keeping one slot per format and unit where
 * the bidding SDKs hand out an object per ad. The public methods of both formats funnel into a
 * shared Load, IsReady and Show, which pick the slot and the callback set by kind. A unit is
 * loaded, then shown by taking the ad out of its slot, and results arrive through the format's
 * callbacks. Banners are only noted and tracked as a set of shown ids.
 */
namespace Tamsel.Engine.Sdk.Ads;

/// <summary>
/// The mediation SDK over the networks' inventory: one ad per unit at a time, shown on the host's ad
/// screen with "AppLovin MAX" and the mediated network on the card. A show of a unit with nothing
/// loaded fails to display, as the real SDK does.
/// </summary>
public sealed class MaxSdkStandIn : AdSdkStandIn, IMaxSdk
{
    /// <summary>
    /// The kind is part of the key, so the same id used for a rewarded ad and an interstitial has
    /// two independent slots.
    /// </summary>
    private readonly Dictionary<(AdKind, string), AdSlot> _slots = new();
    private readonly HashSet<string> _banners = new(StringComparer.Ordinal);

    internal MaxSdkStandIn(AdNetworks owner)
        : base("max", owner)
    {
    }

    public event Action<MaxSdkConfiguration>? SdkInitialized;

    public string? SdkKey { get; private set; }

    /// <summary>The banners on screen now (the stand-in draws none).</summary>
    public IReadOnlyCollection<string> ShownBanners => _banners;

    public MaxAdCallbacks Rewarded { get; } = new();

    public MaxAdCallbacks Interstitial { get; } = new();

    public MaxAdCallbacks Banner { get; } = new();

    public void SetSdkKey(string sdkKey)
    {
        Note(nameof(SetSdkKey), sdkKey);
        SdkKey = sdkKey;
    }

    public void InitializeSdk()
    {
        Note(nameof(InitializeSdk));
        // The country is read when the start is answered, not when InitializeSdk is called, and
        // handlers added up to that moment still hear the event.
        StartLater(() => SdkInitialized?.Invoke(new MaxSdkConfiguration(Owner.ReportedCountry)));
    }

    public void LoadRewardedAd(string adUnitId) => Load(AdKind.Rewarded, adUnitId, nameof(LoadRewardedAd));

    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdKind.Rewarded, adUnitId);

    public void ShowRewardedAd(string adUnitId, string placement) => Show(AdKind.Rewarded, adUnitId, placement, nameof(ShowRewardedAd));

    public void LoadInterstitial(string adUnitId) => Load(AdKind.Interstitial, adUnitId, nameof(LoadInterstitial));

    public bool IsInterstitialReady(string adUnitId) => IsReady(AdKind.Interstitial, adUnitId);

    public void ShowInterstitial(string adUnitId, string placement) => Show(AdKind.Interstitial, adUnitId, placement, nameof(ShowInterstitial));

    public void CreateBanner(string adUnitId, MaxBannerPosition position) => Note(nameof(CreateBanner), adUnitId, position);

    public void ShowBanner(string adUnitId)
    {
        Note(nameof(ShowBanner), adUnitId);
        // A null id counts as the empty one, here and in HideBanner, so the two calls match.
        // Showing a banner twice keeps one entry, and a single hide removes it.
        _banners.Add(adUnitId ?? "");
    }

    public void HideBanner(string adUnitId)
    {
        Note(nameof(HideBanner), adUnitId);
        _banners.Remove(adUnitId ?? "");
    }

    public void ShowMediationDebugger() => Note(nameof(ShowMediationDebugger));

    private MaxAdCallbacks Callbacks(AdKind kind) => kind == AdKind.Rewarded ? Rewarded : Interstitial;

    /// <summary>
    /// Looks the slot up without creating one, so asking about a unit that was never loaded is
    /// false and leaves the dictionary unchanged.
    /// </summary>
    private bool IsReady(AdKind kind, string adUnitId) =>
        _slots.TryGetValue((kind, adUnitId ?? ""), out var slot) && slot.Ready;

    private AdSlot Slot(AdKind kind, string id) => AdSlot.In(_slots, (kind, id));

    // A load while one is on its way or waiting to be shown changes nothing.
    private void Load(AdKind kind, string adUnitId, string method)
    {
        Note(method, adUnitId);
        var id = adUnitId ?? "";
        var slot = Slot(kind, id);
        // Only a pending or ready ad blocks a load. A slot whose ad is no longer ready may load
        // again, which lets one unit id serve ad after ad.
        if (slot.Loading || slot.Ready)
        {
            return;
        }
        var callbacks = Callbacks(kind);
        // The placement is empty because it only becomes known when the ad is shown.
        Fetch(slot, Key(kind, adUnitId), -1,
            ad => callbacks.Loaded(Info(ad, "")),
            (code, message) => callbacks.LoadFailed(id, new MaxErrorInfo(code, message)));
    }

    private void Show(AdKind kind, string adUnitId, string placement, string method)
    {
        Note(method, adUnitId, placement);
        var id = adUnitId ?? "";
        var callbacks = Callbacks(kind);
        // With no ad to take, the failure carries -24, no network name and zero revenue, and goes
        // through Later so that it does not arrive inside this call. A failure after Present
        // carries -23 and the real ad's info.
        if (Slot(kind, id).Take() is not { } ad)
        {
            var none = new MaxAdInfo(id, "", placement, 0);
            Later(() => callbacks.DisplayFailed(new MaxErrorInfo(-24, "no ad is ready to show"), none));
            return;
        }
        var info = Info(ad, placement);
        var label = "AppLovin MAX · " + ad.Answer.NetworkName;
        // Revenue is reported as soon as the ad is on screen, right after Displayed, and does not
        // wait for completion or closing. The handlers share one info object, so placement and
        // revenue agree across the notifications.
        Present(ad, label, placement, new ShowHandlers(
            Shown: () =>
            {
                callbacks.Displayed(info);
                callbacks.RevenuePaid(info);
            },
            Clicked: () => callbacks.Clicked(info),
            Rewarded: () => callbacks.ReceivedReward(new MaxReward("reward", 1), info),
            Closed: () => callbacks.Hidden(info),
            Failed: reason => callbacks.DisplayFailed(new MaxErrorInfo(-23, reason), info)));
    }

    /// <summary>
    /// Ecpm is the price of a thousand impressions and Revenue that of one: 12.5 becomes 0.0125. A
    /// fill without a price reports 0.
    /// </summary>
    private static MaxAdInfo Info(LoadedAd ad, string placement) =>
        new(ad.Key.AdUnitId, ad.Answer.NetworkName, placement, (ad.Answer.Ecpm ?? 0) / 1000.0);
}
