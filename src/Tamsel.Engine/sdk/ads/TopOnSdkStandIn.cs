/*
 * Answers the TopOn interfaces from simulated inventory, with one private Format per ad kind, each
 * holding its own slots keyed by placement id. A load fetches an ad into the placement's slot, the
 * ready and status calls read that slot, and a show takes the ad out and hands it to the base
 * class to present. Results come back through the format's Events, or through the init listener
 * for the start. A null placement id counts as the empty one throughout.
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
        var missing = string.IsNullOrEmpty(appId) || string.IsNullOrEmpty(appKey) ? "app id and app key are required" : null;
        StartLater(listener.initSuccess, missing, listener.initFail);
    }

    private sealed class Format : ITopOnAds
    {
        private readonly TopOnSdkStandIn _sdk;
        private readonly AdKind _kind;
        private readonly Dictionary<string, AdSlot> _slots = new(StringComparer.Ordinal);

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
            var slot = Slot(id);
            // One ad at a time per placement: a request made while a load runs or an ad waits is
            // noted, then dropped without a Loaded or LoadFailed event.
            if (slot.Loading || slot.Ready)
            {
                return;
            }
            _sdk.Fetch(slot, _sdk.Key(_kind, id), 2001, _ => Events.Loaded(id), (code, message) => Events.LoadFailed(id, code, message));
        }

        public bool HasAdReady(string placementId) => _slots.TryGetValue(placementId ?? "", out var slot) && slot.Ready;

        public string CheckAdStatus(string placementId)
        {
            var id = placementId ?? "";
            var slot = _slots.GetValueOrDefault(id);
            return JsonText.Write(w =>
            {
                w.WriteStartObject();
                w.WriteBoolean("isLoading", slot is { Loading: true });
                w.WriteBoolean("isReady", slot is { Ready: true });
                if (slot is { Ready: true, Ad: { } ad })
                {
                    w.WriteStartObject("adInfo");
                    w.WriteString("network_firm_id", ad.Answer.NetworkName);
                    w.WriteString("adunit_id", id);
                    // Ecpm is per thousand impressions and the status quotes one impression, so
                    // 12.50 is written as 0.0125. An unpriced ad omits the field, which ADTpn
                    // reads as "keep the earlier worth".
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
            if (Slot(id).Take() is not { } ad)
            {
                // ADTpn.Show holds the caller's completion only after ShowAd returns, so a failure
                // raised inside this call would end the show before that completion is in place.
                _sdk.Later(() => Events.ShowFailed(id, 4001, "no ad is ready to show"));
                return;
            }
            // Here a missing price becomes 0, unlike in the status text, so the callbacks carry a
            // revenue of 0.
            var info = new TopOnCallbackInfo(id, ad.Answer.NetworkName, (ad.Answer.Ecpm ?? 0) / 1000.0);
            var placement = extras.GetValueOrDefault("UserExtraData", "");
            _sdk.Present(ad, "TopOn · " + ad.Answer.NetworkName, placement, new ShowHandlers(
                Shown: () => Events.Shown(info),
                Clicked: () => Events.Clicked(info),
                Rewarded: () =>
                {
                    // ADTpn runs the rewarded completion on this event, ahead of the close that
                    // ends the show.
                    Events.Reward(info);
                    Events.VideoEnd(info);
                },
                Closed: () => Events.Closed(info),
                Failed: reason => Events.ShowFailed(id, 4002, reason)));
        }

        private AdSlot Slot(string id) => AdSlot.In(_slots, id);
    }
}
