using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Cashout;

/// <summary>
/// One card of the cash-out list, bound to its task: the amount, the wallet's logo, and by the task's
/// state its progress, its cash-out button or its review countdown. It redraws itself when its task moves.
/// </summary>
public sealed class CashCashOutItem : Component
{
    public const int TeaserGems = 50;
    public const int AmazonDiamonds = 100;

    private CashOutTaskData? mData;
    private Image? mFace;
    private Image? mLogo;
    private Label? mNum;
    private Node? mButton;
    private Node? mWait;
    private Label? mTime;
    private Node? mProgress;
    private Image? mBar;
    private Label? mProgressText;
    private Label? mPace;
    private Node? mGemIcon;
    private Node? mGoldIcon;
    private bool mBound;

    public CashOutTaskData? Data => mData;

    /// <summary>Finds the item's parts and wires its buttons and events, once, when the screen makes it.</summary>
    public void Bind()
    {
        if (mBound)
        {
            return;
        }
        mBound = true;
        mFace = Node.Find("Face")?.GetComponent<Image>();
        mLogo = Node.Find("Logo")?.GetComponent<Image>();
        mNum = Node.Find("Num")?.GetComponent<Label>();
        mButton = Node.Find("Btn");
        mWait = Node.Find("Wait");
        mTime = Node.Find("Wait/Time")?.GetComponent<Label>();
        mProgress = Node.Find("Progress");
        mBar = Node.Find("Progress/Bar")?.GetComponent<Image>();
        mProgressText = Node.Find("Progress/Text")?.GetComponent<Label>();
        mPace = Node.Find("Pace")?.GetComponent<Label>();
        mGemIcon = Node.Find("Progress/Gem");
        mGoldIcon = Node.Find("Progress/Gold");
        SetText(Node.Find("Wait/Text")?.GetComponent<Label>(), MainController.GetString(LanguageEnum.co_wait_des));
        SetText(Node.Find("Btn/Text")?.GetComponent<Label>(), MainController.GetString(LanguageEnum.CASH_OUT));
        ViewButtons.Bind(GetComponent<Button>(), OnClick);
        ViewButtons.Bind(mButton?.GetComponent<Button>(), OnSubmit);
    }

    /// <summary>
    /// The item follows its task and the chosen wallet while its screen shows; a hidden screen redraws
    /// every item when it shows again, so nothing is missed in between.
    /// </summary>
    public void Listen()
    {
        EventCenterManager.Register<UpdateCashoutInfoEvent>(this, _ => DrawLogo(CashOutTaskManager.Instance.Data?.CurCashCashOutType ?? -1));
        EventCenterManager.Register<RefreshCashOutTaskStateEvent>(this, OnTaskMoved);
    }

    /// <summary>Its screen has hidden: no more redraws, and its countdown stops.</summary>
    public void StopListening()
    {
        this.ReleaseTimer();
        EventCenterManager.UnRegister<UpdateCashoutInfoEvent>(this);
        EventCenterManager.UnRegister<RefreshCashOutTaskStateEvent>(this);
    }

    /// <summary>Binds the item to <paramref name="data"/> (null for the teaser card) and draws it with the wallet <paramref name="logo"/>.</summary>
    public void Init(CashOutTaskData? data, int logo)
    {
        mData = data;
        SetText(mNum, ExtendsUtil.CashShow(data is null ? CashOutAmounts.TeaserCard : CashOutAmounts.Of(data), true));
        DrawLogo(logo);
        Node.SetActive(true);
        this.ReleaseTimer();
        mButton?.SetActive(false);
        mWait?.SetActive(false);
        mProgress?.SetActive(false);
        SetText(mPace, PaceLine(data));
        if (data is null)
        {
            var gem = MainController.UserData.Gem;
            ShowProgress(gem, TeaserGems, $"{gem}/{TeaserGems}", gemIcon: true, goldIcon: false);
            return;
        }
        switch ((TCashOutState)data.State)
        {
            case TCashOutState.None:
                ShowRequirement(data);
                break;
            case TCashOutState.CanCashOut:
                mButton?.SetActive(true);
                break;
            case TCashOutState.Review:
                mWait?.SetActive(true);
                this.StartTimer(1f, -1, () => SetText(mTime, TimeUtil.GetRemainingTimeWithD(data.EndTime)));
                break;
            case TCashOutState.NeedGem:
                Node.SetActive(false);
                break;
        }
    }

