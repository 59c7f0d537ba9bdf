using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Game.Economy;

/// <summary>
/// Owns the cash-out tasks: moves each card through its states as balances change, when the player
/// submits it and when its review is over, announcing every step; keeps the payment accounts too.
/// </summary>
public sealed class CashOutTaskManager : Singleton<CashOutTaskManager>
{
    public const string key = LocalDataKeys.CashOutTask;

    /// <summary>The gold a gold card needs and costs.</summary>
    public const int GoldCardPrice = 5_000_000;

    /// <summary>The friends to invite before the Amazon card can be asked for.</summary>
    public const int AmazonCardInvites = 10;

    /// <summary>The highest wallet-type payment method; the gift cards come after it.</summary>
    public const int LastWalletMethod = 20;

    public const int GoldCardShownAmount = 50_000;

    public const int AmazonCardShownAmount = 10_000;

    /// <summary>How long a submitted card stays in review.</summary>
    public static readonly TimeSpan ReviewPeriod = TimeSpan.FromDays(7);

    private CashOutTasks? mData;

    public CashOutTasks? Data => mData;

    /// <summary>Start-up: the stored tasks as they are, or new ones (saved at the next save point).</summary>
    public void Init()
    {
        mData = LocalDataUtil.HasKey(key) ? CashOutTasksReader.Read(key) ?? NewData() : NewData();
    }

    public void Save()
    {
        if (mData is not null)
        {
            LocalDataUtil.SetObject(key, mData, StoredRecordJson.CashOutTasks);
        }
        LocalDataUtil.Save();
    }

    /// <summary>The tasks of one type (any value other than cash and Amazon is gold); null before <see cref="Init"/>.</summary>
    public List<CashOutTaskData>? GetTasks(TCashOutTaskType type) => mData is null ? null : ListOf(mData, type);

    /// <summary>
    /// Advances one task by a step and announces it, also when nothing changed. Submitting a card
    /// that may be cashed out deducts its price, which can drop other cards of its kind back.
    /// </summary>
    public CashOutTaskData? NextState(TCashOutTaskType type, int index, bool success)
    {
        var list = GetTasks(type);
        if (list is null || index < 0 || index >= list.Count)
        {
            LogUtil.Err($"there is no {type} cash-out task {index}");
            return null;
        }
        var task = list[index];
        task.PreState = task.State;
        switch ((TCashOutState)task.State)
        {
            case TCashOutState.None:
                task.State = (int)TCashOutState.CanCashOut;
                break;
            case TCashOutState.CanCashOut when success:
                Submit(type, task);
                break;
            case TCashOutState.CanCashOut:
                task.State = (int)TCashOutState.None;
                break;
            case TCashOutState.Review:
                task.CoTime = TimeUtil.Now;
                task.State = (int)TCashOutState.NeedGem;
                break;
        }
        list[index] = task;
        EventCenterManager.Send(new RefreshCashOutTaskStateEvent { Type = type, NewData = task });
        if (task.State == (int)TCashOutState.Review && task.PreState == (int)TCashOutState.CanCashOut)
        {
            EventCenterManager.Send(new CashOutSubmittedEvent { Type = type, Task = task });
        }
        return task;
    }

    /// <summary>The one-second clock: every review that is over finishes, gold first, then Amazon, then cash.</summary>
    public void Update()
    {
        FinishReviews(TCashOutTaskType.Gold);
        FinishReviews(TCashOutTaskType.Amazon);
        FinishReviews(TCashOutTaskType.Cash);
    }

    /// <summary>After a gold change: the gold card can be cashed out from 5,000,000 gold on.</summary>
    public void UpdateGold()
    {
        var gold = GameDataManager.Instance.Data?.Gold ?? 0;
        Reevaluate(TCashOutTaskType.Gold, _ => gold >= GoldCardPrice, fallsBack: true);
    }

    /// <summary>After a cash change: every cash card the balance covers can be cashed out.</summary>
    public void UpdateCash()
    {
        var cash = GameDataManager.Instance.Data?.CommonCash ?? 0;
        Reevaluate(TCashOutTaskType.Cash, task => CardValue(task.Index) is { } v && cash >= v, fallsBack: true);
    }

    /// <summary>After an Amazon change: the Amazon card opens once ten friends are invited, and stays open.</summary>
    public void UpdateAmazon()
    {
        var invites = GameDataManager.Instance.Data?.InviteNum ?? 0;
        Reevaluate(TCashOutTaskType.Amazon, _ => invites >= AmazonCardInvites, fallsBack: false);
    }

