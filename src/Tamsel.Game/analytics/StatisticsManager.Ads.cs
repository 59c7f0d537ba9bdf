using Tamsel.Game.Economy;

namespace Tamsel.Game.Analytics;

/// <summary>The ad steps: what the ad sources report, sent to analytics and forwarded to attribution and Firebase.</summary>
public sealed partial class StatisticsManager
{
    public const string RewardedVideo = "RewardedVideo";
    public const string Interstitial = "Interstitial";

    /// <summary>An ad source starts showing an ad.</summary>
    public void SendBeginShowAdEvent(string type)
    {
        mProperties["ad_type"] = type;
        SendCustomEvent(StatisticsEventType.ad_inventory);
    }

    /// <summary>An ad was displayed; only attribution hears of it.</summary>
    public void SendShowAdEvent(string type, string networkName, double revenue, string placement)
    {
        _ = (networkName, revenue, placement);
        AppsFlyerEventManager.Instance.SendShowAdEvent(type);
    }

    public void SendClickAdEvent(string type, string networkName, double revenue, string placement)
    {
        _ = (networkName, revenue, placement);
        AppsFlyerEventManager.Instance.SendClickAdEvent(type);
    }

    public void SendCloseAdEvent(string type, string networkName, double revenue, string placement)
    {
        _ = (networkName, revenue, placement);
        AppsFlyerEventManager.Instance.SendAdCloseEvent(type == RewardedVideo);
    }

    /// <summary>A screen asked for an ad: 1 for a rewarded video, 0 for an interstitial.</summary>
    public void SendRequestAd(int isRv, string placement)
    {
        _ = placement;
        AppsFlyerEventManager.Instance.SendAdStartEvent(isRv == 1);
    }

    /// <summary>
    /// An ad earned <paramref name="revenue"/> dollars for this one impression: attribution, the player's
    /// revenue total and Firebase hear of it whatever the analytics switch says, then the impression event.
    /// </summary>
    public void SendAdRevenuePaidEvent(string type, string networkName, string networkNamePlacementId, double revenue, string topOnPlacementId)
    {
        AppsFlyerEventManager.Instance.SendAdRevenuePaidEvent(type, revenue);
        if (Record is not null)
        {
            GameDataManager.Instance.AddAfLTV(revenue);
        }
        if (type is RewardedVideo or Interstitial)
        {
            var platform = AdPlatform(networkName, revenue);
            var format = type == RewardedVideo ? "REWARDED" : "INTER";
            FireBaseManager.Instance.SendMaxEvent(platform, format, networkName, revenue, topOnPlacementId);
        }
        mProperties["NetworkFirmId"] = networkName;
        mProperties["NetworkPlacementId"] = networkNamePlacementId;
        mProperties["Revenue"] = revenue;
        mProperties["TopOnPlacementId"] = topOnPlacementId;
        mProperties["ad_type"] = type;
        mProperties["Currency"] = "USD";
        mProperties["type"] = networkNamePlacementId;
        mProperties["id"] = type switch { RewardedVideo => 1, Interstitial => 0, _ => 3 };
        mProperties["para1"] = networkName;
        mProperties["para2"] = revenue;
        SendCustomEvent(StatisticsEventType.ad_imp);
    }

    /// <summary>Outcome of an ad request: id 1 rewarded video, 0 interstitial, -1 interstitial not due.</summary>
    public void SendAdEvent(int id, string placement, bool ok)
    {
        AppsFlyerEventManager.Instance.SendAdEvent(id == 1);
        mProperties["id"] = id;
        mProperties["type"] = placement;
        SendCustomEvent(ok ? StatisticsEventType.ad : StatisticsEventType.noads);
    }

    /// <summary>A rewarded request was served by an interstitial.</summary>
    public void SendRv2IvEvent(string placement, string uiName)
    {
        mProperties["type"] = placement;
        mProperties["result"] = uiName;
        SendCustomEvent(StatisticsEventType.rv2iv);
    }

    // Kwai's own revenue also feeds its key events; every network the mediation reports counts as AppLovin's.
    private static string AdPlatform(string networkName, double revenue)
    {
        if (networkName == "kwaibd")
        {
            AppsFlyerEventManager.Instance.SendKwaiLtv(revenue);
            return "kwaibd";
        }
        return networkName is "bigobd" or "topon" ? networkName : "appLovin";
    }
}
