/*
 * Chooses between a MAX ad and a Bigo bid for each rewarded video and interstitial. Init starts
 * both SDKs, and OnSdkInitialized then registers the MAX handlers and loads the first ads. ShowRV
 * and ShowIV store the caller's callback and placement, pick the source and show it; the callback
 * runs later, from that source's reward, close or failure handler. The stored worths drive the
 * choice, so the handlers must clear them once an ad is spent.
 */
using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>
/// The primary ad source: rewarded videos and interstitials through the MAX mediation, in a
/// client-side auction against Bigo bids once the player has played enough games. Bigo hears
/// whether its bid won or lost and to whom.
/// </summary>
public sealed partial class ADMax : ADBase
{
    public const string BigoNetworkName = "bigobd";

    private readonly object mRvRetry = new();
    private readonly object mIvRetry = new();

    private IBigoRewardedAd? mBigoRewardedAd;
    private IBigoInterstitialAd? mBigoInterstitialAd;
    /// <summary>
    /// MAX worths are revenue per show, Bigo worths are prices per thousand, so each comparison
    /// scales the MAX side by 1000. Zero means no priced ad.
    /// </summary>
    private double mMaxRvValue;
    private double mMaxIvValue;
    private string mMaxRvName = "";
    private string mMaxIvName = "";
    private double mBigoRvValue;
    private double mBigoIvValue;
    private string mPos = "";
    /// <summary>
    /// Failed loads in a row, per kind; they set the length of the next back-off.
    /// </summary>
    private int mRetryAttemptI;
    private int mRetryAttemptR;

    private static AdNetworks Networks => GameContext.Current.Platform.Ads;

    private static IMaxSdk Max => Networks.Max;

    private static ConfigMax Config => ConfigManager.Instance.max;

    /// <summary>
    /// Without player data the count is 0, which keeps bidding closed for any OpenBidding above 0.
    /// </summary>
    private static int PlayGameTimes => GameDataManager.Instance.Data?.PlayGameTimes ?? 0;

    private static bool BiddingOpen => PlayGameTimes >= ConfigManager.Instance.OpenBidding;

    /// <summary>The larger of the Bigo bid and the MAX revenue per thousand; the Bigo bid counts even before bidding opens.</summary>
    public override double RvValue() => Math.Max(mBigoRvValue, mMaxRvValue * 1000);

    public override double IvValue() => Math.Max(mBigoIvValue, mMaxIvValue * 1000);

    public override void Init()
    {
        StartBigo();
        // The ids must be set before InitializeSdk, because OnSdkInitialized loads with them.
        mRvId = Config.RewardedAdUnitId ?? "";
        mIvId = Config.InterstitialAdUnitId ?? "";
        mBannerId = Config.BannerAdUnitId ?? "";
        mOpenId = Config.OpenAdUnitId ?? "";
        mMrecId = Config.MRecAdUnitId ?? "";
        // Subscribed before InitializeSdk, so the notice cannot arrive unheard.
        Max.SdkInitialized += OnSdkInitialized;
        Max.SetSdkKey(Config.SdkKey ?? "");
        Max.InitializeSdk();
    }

    public override void LoadRv() => Max.LoadRewardedAd(mRvId);

    public override void LoadIv() => Max.LoadInterstitial(mIvId);

    public override bool RvIsReady()
    {
        // Before bidding opens a loaded Bigo ad does not count, since ShowRV would not use it. An
        // expired one is replaced on the spot, so this query can start a load, and MAX alone then
        // gives the answer.
        if (BiddingOpen && mBigoRewardedAd is { } bigo && bigo.IsLoaded())
        {
            if (!bigo.IsExpired())
            {
                return true;
            }
            LoadBigoRv();
        }
        return Max.IsRewardedAdReady(mRvId);
    }

    public override bool IvIsReady()
    {
        if (BiddingOpen && mBigoInterstitialAd is { } bigo && bigo.IsLoaded())
        {
            if (!bigo.IsExpired())
            {
                return true;
            }
            LoadBigoIv();
        }
        return Max.IsInterstitialReady(mIvId);
    }

    public override void ShowRV(Action? cb, string pos)
    {
        // Bigo's handlers get no placement from the SDK and report this one. Both fields are set
        // before the show, so a handler raised during it finds them.
        mPos = pos;
        mRvCallBack = cb;
        // Bigo must be strictly higher to win: with MAX at 0.01, scaled to 10, a bid of 10 loses
        // and 10.5 wins. A missing, expired or unloaded Bigo ad also leaves the show to MAX.
        if (!BiddingOpen)
        {
            Max.ShowRewardedAd(mRvId, pos);
        }
        else if (mBigoRewardedAd is { } bigo && !bigo.IsExpired() && mBigoRvValue > mMaxRvValue * 1000 && bigo.IsLoaded())
        {
            bigo.Show();
            // The win notice names the runner-up and its price, so it is skipped when MAX had no
            // priced ad.
            if (mMaxRvValue > 0 && bigo.GetBid() is { } bid)
            {
                bid.NotifyWin(mMaxRvValue * 1000, mMaxRvName);
            }
        }
        else
        {
            Max.ShowRewardedAd(mRvId, pos);
            // Also reached when Bigo had nothing to offer; the call then sends no notice and only
            // starts a new load.
            SetBigoRvLoss(mMaxRvName, mMaxRvValue * 1000);
        }
        SendRvBeginShowEvent();
    }

    public override void ShowIV(Action? cb, string pos)
    {
        mPos = pos;
        mIvCallBack = cb;
        // Same rules as in ShowRV, applied to the interstitial worths.
        if (!BiddingOpen)
        {
            Max.ShowInterstitial(mIvId, pos);
        }
        else if (mBigoInterstitialAd is { } bigo && !bigo.IsExpired() && mBigoIvValue > mMaxIvValue * 1000 && bigo.IsLoaded())
        {
            bigo.Show();
            if (mMaxIvValue > 0 && bigo.GetBid() is { } bid)
            {
                bid.NotifyWin(mMaxIvValue * 1000, mMaxIvName);
            }
        }
        else
        {
            Max.ShowInterstitial(mIvId, pos);
            SetBigoIvLoss(mMaxIvName, mMaxIvValue * 1000);
        }
        SendIvBeginShowEvent();
    }

    public override void InitBanner() => Max.CreateBanner(mBannerId, MaxBannerPosition.BottomCenter);

    public override void PlayBanner() => Max.ShowBanner(mBannerId);

    public override void StopBanner() => Max.HideBanner(mBannerId);

    private void OnSdkInitialized(MaxSdkConfiguration configuration)
    {
        var country = configuration.CountryCode ?? "";
        // A country already saved is kept; MAX's answer only fills an empty one. AdCountryCode
        // takes MAX's answer either way, even when empty.
        if (LocalDataUtil.GetString(LocalDataKeys.CountryCode, "").Length == 0 && country.Length > 0)
        {
            MainController.LanguageMgr.CountryCode = country;
        }
        ADManager.Instance.AdCountryCode = country;
        // Handlers come before the loads, or an early result would be lost and the worth would
        // stay 0.
        RegisterNotifications();
        LoadRv();
        LoadIv();
        if (GameSet.IsTestMode && GameSet.IsOpenMaxDebugMode)
        {
            Max.ShowMediationDebugger();
        }
    }
}
