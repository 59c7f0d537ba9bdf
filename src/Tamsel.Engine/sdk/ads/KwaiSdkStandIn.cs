/*
 * Runs bidding with listener objects instead of events: each controller handed out loads one ad
 * for a tag id, reports its price as text, shows it and records whether its bid won. Init answers
 * success only when both app id and token are given. A controller learns its tag and show listener
 * in Load, so Load has to come before Show, and both formats share one controller class whose slot
 * carries the ad's state.
 */
using System.Globalization;

namespace Tamsel.Engine.Sdk.Ads;

/// <summary>Kwai bidding over the networks' inventory. Without an app id the SDK does not start.</summary>
public sealed class KwaiSdkStandIn : AdSdkStandIn, IKwaiAdsSdk
{
    /// <summary>
    /// Shared by the controllers of this SDK object, so track ids differ between them; the first
    /// accepted load gets "kwai-1", and ignored loads use up no number.
    /// </summary>
    private int _tracks;

    internal KwaiSdkStandIn(AdNetworks owner)
        : base("kwai", owner)
    {
    }

    public KwaiSdkConfig? Config { get; private set; }

    public void Init(KwaiSdkConfig config, IKwaiInitResultCallback callback)
    {
        Note(nameof(Init), config.AppId, config.Debug);
        Config = config;
        // Null means that nothing is missing; otherwise the text reaches OnFail with code 40001.
        // Either value being null or empty is enough to fail.
        var missing = string.IsNullOrEmpty(config.AppId) || string.IsNullOrEmpty(config.Token) ? "app id and token are required" : null;
        StartLater(callback.OnSuccess, missing, message => callback.OnFail(40001, message));
    }

    public IKwaiRewardAdController GetRewardAdController()
    {
        Note(nameof(GetRewardAdController));
        return new Controller(this, AdKind.Rewarded);
    }

    public IKwaiInterstitialAdController GetInterstitialAdController()
    {
        Note(nameof(GetInterstitialAdController));
        return new Controller(this, AdKind.Interstitial);
    }

    private sealed class Controller : IKwaiRewardAdController, IKwaiInterstitialAdController
    {
        private readonly KwaiSdkStandIn _sdk;
        private readonly AdKind _kind;
        private readonly AdSlot _slot = new();
        private AdUnitKey _key;
        private IKwaiInterstitialAdListener? _listener;

        public Controller(KwaiSdkStandIn sdk, AdKind kind)
        {
            _sdk = sdk;
            _kind = kind;
            // Gives Show, Destroy and the notices a key to read even before Load has named a tag.
            _key = sdk.Key(kind, "");
        }

        /// <summary>
        /// The cast selects the overload below; without it the call would bind to this method again
        /// and recurse without end. Show later tests the listener for the reward interface.
        /// </summary>
        public void Load(KwaiAdRequest request, IKwaiRewardAdListener listener, IKwaiAdLoadListener loadListener) =>
            Load(request, (IKwaiInterstitialAdListener)listener, loadListener);

        public void Load(KwaiAdRequest request, IKwaiInterstitialAdListener listener, IKwaiAdLoadListener loadListener)
        {
            _sdk.Note("Load", request.TagId);
            // One controller loads one ad: once it has one, used or not, it loads no other.
            if (_slot.Loading || _slot.Ad is not null || _slot.Destroyed)
            {
                return;
            }
            // Key and listener change only past the guard, so an ignored second Load leaves the
            // first one's tag and listener in place.
            _key = _sdk.Key(_kind, request.TagId);
            _listener = listener;
            var track = "kwai-" + (++_sdk._tracks).ToString(CultureInfo.InvariantCulture);
            _sdk.Fetch(_slot, _key, -1, ad =>
            {
                // Invariant text with at most twelve decimals and no exponent: 1.50 becomes "1.5",
                // 2 becomes "2", and a fill without a price becomes an empty text.
                var price = ad.Answer.Ecpm is { } p ? p.ToString("0.############", CultureInfo.InvariantCulture) : "";
                Raise(() => loadListener.OnAdLoadSuccess(track, price));
            }, (code, message) => Raise(() => loadListener.OnAdLoadFailed(track, code, message)), starting: () => loadListener.OnAdLoadStart(track));
        }

        public bool IsReady() => _slot.Ready;

        public void Show()
        {
            _sdk.Note("Show", _key.AdUnitId);
            var listener = _listener;
            // Before the first accepted Load the listener is null, and the refusal then reaches
            // nobody. Code -2 marks a refused show, -3 one that failed after Present was called.
            if (_slot.Ad is not { Usable: true } ad || listener is null)
            {
                _sdk.Later(() => Raise(() => listener?.OnAdShowFailed(-2, "the ad is not ready")));
                return;
            }
            _sdk.Present(ad, "Kwai Ads", "", new ShowHandlers(
                Shown: () => Raise(listener.OnAdShow),
                Clicked: () => Raise(listener.OnAdClick),
                Rewarded: () => Raise(() => (listener as IKwaiRewardAdListener)?.OnRewardEarned()),
                Completed: () => Raise(listener.OnAdPlayComplete),
                Closed: () => Raise(listener.OnAdClose),
                Failed: reason => Raise(() => listener.OnAdShowFailed(-3, reason))));
        }

        public void Destroy()
        {
            _sdk.Note("Destroy", _key.AdUnitId);
            _slot.Destroy();
        }

        public void NotifyWin(string secondPrice) => Notice(true, secondPrice, "");

        /// <summary>
        /// The arguments swap places here, since Notice takes the price before the reason.
        /// </summary>
        public void NotifyLoss(string code, string winPrice) => Notice(false, winPrice, code);

        private void Notice(bool won, string price, string reason)
        {
            _sdk.Note(won ? "NotifyWin" : "NotifyLoss", _key.AdUnitId, price, reason);
            // The log keeps the price text as given, while the notice needs a number: "1.25" gives
            // 1.25, and text that does not parse gives NaN rather than an exception.
            var value = double.TryParse(price, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN;
            _sdk.Owner.Notices.Add(new BidNotice("kwai", _kind, _key.AdUnitId, won, value, "", reason));
        }

        private void Raise(Action notify) => _slot.Raise(notify);
    }
}
