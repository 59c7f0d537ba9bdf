using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>
/// The Kwai source: one Kwai rewarded video and one interstitial loaded at a time, each with its bid
/// price, which the facade weighs against the other sources. Kwai hears when it wins (with the
/// second price) and when it loses (with the winning price); a lost ad is replaced.
/// </summary>
public static partial class KwaiMgr
{
    public const string NetworkName = "kwaibd";

    /// <summary>The current rewarded controller, or null.</summary>
    public static IKwaiRewardAdController? mRv
    {
        get => State.Rv;
        private set => State.Rv = value;
    }

    public static IKwaiInterstitialAdController? mIv
    {
        get => State.Iv;
        private set => State.Iv = value;
    }

    /// <summary>The bid of the loaded Kwai rewarded video, US dollars per thousand impressions; 0 when none.</summary>
    public static double RvValue
    {
        get => State.RvValue;
        set => State.RvValue = value;
    }

    public static double IvValue
    {
        get => State.IvValue;
        set => State.IvValue = value;
    }

    /// <summary>The placement text of the Kwai ad now showing.</summary>
    public static string Pos
    {
        get => State.Pos;
        private set => State.Pos = value;
    }

    internal static KwaiState State => GameContext.Current.Get<KwaiState>();

    private static IKwaiAdsSdk Sdk => GameContext.Current.Platform.Ads.Kwai;

    private static ConfigMax Config => ConfigManager.Instance.max;

    public static void Init(string? appId, string? token, bool debug) =>
        Sdk.Init(new KwaiSdkConfig(appId ?? "", token ?? "", debug), new InitResultCallbackImpl());

    public static void LoadRv()
    {
        mRv?.Destroy();
        // The destroyed ad's bid must not keep counting until the next one loads.
        RvValue = 0;
        var controller = Sdk.GetRewardAdController();
        mRv = controller;
        controller.Load(new KwaiAdRequest(Config.KwaiRvId ?? ""), new RewardAdListener(), new RewardAdLoadListener(controller));
    }

    public static void LoadIv()
    {
        mIv?.Destroy();
        IvValue = 0;
        var controller = Sdk.GetInterstitialAdController();
        mIv = controller;
        controller.Load(new KwaiAdRequest(Config.KwaiIvId ?? ""), new InterstitialAdListener(), new InterstitialAdLoadListener(controller));
    }

    public static bool RvIsReady() => mRv is { } rv && rv.IsReady();

    public static bool IvIsReady() => mIv is { } iv && iv.IsReady();

    /// <summary>Shows the Kwai rewarded video, telling Kwai it won at the second price <paramref name="price"/>; nothing without a controller.</summary>
    public static void ShowRv(Action? cb, string pos, string price)
    {
        if (mRv is not { } rv)
        {
            return;
        }
        rv.NotifyWin(price);
        State.RvCallBack = cb;
        Pos = pos;
        rv.Show();
    }

    public static void ShowIv(Action? cb, string pos, string price)
    {
        if (mIv is not { } iv)
        {
            return;
        }
        iv.NotifyWin(price);
        State.IvCallBack = cb;
        Pos = pos;
        iv.Show();
    }

    /// <summary>Kwai's ad of that kind lost to <paramref name="price"/>; it is replaced by a new one.</summary>
    public static void Loss(bool rv, string price)
    {
        if (rv)
        {
            mRv?.NotifyLoss("0", price);
            LoadRv();
        }
        else
        {
            mIv?.NotifyLoss("0", price);
            LoadIv();
        }
    }

    internal static void RVCallBack()
    {
        var cb = State.RvCallBack;
        State.RvCallBack = null;
        cb?.Invoke();
    }

    internal static void IvCallBack()
    {
        var cb = State.IvCallBack;
        State.IvCallBack = null;
        cb?.Invoke();
    }

    /// <summary>What the Kwai source keeps for its game.</summary>
    internal sealed class KwaiState
    {
        public IKwaiRewardAdController? Rv;
        public IKwaiInterstitialAdController? Iv;
        public double RvValue;
        public double IvValue;
        public Action? RvCallBack;
        public Action? IvCallBack;
        public string Pos = "";

        // Consecutive load failures per kind. The load listeners are made afresh for every load, so the
        // count lives here, or the back-off would never grow past its first step.
        public int RvLoadFailures;
        public int IvLoadFailures;
        public readonly object RvRetry = new();
        public readonly object IvRetry = new();
    }
}
