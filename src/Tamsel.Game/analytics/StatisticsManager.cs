using Tamsel.Engine.Host;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Analytics;

/// <summary>
/// The one place through which the game reports what the player does: named events with properties
/// to the analytics SDK, and the switchboard that forwards every ad step to attribution, Firebase and
/// the player's revenue total. The report methods live in the partial files by subject.
/// </summary>
public sealed partial class StatisticsManager : Singleton<StatisticsManager>
{
    /// <summary>The SDK keeps undelivered events and is given a chance to send them this often (frame clock).</summary>
    public const float FlushInterval = 1f;

    /// <summary>Every automatic event: app start, app end, app crash and app install.</summary>
    public const AutoTrackEvents AutoTrack = AutoTrackEvents.AppStart | AutoTrackEvents.AppEnd | AutoTrackEvents.AppCrash | AutoTrackEvents.AppInstall;

    // Filled by a report method, sent, emptied: report methods finish their send before another starts.
    private readonly Dictionary<string, object?> mProperties = new();
    // Events reported before the SDK is started (the loading screen opens first): they go once it is,
    // with the player's common properties, as if they had been reported after it.
    private readonly List<Action> mHeld = new();
    private bool mHasInit;

    /// <summary>The analytics master switch. When off nothing reaches the SDK; forwarding goes on.</summary>
    public bool OpenBI
    {
        get => AnalyticsSwitch.IsOn;
        set => AnalyticsSwitch.IsOn = value;
    }

    /// <summary>Whether the pack event was already sent on this installation; setting it always stores true.</summary>
    public bool HasSetPackB
    {
        get => LocalDataUtil.GetBool(LocalDataKeys.StaPackB, false);
        set
        {
            _ = value;
            LocalDataUtil.SetBool(LocalDataKeys.StaPackB, true);
        }
    }

    /// <summary>The app's version text, as the analytics super property "app_version" carries it.</summary>
    public static string AppVersion => typeof(StatisticsManager).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    private static IEventAnalytics Analytics => GameContext.Current.Platform.Analytics;

    /// <summary>Start-up, once the player record is loaded: starts the SDK with the player's properties and attribution.</summary>
    public void Init()
    {
        var sdk = Analytics;
        var config = ConfigManager.Instance.dataEye;
        sdk.TrackingEnabled = OpenBI;
        sdk.Start(config.AppID ?? "", config.ServerUrl ?? "");
        var groupId = GameDataManager.Instance.Data?.GroupId ?? "";
        var adid = ADIDUtil.ADID;
        sdk.SetSuperProperties(new Dictionary<string, object?>
        {
            ["group_id"] = groupId,
            ["app_version"] = AppVersion,
            ["#gaid"] = adid,
        });
        sdk.UserSet(new Dictionary<string, object?> { ["group_id"] = groupId, ["#gaid"] = adid });
        sdk.EnableAutoTrack(AutoTrack);
        AppsFlyerEventManager.Instance.Init();
        this.StartTimer(FlushInterval, -1, FlushAll, FlushInterval);
        mHasInit = true;
        SendHeld();
    }

    // One clock for every SDK that delivers to the collector: the game's own, Firebase's and attribution's.
    private static void FlushAll()
    {
        var platform = GameContext.Current.Platform;
        platform.Analytics.Flush();
        platform.FirebaseAnalytics.Flush();
        platform.AttributionAnalytics.Flush();
    }

    private void SendHeld()
    {
        var held = mHeld.ToList();
        mHeld.Clear();
        held.ForEach(send => send());
    }

    /// <summary>A frame failed and the game went on: its type and first frames; the SDK keeps it on disk until it is delivered.</summary>
    public void SendCrashEvent(Exception fault)
    {
        Analytics.AppCrashed(FaultText.Describe(fault));
    }

    /// <summary>Whenever the game saves: the attribution bookkeeping is stored.</summary>
    public void Save()
    {
        AppsFlyerEventManager.Instance.SaveAfInfo();
    }

    /// <summary>Adds the common properties, sends, and empties the property map.</summary>
    public void SendCustomEvent(StatisticsEventType eventType)
    {
        if (!mHasInit)
        {
            var properties = new Dictionary<string, object?>(mProperties);
            mProperties.Clear();
            mHeld.Add(() => SendHeldEvent(eventType, properties));
            return;
        }
        if (GameDataManager.Instance.Data is { } data)
        {
            mProperties["total_gold"] = data.Gold;
            mProperties["total_crash"] = data.CommonCash;
            mProperties["total_amazon"] = data.CommonAmazon;
            mProperties["total_gameplaytimes"] = data.PlayGameTimes;
            mProperties["group_id"] = data.GroupId;
        }
        mProperties["uid"] = NetMgr.Instance.UserGuid;
        try
        {
            SendEvent(eventType);
        }
        finally
        {
            mProperties.Clear();
        }
    }

    private void SendHeldEvent(StatisticsEventType eventType, Dictionary<string, object?> properties)
    {
        foreach (var (key, value) in properties)
        {
            mProperties[key] = value;
        }
        SendCustomEvent(eventType);
    }

    /// <summary>Sends the event with the properties filled so far, when analytics is on.</summary>
    public void SendEvent(StatisticsEventType eventType)
    {
        if (OpenBI)
        {
            Analytics.Track(eventType.ToString(), mProperties);
        }
    }

    // The counters live in the player record; before it is loaded there is nothing to count.
    private static GameData? Record => GameDataManager.Instance.Data;
}
