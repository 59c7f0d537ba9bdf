using System.Globalization;
using System.Text.Json;
using Tamsel.Contracts.Payouts;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Analytics;

/// <summary>
/// A submitted card is a request for money, so it must reach the back end, once. Each request is
/// written to a file on disk before anything else and leaves it only when the services have answered
/// that they hold its id; until then it is sent again on the frame clock, with a growing wait after
/// every failure, in this run or a later one. The services keep a repeated id once.
/// </summary>
public sealed partial class PayoutOutbox : Singleton<PayoutOutbox>
{
    public const string FileName = "payout_outbox.jsonl";

    private readonly List<PayoutRequest> _queue = new();
    private readonly List<string> _unreadable = new();
    private IAnalyticsQueueFile? _file;
    private bool _started;

    /// <summary>Set for a player who has ever switched test mode on (the developer panel remembers it); the services refuse such requests.</summary>
    public bool TestMode { get; set; }

    /// <summary>The requests not yet confirmed, oldest first.</summary>
    public IReadOnlyList<PayoutRequest> Pending => _queue;

    /// <summary>Start-up: the requests an earlier run left, the submissions from now on, and the sending clock.</summary>
    public void Start()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        _file = GameServices.PayoutOutboxFile;
        Load();
        EventCenterManager.Register<CashOutSubmittedEvent>(this, OnSubmitted);
        this.StartTimer(1f, -1, Pump, 0f);
    }

    /// <summary>This installation's random id, made once and kept in the store.</summary>
    public static string InstallId()
    {
        var id = LocalDataUtil.GetString(LocalDataKeys.InstallId, "");
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            LocalDataUtil.SetString(LocalDataKeys.InstallId, id);
        }
        return id;
    }

    private void OnSubmitted(CashOutSubmittedEvent submitted)
    {
        var request = RequestFor(submitted.Type, submitted.Task);
        _queue.Add(request);
        Persist();
        _file?.Flush();
        // The deduction and the request are kept together: a request on disk with its card still open
        // would let the player ask twice, a deduction without its request would lose the money.
        GameDataManager.Instance.Save();
        CashOutTaskManager.Instance.Save();
        LogUtil.Log($"payouts: {request.CardType} card {request.CardIndex} of {request.AmountText} by {request.MethodName} to {AccountMask.Mask(request.Account)} waits to be sent ({_queue.Count} waiting)");
        Pump();
    }

    private PayoutRequest RequestFor(TCashOutTaskType type, CashOutTaskData task)
    {
        var amount = CashOutTaskManager.ShownAmount(type, task.Index);
        var infos = CashOutTaskManager.Instance.Data?.CashOutInfos;
        var method = task.CashOutType;
        return new PayoutRequest
        {
            RequestId = Guid.NewGuid().ToString(),
            InstallId = InstallId(),
            CardType = type.ToString(),
            CardIndex = task.Index,
            Amount = amount,
            Multiple = Math.Max(1, ExtendsUtil.CurCashMultiple),
            AmountText = ExtendsUtil.CashShow(amount, true),
            Method = method,
            MethodName = Enum.IsDefined((CashOutEnum)method) && method < (int)CashOutEnum.Count ? ((CashOutEnum)method).ToString() : "",
            Account = infos is not null && method >= 0 && method < infos.Count ? infos[method] : "",
            Time = TimeUtil.Now.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture),
            TestMode = TestMode || GameSet.EverTestMode,
        };
    }

    private void Load()
    {
        if (_file?.Read() is not { } lines)
        {
            return;
        }
        foreach (var line in lines)
        {
            var request = PayoutJson.TryRead(line, PayoutJson.Default.PayoutRequest, out _);
            if (request is null || PayoutRules.Problem(request) is not null)
            {
                _unreadable.Add(line); // never sent, never dropped: it may still be recovered by hand
                continue;
            }
            _queue.Add(request);
        }
        if (_unreadable.Count > 0)
        {
            LogUtil.Err($"payouts: {_unreadable.Count} lines of the unsent payout requests cannot be read; they are kept in the file and not sent");
        }
        if (_queue.Count > 0)
        {
            LogUtil.Log($"payouts: {_queue.Count} payout requests of an earlier run wait to be sent");
        }
    }

    private void Persist()
    {
        var lines = _queue.Select(r => JsonSerializer.Serialize(r, PayoutJson.Default.PayoutRequest)).Concat(_unreadable).ToArray();
        _file?.Write(lines);
    }
}