    /// <summary>Keeps the account text of payment method <paramref name="e"/>; a wallet also becomes the chosen method.</summary>
    public void SaveCashOutInfo(int e, string info)
    {
        if (mData is null || e < 0 || e >= mData.CashOutInfos.Count)
        {
            LogUtil.Err($"no payment method {e} to keep an account text for");
            return;
        }
        mData.CashOutInfos[e] = info ?? "";
        if (e <= LastWalletMethod)
        {
            mData.CurCashCashOutType = e;
            EventCenterManager.Send<UpdateCashoutInfoEvent>();
        }
    }

    /// <summary>
    /// The amount a card shows, in hundredths: a cash card its row's value, the gold card 500.00 and
    /// the Amazon card 100.00 (what the card list shows for them); 0 for a cash row the table lacks.
    /// </summary>
    public static int ShownAmount(TCashOutTaskType type, int index) => type switch
    {
        TCashOutTaskType.Cash => CardValue(index) ?? 0,
        TCashOutTaskType.Amazon => AmazonCardShownAmount,
        _ => GoldCardShownAmount,
    };

    /// <summary>A task of <paramref name="type"/> for row <paramref name="index"/>, as a new player has it.</summary>
    internal static CashOutTaskData NewTask(TCashOutTaskType type, int index) => new()
    {
        Type = (int)type,
        Index = index,
        State = (int)TCashOutState.None,
        AdNum = 0,
        EndTime = TimeUtil.Now,
        CashOutType = -1,
    };

    private void Submit(TCashOutTaskType type, CashOutTaskData task)
    {
        task.State = (int)TCashOutState.Review;
        task.EndTime = TimeUtil.Now + ReviewPeriod;
        task.CashOutType = mData!.CurCashCashOutType;
        // The task has left CanCashOut, so the re-evaluation the deduction starts passes it by.
        switch (type)
        {
            case TCashOutTaskType.Gold:
                GameDataManager.Instance.AddReward(Reward.Gold, -GoldCardPrice, true);
                break;
            case TCashOutTaskType.Cash:
                GameDataManager.Instance.AddReward(Reward.Cash, -(CardValue(task.Index) ?? 0), true);
                break;
        }
    }

    private void Reevaluate(TCashOutTaskType type, Func<CashOutTaskData, bool> met, bool fallsBack)
    {
        var list = GetTasks(type);
        if (list is null)
        {
            return;
        }
        for (var i = 0; i < list.Count; i++)
        {
            var state = (TCashOutState)list[i].State;
            if (state == TCashOutState.None && met(list[i]))
            {
                NextState(type, i, true);
            }
            else if (fallsBack && state == TCashOutState.CanCashOut && !met(list[i]))
            {
                NextState(type, i, false);
            }
        }
    }

    private void FinishReviews(TCashOutTaskType type)
    {
        var list = GetTasks(type);
        if (list is null)
        {
            return;
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].State == (int)TCashOutState.Review && TimeUtil.HasGone(list[i].EndTime))
            {
                NextState(type, i, true);
            }
        }
    }

    // A task whose row has left the table cannot be priced; it is never cashed out rather than given away.
    private static int? CardValue(int index)
    {
        var rows = MainController.GetRecords<CashCashOut_Record>();
        if (index >= 0 && index < rows.Count)
        {
            return rows[index].CardValue;
        }
        LogUtil.Err($"the CashCashOut table has no row {index} for its cash-out task");
        return null;
    }

    private static List<CashOutTaskData> ListOf(CashOutTasks data, TCashOutTaskType type) => type switch
    {
        TCashOutTaskType.Cash => data.CashTasks,
        TCashOutTaskType.Amazon => data.AmazonTasks,
        _ => data.GoldTasks,
    };

    /// <summary>The list of <paramref name="type"/> a new player gets: one gold card, one Amazon card, a cash card per row.</summary>
    internal static List<CashOutTaskData> NewList(TCashOutTaskType type)
    {
        var count = type == TCashOutTaskType.Cash ? MainController.GetRecords<CashCashOut_Record>().Count : 1;
        return Enumerable.Range(0, count).Select(i => NewTask(type, i)).ToList();
    }

    private static CashOutTasks NewData() => new()
    {
        CashOutInfos = Enumerable.Repeat("", GameData.CashOutMethodCount).ToList(),
        CurCashCashOutType = -1,
        GoldTasks = NewList(TCashOutTaskType.Gold),
        CashTasks = NewList(TCashOutTaskType.Cash),
        AmazonTasks = NewList(TCashOutTaskType.Amazon),
    };
}
