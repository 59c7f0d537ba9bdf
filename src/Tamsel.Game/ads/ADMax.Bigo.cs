using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;

namespace Tamsel.Game.Ads;

/// <summary>Bigo's side of the auction: one Bigo ad per kind, replaced after every use, loss or failure.</summary>
public sealed partial class ADMax
{
    /// <summary>
    /// The wait stays the same however many loads fail in a row, unlike the growing back-off of the
    /// MAX loads.
    /// </summary>
    public const float BigoRetrySeconds = 5f;

    private static IBigoAdsSdk Bigo => Networks.Bigo;

    /// <summary>Bigo lost this show of <paramref name="kind"/> to <paramref name="name"/> at <paramref name="v"/>; its ad is thrown away and a new one loaded.</summary>
    public void SetBigoLoss(AdKind kind, string name, double v)
    {
        var auction = mAuctions[kind];
        if (auction.Bigo is not null && auction.BigoValue > 0 && auction.Bigo.GetBid() is { } bid)
        {
            bid.NotifyLoss(v, name, BigoLossReason.LowerThanHighestPrice);
        }
        LoadBigo(kind);
    }

    /// <summary>The loaded, unexpired Bigo ad of <paramref name="kind"/>, once bidding is open; null when there is none to show.</summary>
    private IBigoAd? ShowableBigo(AdKind kind) =>
        BiddingOpen && mAuctions[kind].Bigo is { } bigo && bigo.IsLoaded() && !bigo.IsExpired() ? bigo : null;

    public void LoadBigo(AdKind kind)
    {
        var auction = mAuctions[kind];
        if (auction.Bigo is not null)
        {
            auction.Bigo.Destroy();
            auction.Bigo = null;
        }
        // The thrown-away ad's bid must not keep counting in this source's worth.
        auction.BigoValue = 0;
        var slot = BigoSlot(kind);
        if (NoBiddingInCountry() || string.IsNullOrEmpty(slot))
        {
            return;
        }
        var ad = kind == AdKind.Rewarded ? Bigo.CreateRewardedAd(slot) : (IBigoAd)Bigo.CreateInterstitialAd(slot);
        auction.Bigo = ad;
        double Price() => ad.GetBid()?.Price ?? 0;
        ad.OnAdLoaded += () =>
        {
            if (ReferenceEquals(ad, auction.Bigo))
            {
                auction.BigoValue = Price();
                // A retry still pending from an earlier failure would throw this ad away.
                AdRetry.Release(auction.BigoRetry);
            }
        };
        ad.OnAdLoadFailed += (_, _) =>
        {
            if (ReferenceEquals(ad, auction.Bigo))
            {
                AdRetry.After(auction.BigoRetry, BigoRetrySeconds, () => LoadBigo(kind));
            }
        };
        // An interstitial is paid when it shows; a rewarded video when its reward is earned, which also completes it.
        ad.OnAdShowed += () =>
        {
            if (kind == AdKind.Interstitial)
            {
                AdReports.Revenue(kind, BigoNetworkName, mPos, Price() / 1000, BigoSlot(kind) ?? "");
            }
            AdReports.Displayed(kind, BigoNetworkName, Price() / 1000, mPos);
        };
        ad.OnAdClicked += () => AdReports.Clicked(kind, BigoNetworkName, Price() / 1000, mPos);
        if (ad is IBigoRewardedAd rewarded)
        {
            rewarded.OnUserEarnedReward += () =>
            {
                AdReports.Revenue(kind, BigoNetworkName, mPos, Price() / 1000, BigoSlot(kind) ?? "");
                CallBack(kind);
                auction.BigoValue = 0;
            };
        }
        ad.OnAdDismissed += () =>
        {
            AdReports.Closed(kind, BigoNetworkName, Price() / 1000, mPos);
            EndBigoAd(kind);
        };
        // An ad that cannot be shown pays nothing and is replaced, like a MAX display failure; an
        // interstitial's completion still runs, since the game waits on it to go on.
        ad.OnAdError += (_, _) => EndBigoAd(kind);
        ad.Load();
    }

    private void EndBigoAd(AdKind kind)
    {
        Over(kind);
        mAuctions[kind].BigoValue = 0;
        LoadBigo(kind);
    }

    private void StartBigo()
    {
        var config = new BigoAdConfig(Config.BigoAppId ?? "", debugLog: false);
        if (!string.IsNullOrEmpty(ADManager.BigoURL))
        {
            config.AddExtraHost(ADManager.BigoCountry, ADManager.BigoURL);
        }
        Bigo.Initialize(config, () =>
        {
            LoadBigo(AdKind.Rewarded);
            LoadBigo(AdKind.Interstitial);
        });
    }

    private static string? BigoSlot(AdKind kind) => kind == AdKind.Rewarded ? Config.BigoRvId : Config.BigoIvId;

    private static bool NoBiddingInCountry()
    {
        var country = MainController.LanguageMgr.CountryCode;
        // An unknown country or a missing list leaves bidding allowed. The code is lower-cased
        // first, so "US" is looked up as "us".
        return !string.IsNullOrEmpty(country) && Config.NoBigoBiddingCountry is { } list && list.Contains(country.ToLowerInvariant());
    }
}
