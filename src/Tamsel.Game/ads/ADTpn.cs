using System.Text.Json;
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Game.Ads;

/// <summary>
/// The TopOn source: one rewarded video and one interstitial kept loaded, worth the publisher revenue
/// TopOn attaches to the loaded ad. It has no banner.
/// </summary>
public sealed partial class ADTpn : ADBase, ITopOnInitListener
{
    public const string NetworkName = "topon";

    private readonly ByKind<Slot> mSlots = new(_ => new Slot());

    private bool mIsInited;
    private string mPos = "";

    private static ITopOnSdk Sdk => GameContext.Current.Platform.Ads.TopOn;

    private static ConfigTopOn Config => ConfigManager.Instance.topon;

    public override double Value(AdKind kind) => mSlots[kind].Value * 1000;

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
        if (mIsInited)
        {
            return;
        }
        mIsInited = true;
        Register(AdKind.Rewarded);
        Register(AdKind.Interstitial);
        Load(AdKind.Rewarded);
        Load(AdKind.Interstitial);
    }

    /// <summary>
    /// The flag stays false, so this source keeps reporting that no ad is ready.
    /// </summary>
    public void initFail(string msg) => LogUtil.Warning("TopOn did not start: " + msg);

    // Only a rewarded load names the player, by the advertising id.
    public override void Load(AdKind kind) =>
        Ads(kind).LoadAd(UnitId(kind), kind == AdKind.Rewarded ? new Dictionary<string, string> { ["UserId"] = ADIDUtil.ADID } : new Dictionary<string, string>());

    public override bool IsReady(AdKind kind) => mIsInited && Ads(kind).HasAdReady(UnitId(kind));

    public override void Show(AdKind kind, Action? cb, string pos)
    {
        mPos = pos;
        Ads(kind).ShowAd(UnitId(kind), new Dictionary<string, string> { ["UserExtraData"] = pos });
        HoldCallBack(kind, cb);
        AdReports.BeginShow(kind);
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

    private static ITopOnAds Ads(AdKind kind) => kind == AdKind.Rewarded ? Sdk.RewardedVideo : Sdk.Interstitial;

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

    /// <summary>What this source keeps for one kind: the loaded ad's publisher revenue and the load retries.</summary>
    private sealed class Slot
    {
        /// <summary>Publisher revenue per impression of the loaded ad, US dollars; 0 after a show.</summary>
        public double Value;
        public int LoadFailures;
        public readonly object Retry = new();
    }
}
