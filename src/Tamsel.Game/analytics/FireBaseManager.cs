using Tamsel.Contracts.Analytics;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Game.Analytics;

/// <summary>
/// Firebase Analytics, here delivered to our collector under an app id of its own: the start-up check,
/// the revenue of every rewarded and interstitial impression, and an accumulated-revenue event each
/// time the revenue since the last one reaches a cent.
/// </summary>
public sealed class FireBaseManager : Singleton<FireBaseManager>
{
    public const string AdImpressionEvent = "ad_impression";
    public const string AdImpressionRevenueEvent = "Ad_Impression_Revenue";
    public const string TotalRevenueEvent = "Total_Ads_Revenue_001";

    /// <summary>The accumulated revenue is reported at this sum, in dollars.</summary>
    public const double TotalRevenueStep = 0.01;

    /// <summary>The check's answer; unavailable until it has answered.</summary>
    public DependencyStatus dependencyStatus { get; private set; } = DependencyStatus.UnavailableOther;

    /// <summary>Whether analytics collection is on.</summary>
    public bool mInited { get; private set; }

    /// <summary>The calls this manager received, newest last.</summary>
    public ForwardedCalls Forwarded { get; } = new();

    private static IEventAnalytics Events => GameContext.Current.Platform.FirebaseAnalytics;

    /// <summary>Runs the dependency check; its answer arrives on the main thread at a later frame, then <paramref name="cb"/> runs.</summary>
    public void Init(Action? cb)
    {
        Forwarded.Note(nameof(Init));
        GameServices.Dispatcher.Post(() =>
        {
            dependencyStatus = CheckDependencies();
            if (dependencyStatus == DependencyStatus.Available)
            {
                Events.Start(AnalyticsSources.Firebase, ConfigManager.Instance.dataEye.ServerUrl ?? "");
                Events.TrackingEnabled = true;
                mInited = true;
            }
            else
            {
                LogUtil.Err("Could not resolve all Firebase dependencies: " + dependencyStatus);
            }
            cb?.Invoke();
        });
    }

    // Firebase needs somewhere to deliver: without the collector's address in the configuration it is missing.
    private static DependencyStatus CheckDependencies() =>
        string.IsNullOrEmpty(ConfigManager.Instance.dataEye.ServerUrl) ? DependencyStatus.UnavailableMissing : DependencyStatus.Available;

    public void SendMaxEvent(string platforName, string type, string networkName, double revenue, string AdUnitId)
    {
        Forwarded.Note(nameof(SendMaxEvent), platforName, type, networkName, revenue, AdUnitId);
        if (!mInited)
        {
            return;
        }
        var parameters = new Dictionary<string, object?>
        {
            ["ad_platform"] = platforName,
            ["ad_source"] = networkName,
            ["ad_format"] = type,
            ["ad_unit_name"] = AdUnitId,
            ["value"] = revenue,
            ["currency"] = "USD",
        };
        Events.Track(AdImpressionEvent, parameters);
        Events.Track(AdImpressionRevenueEvent, parameters);
        var total = ExtendsUtil.StringToDouble(LocalDataUtil.GetString(LocalDataKeys.TaichiTroasCache, "0")) + revenue;
        if (total < TotalRevenueStep)
        {
            LocalDataUtil.SetString(LocalDataKeys.TaichiTroasCache, ExtendsUtil.DoubleToString(total));
            return;
        }
        Events.Track(TotalRevenueEvent, new Dictionary<string, object?> { ["value"] = total, ["currency"] = "USD" });
        LocalDataUtil.SetString(LocalDataKeys.TaichiTroasCache, "0");
    }
}

/// <summary>The answers of Firebase's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}
