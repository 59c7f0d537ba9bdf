/*
 * Simulates a client-side bidding ad SDK on the host's frame clock. Initialize must finish before
 * an ad can load, and a load must fill before GetBid or Show has anything to work on. Each created
 * ad object keeps its own load state and holds at most one filled ad. Its events pass through
 * Raise, while win and loss notices are added to the owner's shared Notices list.
 */
namespace Tamsel.Engine.Sdk.Ads;

/// <summary>Bigo bidding over the networks' inventory: every ad object loads one ad, whose price is its bid.</summary>
public sealed class BigoSdkStandIn : AdSdkStandIn, IBigoAdsSdk
{
    internal BigoSdkStandIn(AdNetworks owner)
        : base("bigo", owner)
    {
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The configuration the SDK was started with.</summary>
    public BigoAdConfig? Config { get; private set; }

    public void Initialize(BigoAdConfig config, Action onInitialized)
    {
        Note(nameof(Initialize), config.AppId, config.ExtraHosts);
        Config = config;
        Host.After(Owner.InitSeconds, () =>
        {
            // Set before the callback, so that a Load made inside onInitialized already passes the
            // started check.
            IsInitialized = true;
            onInitialized();
        });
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
    /// Serves both formats; the kind in the key decides whether playing to the end pays a reward.
    /// </summary>
    private sealed class BigoAdStandIn : IBigoRewardedAd, IBigoInterstitialAd
    {
        private readonly BigoSdkStandIn _sdk;
        private readonly AdUnitKey _key;
        /// <summary>
        /// Set by a fill and never cleared, so an object whose ad was shown cannot load again; the
        /// next ad needs a new object.
        /// </summary>
        private LoadedAd? _ad;
        private bool _loading;
        private bool _destroyed;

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
            // A repeated call is dropped without an event. A failed load leaves all three
            // conditions false, so the same object may try again.
            if (_loading || _ad is not null || _destroyed)
            {
                return;
            }
            if (!_sdk.IsInitialized)
            {
                _sdk.Later(() => Raise(() => OnAdLoadFailed?.Invoke(-1, "the SDK has not started")));
                return;
            }
            _loading = true;
            _sdk.Request(_key, ad =>
            {
                // State changes before the event, so a handler can read the bid or call Show at
                // once.
                _loading = false;
                _ad = ad;
                Raise(() => OnAdLoaded?.Invoke());
            }, (code, message) =>
            {
                _loading = false;
                Raise(() => OnAdLoadFailed?.Invoke(code, message));
            });
        }

        /// <summary>
        /// Expiry is not tested here: an unshown ad past its lifetime can answer true both here and
        /// in IsExpired.
        /// </summary>
        public bool IsLoaded() => _ad is { Used: false, Destroyed: false };

        public bool IsExpired() => _ad is { Expired: true };

        /// <summary>
        /// Null before a fill and for a fill without a price; a price of 0 still makes a bid.
        /// </summary>
        public IBigoBid? GetBid() => _ad?.Answer.Ecpm is { } price ? new Bid(this, price) : null;

        public void Show()
        {
            _sdk.Note("Show", SlotId);
            // Code 1001 means there was no usable ad to present; 1002 below means the presentation
            // itself failed.
            if (_ad is not { Usable: true } ad)
            {
                _sdk.Later(() => Raise(() => OnAdError?.Invoke(1001, "the ad is not loaded or has expired")));
                return;
            }
            _sdk.Present(ad, "Bigo Ads", "", new ShowHandlers(
                Shown: () => Raise(() => OnAdShowed?.Invoke()),
                Clicked: () => Raise(() => OnAdClicked?.Invoke()),
                Completed: () =>
                {
                    if (_key.Kind == AdKind.Rewarded)
                    {
                        Raise(() => OnUserEarnedReward?.Invoke());
                    }
                },
                Closed: () => Raise(() => OnAdDismissed?.Invoke()),
                Failed: reason => Raise(() => OnAdError?.Invoke(1002, reason))));
        }

        public void Destroy()
        {
            _sdk.Note("Destroy", SlotId);
            _destroyed = true;
            if (_ad is not null)
            {
                _ad.Destroyed = true;
            }
        }

        // A destroyed ad is silent: its owner has let go of it.
        private void Raise(Action notify)
        {
            // Checked when the notification is delivered, not when it is queued, so Destroy also
            // silences callbacks already waiting.
            if (!_destroyed)
            {
                notify();
            }
        }

        /// <summary>
        /// Does not go through Raise, so an auction outcome is recorded even after Destroy. The
        /// price is the runner-up's for a win and the winner's for a loss.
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

            /// <summary>
            /// The reason is recorded as its number in text: LowerThanHighestPrice becomes "101".
            /// </summary>
            public void NotifyLoss(double firstPrice, string firstBidder, BigoLossReason reason) =>
                ad.Notice(false, firstPrice, firstBidder, ((int)reason).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
