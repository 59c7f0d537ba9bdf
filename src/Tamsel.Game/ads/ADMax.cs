using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Ads;

/// <summary>
/// The primary ad source: rewarded videos and interstitials through the MAX mediation, in a
/// client-side auction against Bigo bids once the player has played enough games. Bigo hears
/// whether its bid won or lost and to whom.
/// </summary>
public sealed partial class ADMax : ADBase
{
    public const string BigoNetworkName = "bigobd";

    private readonly ByKind<Auction> mAuctions = new(_ => new Auction());
    private string mPos = "";

    private static AdNetworks Networks => GameContext.Current.Platform.Ads;

    private static IMaxSdk Max => Networks.Max;

    private static ConfigMax Config => ConfigManager.Instance.max;

    /// <summary>
    /// Without player data the count is 0, which keeps bidding closed for any OpenBidding above 0.
    /// </summary>
    private static int PlayGameTimes => GameDataManager.Instance.Data?.PlayGameTimes ?? 0;

    private static bool BiddingOpen => PlayGameTimes >= ConfigManager.Instance.OpenBidding;

    /// <summary>The larger of the Bigo bid and the MAX revenue per thousand; the Bigo bid counts even before bidding opens.</summary>
    public override double Value(AdKind kind) => mAuctions[kind].Worth;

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

    public override void Load(AdKind kind)
    {
        if (kind == AdKind.Rewarded)
        {
            Max.LoadRewardedAd(mRvId);
        }
        else
        {
            Max.LoadInterstitial(mIvId);
        }
    }

    /// <summary>Ready when MAX has an ad or, once bidding is open, a fresh Bigo ad is loaded: <see cref="Show"/> shows one of them.</summary>
    public override bool IsReady(AdKind kind)
    {
        if (BiddingOpen && mAuctions[kind].Bigo is { } bigo && bigo.IsLoaded() && bigo.IsExpired())
        {
            // An expired Bigo ad never shows; its replacement may be ready by the next ask.
            LoadBigo(kind);
        }
        return ShowableBigo(kind) is not null || MaxReady(kind);
    }

    public override void Show(AdKind kind, Action? cb, string pos)
    {
        mPos = pos;
        HoldCallBack(kind, cb);
        var auction = mAuctions[kind];
        var maxReady = MaxReady(kind);
        if (!BiddingOpen)
        {
            ShowMax(kind, pos);
        }
        // With MAX empty the Bigo ad shows whatever its bid, even without one: the worth MAX last
        // reported belongs to an ad that is gone, and its unit would only fail to display.
        else if (ShowableBigo(kind) is { } bigo && (!maxReady || auction.BigoValue > auction.MaxWorth))
        {
            bigo.Show();
            // Only a MAX ad that is there bid against Bigo; a gone one names no second price.
            if (maxReady && auction.MaxValue > 0 && bigo.GetBid() is { } bid)
            {
                bid.NotifyWin(auction.MaxWorth, auction.MaxName);
            }
        }
        else
        {
            ShowMax(kind, pos);
            SetBigoLoss(kind, auction.MaxName, auction.MaxWorth);
        }
        AdReports.BeginShow(kind);
    }

    public override void InitBanner() => Max.CreateBanner(mBannerId, MaxBannerPosition.BottomCenter);

    public override void PlayBanner() => Max.ShowBanner(mBannerId);

    public override void StopBanner() => Max.HideBanner(mBannerId);

    private bool MaxReady(AdKind kind) => kind == AdKind.Rewarded ? Max.IsRewardedAdReady(mRvId) : Max.IsInterstitialReady(mIvId);

    private void ShowMax(AdKind kind, string pos)
    {
        if (kind == AdKind.Rewarded)
        {
            Max.ShowRewardedAd(mRvId, pos);
        }
        else
        {
            Max.ShowInterstitial(mIvId, pos);
        }
    }

    private void OnSdkInitialized(MaxSdkConfiguration configuration)
    {
        var country = configuration.CountryCode ?? "";
        if (LocalDataUtil.GetString(LocalDataKeys.CountryCode, "").Length == 0 && country.Length > 0)
        {
            MainController.LanguageMgr.CountryCode = country;
        }
        ADManager.Instance.AdCountryCode = country;
        RegisterNotifications();
        Load(AdKind.Rewarded);
        Load(AdKind.Interstitial);
        if (GameSet.IsTestMode && GameSet.IsOpenMaxDebugMode)
        {
            Max.ShowMediationDebugger();
        }
    }

    /// <summary>What the auction of one kind knows: the MAX ad loaded and its network, and the Bigo ad bidding against it.</summary>
    private sealed class Auction
    {
        /// <summary>Revenue per impression of the loaded MAX ad, US dollars; 0 when none.</summary>
        public double MaxValue;
        public string MaxName = "";
        public int MaxLoadFailures;
        public readonly object MaxRetry = new();

        public IBigoAd? Bigo;

        /// <summary>The Bigo bid, US dollars per thousand impressions; 0 when none.</summary>
        public double BigoValue;
        public readonly object BigoRetry = new();

        /// <summary>The MAX ad's revenue per thousand impressions, the unit Bigo bids in.</summary>
        public double MaxWorth => MaxValue * 1000;

        public double Worth => Math.Max(BigoValue, MaxWorth);
    }
}
