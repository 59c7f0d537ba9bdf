using System.Globalization;
using System.Text.Json;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Game.Analytics;

/// <summary>
/// Turns game and ad activity into attribution events: the events named by the Statistics table, the
/// impression, revenue and login-day milestones, and Kwai's key events. Events raised before the SDK
/// has started wait in a queue that is saved with the game and drains, in order, ten a second once it has.
/// </summary>
public sealed partial class AppsFlyerEventManager : Singleton<AppsFlyerEventManager>
{
    public const string SAVE_KEY = LocalDataKeys.AfEventInfo;
    public const string SAVE_KEY2 = LocalDataKeys.AfWaitSend;

    /// <summary>The queue hands the SDK one event this often.</summary>
    public const float SendInterval = 0.1f;

    public const string KwaiKeyEvent = "kwai_key_event_new";
    public const string KwaiActionType = "kwai_key_event_action_type";
    public const string KwaiActionValue = "kwai_key_event_action_value";

    /// <summary>Kwai hears of each of the first this many of its impressions.</summary>
    public const int KwaiImpEvents = 20;

    private AFEventInfo mAfEventInfo = new();

    /// <summary>The calls this manager received, newest last.</summary>
    public ForwardedCalls Forwarded { get; } = new();
    private WaitSendData mWaitSendDatas = new();
    private List<Statistics_Record> mAfRecords = new();
    private bool mLoaded;

    /// <summary>The bookkeeping in force (tests read it).</summary>
    public AFEventInfo Info => mAfEventInfo;

    /// <summary>The events waiting for the SDK, oldest first.</summary>
    public IReadOnlyList<AfMessage> Waiting => mWaitSendDatas.mMessages;

    private static bool SdkStarted => AttributionSdk.Instance.AppsFlyerId.Length > 0;

    public void Init()
    {
        Forwarded.Note(nameof(Init));
        mAfEventInfo = Load(SAVE_KEY, AfEventJson.Info, "the attribution counters") ?? new AFEventInfo { LastLoginTime = TimeUtil.Now };
        mWaitSendDatas = Load(SAVE_KEY2, AfEventJson.Queue, "the unsent attribution events") ?? new WaitSendData();
        mAfRecords = MainController.GetRecords<Statistics_Record>().ToList();
        mLoaded = true;
        this.StartTimer(SendInterval, -1, SendAfEvent, SendInterval);
    }

    public void SaveAfInfo()
    {
        Forwarded.Note(nameof(SaveAfInfo));
        if (!mLoaded)
        {
            return; // a save before start-up reached this would replace the stored queue with an empty one
        }
        LocalDataUtil.SetObject(SAVE_KEY2, mWaitSendDatas, AfEventJson.Queue);
        LocalDataUtil.SetObject(SAVE_KEY, mAfEventInfo, AfEventJson.Info);
        LocalDataUtil.Save();
    }

    // A damaged record is said and replaced: the counters only pace milestones, and a game that cannot
    // start over them would lose far more.
    private static T? Load<T>(string key, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> json, string what) where T : class
    {
        if (!LocalDataUtil.HasKey(key))
        {
            return null;
        }
        try
        {
            return LocalDataUtil.GetObject(key, json);
        }
        catch (JsonException e)
        {
            LogUtil.Err($"attribution: {what} in the store cannot be read ({e.Message}); starting them anew");
            return null;
        }
    }

    /// <summary>One tick of the queue: nothing before the SDK has started, then the oldest waiting event.</summary>
    private void SendAfEvent()
    {
        if (!SdkStarted || mWaitSendDatas.mMessages.Count == 0)
        {
            return;
        }
        var message = mWaitSendDatas.mMessages[0];
        mWaitSendDatas.mMessages.RemoveAt(0);
        AttributionSdk.Instance.LogEvent(message.Key, message.Params);
    }

    private void SendAfEvent(string name) => SendAfEvent(new AfMessage { Key = name });

    // Once started, an event goes at once unless older ones still wait: then it waits behind them
    // (without the mark of the events raised before the start), so the service hears them in order.
    private void SendAfEvent(AfMessage message)
    {
        if (SdkStarted && mWaitSendDatas.mMessages.Count == 0)
        {
            AttributionSdk.Instance.LogEvent(message.Key, message.Params);
            return;
        }
        if (!SdkStarted)
        {
            message.Params["rs"] = "1";
        }
        mWaitSendDatas.mMessages.Add(message);
    }

    private Statistics_Record? Row(AFEvent e)
    {
        var index = (int)e;
        if (index < mAfRecords.Count)
        {
            return mAfRecords[index];
        }
        LogUtil.Err($"attribution: the Statistics table has no row {index} for {e}");
        return null;
    }

    private void SendRow(AFEvent e)
    {
        if (Row(e) is { } row)
        {
            SendAfEvent(row.Name);
        }
    }

    private void SendRow(AFEvent e, int milestone)
    {
        if (Row(e) is { } row)
        {
            SendAfEvent(row.Name + milestone.ToString(CultureInfo.InvariantCulture));
        }
    }

    private IReadOnlyList<int> Milestones(AFEvent e) => Row(e)?.Time ?? [];
}
