/*
 * Runs client-side bidding for rewarded and interstitial ads, one object per ad, on top of the
 * base class's load and show helpers. An ad object is created for a slot id, loaded, asked for its
 * bid and then shown, with its state kept in its own slot and its events raised through that slot.
 * The bid reports the auction's outcome back to its ad, which adds it to the owner's list of
 * notices.
 */
namespace Tamsel.Engine.Sdk.Ads;

/// <summary>Bigo bidding over the networks' inventory: every ad object loads one ad, whose price is its bid.</summary>
public sealed class BigoSdkStandIn : AdSdkStandIn, IBigoAdsSdk
{
    internal BigoSdkStandIn(AdNetworks owner)
        : base("bigo", owner)
    {
    }

    /// <summary>The configuration the SDK was started with.</summary>
    public BigoAdConfig? Config { get; private set; }

    public void Initialize(BigoAdConfig config, Action onInitialized)
    {
        Note(nameof(Initialize), config.AppId, config.ExtraHosts);
        // Set at once, while the callback is handed to StartLater, so a non-null Config means that
        // Initialize was called, not that the start was answered.
        Config = config;
        StartLater(onInitialized);
    }

    public IBigoRewardedAd CreateRewardedAd(string slotId)
    {
        Note(nameof(CreateRewardedAd), slotId);
        return new BigoAdStandIn(this, Key(AdKind.Rewarded, slotId));
    }

    public IBigoInterstitialAd CreateInterstitialAd(string slotId)
    {
        Note(nameof(CreateInterstitialAd), slotId);
        return new BigoAdStandIn(this, Key(AdKind.Interstitial, slotId));
    }

    /// <summary>
    /// Serves both formats; only the kind inside the key tells them apart, and the reward event is
    /// out of sight through the interstitial interface.
    /// </summary>
    private sealed class BigoAdStandIn : IBigoRewardedAd, IBigoInterstitialAd
    {
        private readonly BigoSdkStandIn _sdk;
        private readonly AdUnitKey _key;
        private readonly AdSlot _slot = new();

        public BigoAdStandIn(BigoSdkStandIn sdk, AdUnitKey key)
        {
            _sdk = sdk;
            _key = key;
        }

        public string SlotId => _key.AdUnitId;

        public event Action? OnAdLoaded;

        public event Action<int, string>? OnAdLoadFailed;

        public event Action? OnAdShowed;

        public event Action? OnAdClicked;

        public event Action? OnAdDismissed;

        public event Action<int, string>? OnAdError;

        public event Action? OnUserEarnedReward;

        public void Load()
        {
            _sdk.Note("Load", SlotId);
            // One ad object loads one ad: once it has one, used or not, it loads no other.
            if (_slot.Loading || _slot.Ad is not null || _slot.Destroyed)
            {
                return;
            }
            _sdk.Fetch(_slot, _key, -1, _ => Raise(() => OnAdLoaded?.Invoke()), (code, message) => Raise(() => OnAdLoadFailed?.Invoke(code, message)));
        }

        /// <summary>
        /// False while there is no ad. Expiry is not tested here, so callers ask IsExpired as well.
        /// </summary>
        public bool IsLoaded() => _slot.Ad is { Used: false, Destroyed: false };

        public bool IsExpired() => _slot.Ad is { Expired: true };

        /// <summary>
        /// Null both without an ad and when the fill named no price; a price of 0 still gives a
        /// bid.
        /// </summary>
        public IBigoBid? GetBid() => _slot.Ad?.Answer.Ecpm is { } price ? new Bid(this, price) : null;

        public void Show()
        {
            _sdk.Note("Show", SlotId);
            // A refused show is answered with 1001 through Later, so the caller is not called back
            // from inside Show; a failure reported after Present was called gives 1002 instead.
            if (_slot.Ad is not { Usable: true } ad)
            {
                _sdk.Later(() => Raise(() => OnAdError?.Invoke(1001, "the ad is not loaded or has expired")));
                return;
            }
            _sdk.Present(ad, "Bigo Ads", "", new ShowHandlers(
                Shown: () => Raise(() => OnAdShowed?.Invoke()),
                Clicked: () => Raise(() => OnAdClicked?.Invoke()),
                Rewarded: () => Raise(() => OnUserEarnedReward?.Invoke()),
                Closed: () => Raise(() => OnAdDismissed?.Invoke()),
                Failed: reason => Raise(() => OnAdError?.Invoke(1002, reason))));
        }

        public void Destroy()
        {
            _sdk.Note("Destroy", SlotId);
            _slot.Destroy();
        }

        private void Raise(Action notify) => _slot.Raise(notify);

        /// <summary>
        /// The price is the other bidder's, not this ad's own: the runner-up's after a win, the
        /// winner's after a loss. NotifyLoss(2.5, "x", LowerThanHighestPrice) adds a notice with
        /// won false, price 2.5 and reason "101". Nothing here remembers earlier calls, so
        /// notifying twice adds two notices.
        /// </summary>
        private void Notice(bool won, double price, string bidder, string reason)
        {
            _sdk.Note(won ? "NotifyWin" : "NotifyLoss", SlotId, price, bidder, reason);
            _sdk.Owner.Notices.Add(new BidNotice("bigo", _key.Kind, SlotId, won, price, bidder, reason));
        }

        private sealed class Bid(BigoAdStandIn ad, double price) : IBigoBid
        {
            public double Price => price;

            public void NotifyWin(double secondPrice, string secondBidder) => ad.Notice(true, secondPrice, secondBidder, "");

            public void NotifyLoss(double firstPrice, string firstBidder, BigoLossReason reason) =>
                ad.Notice(false, firstPrice, firstBidder, ((int)reason).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