    // A copy made from the template finds its own parts when the screen binds it.
    protected override void OnCloned(Component original, CloneContext context)
    {
        mBound = false;
        mData = null;
    }

    protected override void OnDestroy()
    {
        if (mBound && GameContext.CurrentOrNull is not null)
        {
            StopListening();
        }
        base.OnDestroy();
    }

    private void ShowRequirement(CashOutTaskData data)
    {
        switch ((TCashOutTaskType)data.Type)
        {
            case TCashOutTaskType.Cash:
                var cash = MainController.DataMgr.Cash;
                var value = CashOutAmounts.CashCardValue(data.Index);
                ShowProgress(cash, value, ExtendsUtil.CashShow(cash, true) + "/" + ExtendsUtil.CashShow(value, true), gemIcon: false, goldIcon: false);
                break;
            case TCashOutTaskType.Amazon:
                var diamonds = UIUtil.GetDiamondNum();
                ShowProgress(diamonds, AmazonDiamonds, $"{diamonds}/{AmazonDiamonds}", gemIcon: false, goldIcon: false);
                break;
            default:
                var gold = MainController.UserData.Gold;
                ShowProgress(gold, CashOutTaskManager.GoldCardPrice, $"{gold}/{CashOutTaskManager.GoldCardPrice}", gemIcon: false, goldIcon: true);
                break;
        }
    }

    private void ShowProgress(long have, long need, string text, bool gemIcon, bool goldIcon)
    {
        mProgress?.SetActive(true);
        mGemIcon?.SetActive(gemIcon);
        mGoldIcon?.SetActive(goldIcon);
        if (mBar is not null)
        {
            mBar.FillAmount = need <= 0 ? 1f : Math.Clamp((float)have / need, 0f, 1f);
        }
        SetText(mProgressText, text);
    }

    // A card past its submission keeps the wallet it was sent to, whatever is chosen later.
    private void DrawLogo(int logo)
    {
        if (logo < 0)
        {
            return;
        }
        if (mData is { State: > (int)TCashOutState.CanCashOut, CashOutType: >= 0 })
        {
            logo = mData.CashOutType;
        }
        CashOutLogos.ShowLogo(mLogo, logo);
        DrawFace(logo);
    }

    // The picture of what the card pays out: the wallet's card for cash, the gift card, the gold, or the gems still to collect.
    private void DrawFace(int logo)
    {
        if (mFace is null)
        {
            return;
        }
        switch (mData is null ? (TCashOutTaskType?)null : (TCashOutTaskType)mData.Type)
        {
            case TCashOutTaskType.Cash:
                CashOutLogos.ShowCard(mFace, logo);
                break;
            case TCashOutTaskType.Amazon:
                CashOutLogos.ShowCard(mFace, (int)CashOutEnum.Amazon);
                break;
            case TCashOutTaskType.Gold:
                mFace.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.Common, "reward_Gold");
                break;
            default:
                mFace.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.Common, "reward_Gem");
                break;
        }
    }

    private void OnTaskMoved(RefreshCashOutTaskStateEvent e)
    {
        if (mData is null || e.NewData is not { } task || (int)e.Type != mData.Type || task.Index != mData.Index)
        {
            return;
        }
        Init(task, task.CashOutType >= 0 ? task.CashOutType : CashOutTaskManager.Instance.Data?.CurCashCashOutType ?? -1);
    }

    private void OnClick()
    {
        if (mData is { State: (int)TCashOutState.Review })
        {
            MainController.UIMgr.ShowUIView(ViewNames.UI_CoWait, mData);
        }
    }

    private void OnSubmit()
    {
        if (mData is not { State: (int)TCashOutState.CanCashOut } task)
        {
            return;
        }
        var chosen = CashOutTaskManager.Instance.Data?.CurCashCashOutType ?? -1;
        if (chosen < 0)
        {
            MainController.ShowUI<UI_NewPlayerEditInfo>(new UI_InfoConfirmData { IsCash = true, Data = task });
            return;
        }
        CashOutTaskManager.Instance.NextState((TCashOutTaskType)task.Type, task.Index, true);
    }

    // Only a card still to reach says how far it is; the simulator's table says it, or nothing does.
    private static string PaceLine(CashOutTaskData? data) => data is { State: (int)TCashOutState.None }
        ? CashOutPace.Packaged.LineFor((TCashOutTaskType)data.Type, data.Index, MainController.UserData)
        : "";

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
