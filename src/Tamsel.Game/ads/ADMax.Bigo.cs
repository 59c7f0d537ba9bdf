/*
 * Loads and prices the Bigo ads that ShowRV and ShowIV weigh against MAX. StartBigo initialises
 * the SDK, whose completion makes the first loads; from then on the handlers hooked up in
 * LoadBigoRv and LoadBigoIv keep the cycle going by calling the same methods again. A finished
 * load writes the bid's price to mBigoRvValue or mBigoIvValue, and a show, loss or error sets it
 * back to 0. When MAX is shown instead, SetBigoRvLoss and SetBigoIvLoss report the winner and
 * fetch a fresh bid.
 */
using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>Bigo's side of the auction: one Bigo ad per kind, replaced after every use, loss or failure.</summary>
public sealed partial class ADMax
{
    /// <summary>
    /// The wait stays the same however many loads fail in a row, unlike the growing back-off of the
    /// MAX loads.
    /// </summary>
    public const float BigoRetrySeconds = 5f;

    /// <summary>
    /// AdRetry keeps one pending timer per owner, so separate owners stop a failed interstitial
    /// load from cancelling the rewarded retry.
    /// </summary>
    private readonly object mBigoRvRetry = new();
    private readonly object mBigoIvRetry = new();

    private static IBigoAdsSdk Bigo => Networks.Bigo;

    /// <summary>Bigo lost this show to <paramref name="name"/> at <paramref name="v"/>; its ad is thrown away and a new one loaded.</summary>
    public void SetBigoRvLoss(string name, double v)
    {
        // A value above 0 means a priced ad has finished loading; an ad still on its way is
        // replaced without a loss notice.
        if (mBigoRewardedAd is not null && mBigoRvValue > 0 && mBigoRewardedAd.GetBid() is { } bid)
        {
            bid.NotifyLoss(v, name, BigoLossReason.LowerThanHighestPrice);
        }
        LoadBigoRv();
    }

    public void SetBigoIvLoss(string name, double v)
    {
        if (mBigoInterstitialAd is not null && mBigoIvValue > 0 && mBigoInterstitialAd.GetBid() is { } bid)
        {
            bid.NotifyLoss(v, name, BigoLossReason.LowerThanHighestPrice);
        }
        LoadBigoIv();
    }

    public void LoadBigoRv()
    {
        if (mBigoRewardedAd is not null)
        {
            mBigoRewardedAd.Destroy();
            mBigoRewardedAd = null;
        }
        // The thrown-away ad's bid must not keep counting in this source's worth.
        mBigoRvValue = 0;
        var slot = Config.BigoRvId;
        // By now the old ad is gone and its value is 0, so leaving here takes Bigo out of the
        // auction until a later load.
        if (NoBiddingInCountry() || string.IsNullOrEmpty(slot))
        {
            return;
        }
        var ad = Bigo.CreateRewardedAd(slot);
        // The field is set before Load, because the load handlers compare their own ad with it.
        mBigoRewardedAd = ad;
        // Prices are per thousand shows, so the events divide by 1000: a bid of 12 is reported as
        // 0.012. An ad without a bid counts as 0.
        double Price() => ad.GetBid()?.Price ?? 0;
        ad.OnAdLoaded += () =>
        {
            // A late result from an ad that was since replaced must not price the current one.
            if (ReferenceEquals(ad, mBigoRewardedAd))
            {
                mBigoRvValue = Price();
            }
        };
        ad.OnAdLoadFailed += (_, _) =>
        {
            // Without this check, a replaced ad's failure would schedule a reload that destroys
            // its successor.
            if (ReferenceEquals(ad, mBigoRewardedAd))
            {
                AdRetry.After(mBigoRvRetry, BigoRetrySeconds, LoadBigoRv);
            }
        };
        ad.OnAdShowed += () => SendRvDisplayedEvent(BigoNetworkName, Price() / 1000, mPos);
        ad.OnAdClicked += () => SendRvClickEvent(BigoNetworkName, Price() / 1000, mPos);
        ad.OnUserEarnedReward += () =>
        {
            SendRvRevenueEvent(BigoNetworkName, mPos, Price() / 1000, Config.BigoRvId ?? "");
            RVCallBack();
            mBigoRvValue = 0;
        };
        ad.OnAdDismissed += () =>
        {
            // The close event reads the bid's price, so it goes out before LoadBigoRv destroys the
            // ad.
            SendRvCloseEvent(BigoNetworkName, Price() / 1000, mPos);
            mBigoRvValue = 0;
            LoadBigoRv();
        };
        // An ad that cannot be shown pays nothing and is replaced, like a MAX display failure.
        ad.OnAdError += (_, _) =>
        {
            mBigoRvValue = 0;
            LoadBigoRv();
        };
        ad.Load();
    }

    public void LoadBigoIv()
    {
        if (mBigoInterstitialAd is not null)
        {
            mBigoInterstitialAd.Destroy();
            mBigoInterstitialAd = null;
        }
        mBigoIvValue = 0;
        var slot = Config.BigoIvId;
        if (NoBiddingInCountry() || string.IsNullOrEmpty(slot))
        {
            return;
        }
        var ad = Bigo.CreateInterstitialAd(slot);
        mBigoInterstitialAd = ad;
        double Price() => ad.GetBid()?.Price ?? 0;
        ad.OnAdLoaded += () =>
        {
            if (ReferenceEquals(ad, mBigoInterstitialAd))
            {
                mBigoIvValue = Price();
            }
        };
        ad.OnAdLoadFailed += (_, _) =>
        {
            if (ReferenceEquals(ad, mBigoInterstitialAd))
            {
                AdRetry.After(mBigoIvRetry, BigoRetrySeconds, LoadBigoIv);
            }
        };
        // An interstitial has no reward step, so its revenue is reported once it is on screen.
        ad.OnAdShowed += () =>
        {
            SendIvRevenueEvent(BigoNetworkName, mPos, Price() / 1000, Config.BigoIvId ?? "");
            SendIvDisplayedEvent(BigoNetworkName, Price() / 1000, mPos);
        };
        ad.OnAdClicked += () => SendIvClickEvent(BigoNetworkName, Price() / 1000, mPos);
        ad.OnAdDismissed += () =>
        {
            SendIvCloseEvent(BigoNetworkName, Price() / 1000, mPos);
            IvCallBack();
            mBigoIvValue = 0;
            LoadBigoIv();
        };
        // The game waits for the interstitial's completion to go on, so a failed show still runs it.
        ad.OnAdError += (_, _) =>
        {
            IvCallBack();
            mBigoIvValue = 0;
            LoadBigoIv();
        };
        ad.Load();
    }

    private void StartBigo()
    {
        var config = new BigoAdConfig(Config.BigoAppId ?? "", debugLog: false);
        if (!string.IsNullOrEmpty(ADManager.BigoURL))
        {
            config.AddExtraHost(ADManager.BigoCountry, ADManager.BigoURL);
        }
        // The first loads wait for the completion callback, since the SDK must be up before ads
        // are requested.
        Bigo.Initialize(config, () =>
        {
            LoadBigoRv();
            LoadBigoIv();
        });
    }

    private static bool NoBiddingInCountry()
    {
        var country = MainController.LanguageMgr.CountryCode;
        // An unknown country or a missing list leaves bidding allowed. The code is lower-cased
        // first, so "US" is looked up as "us".
        return !string.IsNullOrEmpty(country) && Config.NoBigoBiddingCountry is { } list && list.Contains(country.ToLowerInvariant());
    }
}
