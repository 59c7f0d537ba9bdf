/*
 * Simulates a second mediation SDK, with one Format object for rewarded videos and one for
 * interstitials. InitSdk must succeed first, since LoadAd fails until IsInitialized is set. A load
 * then runs through the base class's Request into the format's own _loaded, and ShowAd takes the
 * ad out and passes it to Present. The formats reach the shared host, notes and start state
 * through _sdk and report through their own Events.
 */
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Sdk.Ads;

/// <summary>TopOn over the networks' inventory. Without an app id and key the SDK does not start.</summary>
public sealed class TopOnSdkStandIn : AdSdkStandIn, ITopOnSdk
{
    internal TopOnSdkStandIn(AdNetworks owner)
        : base("topon", owner)
    {
        RewardedVideo = new Format(this, AdKind.Rewarded);
        Interstitial = new Format(this, AdKind.Interstitial);
    }

    public bool IsInitialized { get; private set; }

    public bool LogDebug { get; private set; }

    public ITopOnAds RewardedVideo { get; }

    public ITopOnAds Interstitial { get; }

    public void SetLogDebug(bool on)
    {
        Note(nameof(SetLogDebug), on);
        LogDebug = on;
    }

    public void InitSdk(string appId, string appKey, ITopOnInitListener listener)
    {
        Note(nameof(InitSdk), appId);
        Host.After(Owner.InitSeconds, () =>
        {
            // Checked inside the delayed call, so a refusal takes as long as a success.
            // IsInitialized stays as it was, and InitSdk may be called again with proper values.
            if (string.IsNullOrEmpty(appId) || string.IsNullOrEmpty(appKey))
            {
                listener.initFail("app id and app key are required");
                return;
            }
            // Set before the listener hears of it, so initSuccess can load ads directly.
            IsInitialized = true;
            listener.initSuccess();
        });
    }

    /// <summary>
    /// Holds the state of one ad kind. Each instance has its own dictionaries, so the same
    /// placement id can be used for both kinds without a clash.
    /// </summary>
    private sealed class Format : ITopOnAds
    {
        private readonly TopOnSdkStandIn _sdk;
        private readonly AdKind _kind;
        private readonly Dictionary<string, LoadedAd> _loaded = new(StringComparer.Ordinal);
        private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

        public Format(TopOnSdkStandIn sdk, AdKind kind)
        {
            _sdk = sdk;
            _kind = kind;
        }

        public TopOnAdEvents Events { get; } = new();

        private string Name => _kind == AdKind.Rewarded ? "RewardedVideo" : "Interstitial";

        public void LoadAd(string placementId, IReadOnlyDictionary<string, string> extras)
        {
            var id = placementId ?? "";
            _sdk.Note(Name + ".LoadAd", id, extras);
            // Ignored without any event when a load is under way or a usable ad is waiting. An ad
            // that has stopped being usable lets the load through and is replaced by its fill.
            if (_loading.Contains(id) || HasAdReady(id))
            {
                return;
            }
            if (!_sdk.IsInitialized)
            {
                // Leaves _loading untouched, so a retry after the start is not mistaken for a
                // duplicate.
                _sdk.Later(() => Events.LoadFailed(id, 2001, "the SDK has not started"));
                return;
            }
            _loading.Add(id);
            _sdk.Request(_sdk.Key(_kind, id), ad =>
            {
                // State is settled before the event, so a Loaded handler finds HasAdReady true and
                // may show at once.
                _loading.Remove(id);
                _loaded[id] = ad;
                Events.Loaded(id);
            }, (code, message) =>
            {
                _loading.Remove(id);
                Events.LoadFailed(id, code, message);
            });
        }

        public bool HasAdReady(string placementId) => _loaded.TryGetValue(placementId ?? "", out var ad) && ad.Usable;

        public string CheckAdStatus(string placementId)
        {
            var id = placementId ?? "";
            // Decided once, so isReady and the presence of adInfo in the text agree. It also
            // guarantees that the _loaded lookup below finds its entry.
            var ready = HasAdReady(id);
            return JsonText.Write(w =>
            {
                w.WriteStartObject();
                w.WriteBoolean("isLoading", _loading.Contains(id));
                w.WriteBoolean("isReady", ready);
                if (ready)
                {
                    var ad = _loaded[id];
                    w.WriteStartObject("adInfo");
                    w.WriteString("network_firm_id", ad.Answer.NetworkName);
                    w.WriteString("adunit_id", id);
                    // Without a price the member is left out, whereas ShowAd reports the revenue
                    // as 0. With one, 8 per thousand impressions is written as 0.008.
                    if (ad.Answer.Ecpm is { } ecpm)
                    {
                        w.WriteNumber("publisher_revenue", ecpm / 1000.0);
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            });
        }

        public void ShowAd(string placementId, IReadOnlyDictionary<string, string> extras)
        {
            var id = placementId ?? "";
            _sdk.Note(Name + ".ShowAd", id, extras);
            // The ad leaves the store even if it proves unusable, so each attempt uses up what was
            // loaded and a new LoadAd is needed.
            if (!_loaded.Remove(id, out var ad) || !ad.Usable)
            {
                _sdk.Later(() => Events.ShowFailed(id, 4001, "no ad is ready to show"));
                return;
            }
            var info = new TopOnCallbackInfo(id, ad.Answer.NetworkName, (ad.Answer.Ecpm ?? 0) / 1000.0);
            // The placement travels in the extras under this key; without it the ad is presented
            // with an empty placement.
            var placement = extras.GetValueOrDefault("UserExtraData", "");
            _sdk.Present(ad, "TopOn · " + ad.Answer.NetworkName, placement, new ShowHandlers(
                Shown: () => Events.Shown(info),
                Clicked: () => Events.Clicked(info),
                Completed: () =>
                {
                    // For a rewarded video the reward is raised before the end of the video. A
                    // completed interstitial raises neither event.
                    if (_kind == AdKind.Rewarded)
                    {
                        Events.Reward(info);
                        Events.VideoEnd(info);
                    }
                },
                Closed: () => Events.Closed(info),
                Failed: reason => Events.ShowFailed(id, 4002, reason)));
        }
    }
}
