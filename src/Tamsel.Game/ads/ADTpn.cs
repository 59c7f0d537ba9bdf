/*
 * Serves rewarded videos and interstitials through TopOn. Init reads the ids and starts the SDK
 * with this object as listener; initSuccess then registers the handlers and makes the first loads.
 * ShowRV and ShowIV keep the placement and callback for those handlers, which report events, run
 * the callback and load the next ad. PublisherRevenue reads an ad's worth from its status text
 * after each load.
 */
using System.Text.Json;
using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>
/// The TopOn source: one rewarded video and one interstitial kept loaded, worth the publisher revenue
/// TopOn attaches to the loaded ad. It has no banner.
/// </summary>
public sealed partial class ADTpn : ADBase, ITopOnInitListener
{
    public const string NetworkName = "topon";

    private readonly object mRvRetry = new();
    private readonly object mIvRetry = new();

    /// <summary>
    /// Set by the first success notice only; until then both ready checks answer false without
    /// asking the SDK.
    /// </summary>
    private bool mIsInited;
    private double mRvValue;
    private double mIvValue;
    private string mPos = "";
    private int mRetryAttemptI;
    private int mRetryAttemptR;

    private static ITopOnSdk Sdk => GameContext.Current.Platform.Ads.TopOn;

    private static ConfigTopOn Config => ConfigManager.Instance.topon;

    /// <summary>
    /// Scaled to a thousand shows, the same unit ADMax uses: a revenue of 0.015 gives 15.
    /// </summary>
    public override double RvValue() => mRvValue * 1000;

    public override double IvValue() => mIvValue * 1000;

    public override void Init()
    {
        var appId = Config.AppId ?? "";
        var appKey = Config.AppKey ?? "";
        // Stored before InitSdk, because initSuccess loads with these ids.
        mRvId = Config.RewardedAdUnitId ?? "";
        mIvId = Config.InterstitialAdUnitId ?? "";
        Sdk.SetLogDebug(true);
        Sdk.InitSdk(appId, appKey, this);
    }

    public void initSuccess()
    {
        // A repeated notice must not register the handlers again, or each reward and event would
        // be handled twice.
        if (mIsInited)
        {
            return;
        }
        mIsInited = true;
        RegisterNotifications();
        LoadRv();
        LoadIv();
    }

    /// <summary>
    /// The flag stays false, so this source keeps reporting that no ad is ready.
    /// </summary>
    public void initFail(string msg) => LogUtil.Warning("TopOn did not start: " + msg);

    public override void LoadRv() => Sdk.RewardedVideo.LoadAd(mRvId, new Dictionary<string, string> { ["UserId"] = ADIDUtil.ADID });

    public override void LoadIv() => Sdk.Interstitial.LoadAd(mIvId, new Dictionary<string, string>());

    public override bool RvIsReady() => mIsInited && Sdk.RewardedVideo.HasAdReady(mRvId);

    public override bool IvIsReady() => mIsInited && Sdk.Interstitial.HasAdReady(mIvId);

    public override void ShowRV(Action? cb, string pos)
    {
        // The handlers report this placement with their events, so it is set before the ad can
        // appear.
        mPos = pos;
        Sdk.RewardedVideo.ShowAd(mRvId, new Dictionary<string, string> { ["UserExtraData"] = pos });
        mRvCallBack = cb;
        SendRvBeginShowEvent();
    }

    public override void ShowIV(Action? cb, string pos)
    {
        mPos = pos;
        Sdk.Interstitial.ShowAd(mIvId, new Dictionary<string, string> { ["UserExtraData"] = pos });
        mIvCallBack = cb;
        SendIvBeginShowEvent();
    }

    public override void InitBanner()
    {
    }

    public override void PlayBanner()
    {
    }

    public override void StopBanner()
    {
    }

    /// <summary>The publisher revenue in an ad unit's status text, or null when it names none (or is no JSON).</summary>
    internal static double? PublisherRevenue(string status)
    {
        try
        {
            using var doc = JsonDocument.Parse(status);
            // The kind is checked at each level because TryGetProperty throws on anything but an
            // object. {"adInfo":{"publisher_revenue":0.012}} gives 0.012, while {} and [] fall
            // through to null.
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("adInfo", out var info) && info.ValueKind == JsonValueKind.Object
                && info.TryGetProperty("publisher_revenue", out var revenue) && revenue.TryGetDouble(out var value))
            {
                return value;
            }
        }
        catch (JsonException e)
        {
            // Broken text is logged and ends in null as well, so the load handlers keep the worth
            // they had.
            LogUtil.Warning("TopOn status is not JSON: " + e.Message);
        }
        return null;
    }
}
