using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>
/// The lucky wheel after a bingo game: eight sectors show their rewards, one spin lands on a sector
/// drawn by weight (or forced at given lifetime spin numbers) and pays it with a flight of its icons,
/// then the wheel closes and the game screen moves on to the results.
/// </summary>
public sealed partial class UI_Wheel : UIView
{
    public const int NEED_NUM = 8;
    public const float SectorDegrees = 360f / NEED_NUM;

    /// <summary>Real seconds between the payment and the wheel closing.</summary>
    public const float CloseDelay = 0.5f;

    private readonly List<Wheel_Record> mDatas = new();
    private readonly List<WheelItem> mItems = new();
    private readonly List<Node> mRewardIcons = new();
    private readonly List<UIWheelData> mItemDatas = new();
    private Node? mWheelRect;
    private Animator? animator;
    private Node? mSpinButton;
    private Node? mAdIcon;
    private Label? mSpinLabel;
    private Node? mNoThanksButton;
    private Label? mRemainingText;
    private bool isZero = true;
    private bool mBuilt;

    /// <summary>Spins left in this showing.</summary>
    public int startWheelCount { get; private set; }

    /// <summary>The sector chosen by the current spin; null until its result is drawn.</summary>
    public UIWheelData? mTmpData { get; private set; }

    /// <summary>The eight sector contents of this showing, in sector order.</summary>
    public IReadOnlyList<UIWheelData> ItemDatas => mItemDatas;

    public IReadOnlyList<WheelItem> Items => mItems;

    public Animator? Animator => animator;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        mWheelRect = FindChild("Main/Wheel/Panel");
        mSpinButton = FindChild("Main/Btn");
        mAdIcon = FindChild("Main/Btn/AdIcon");
        mSpinLabel = FindChild<Label>("Main/Btn/content");
        mNoThanksButton = FindChild("Main/NoThanksButton");
        mRemainingText = FindChild<Label>("Main/Remaining/content");
        mSpinButton?.GetComponent<Button>()?.AddClickEvent(StartSpin);
        mNoThanksButton?.GetComponent<Button>()?.AddClickEvent(() => CloseSelf());
        animator = Node.AddComponent<Animator>();
        animator.Controller = WheelClips.Create(FindChild("Main/Wheel"), FindChild("Main/Lights"), ChangeWheelBase, AfterRotateAnimation);
        BuildSectors();
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Main/Title", LanguageEnum.Clear_Wheel_Title);
        language.AddTextAndLanguageEnum("Main/Btn/content", LanguageEnum.CLAIM);
        language.AddTextAndLanguageEnum("Main/NoThanksButton", LanguageEnum.No_Thanks);
    }

    // Sector 0 is the layout's own item; the other seven are copies of it, each turned a sector further.
    // They are placed by the wheel's eight sectors whatever the table holds, so that the angle the
    // result turns the panel to always brings the winning sector under the pointer.
    private void BuildSectors()
    {
        mDatas.AddRange(MainController.GetRecords<Wheel_Record>().OrderBy(r => r.Id));
        if (mDatas.Count < NEED_NUM)
        {
            LogUtil.Err("配置表奖励不足" + NEED_NUM);
            return;
        }
        var template = mWheelRect?.Find("Item");
        if (mWheelRect is null || template is null)
        {
            LogUtil.Err("UI_Wheel: no sector template \"Main/Wheel/Panel/Item\"");
            return;
        }
        for (var k = 0; k < NEED_NUM; k++)
        {
            var node = k == 0 ? template : template.Clone(mWheelRect);
            node.Name = k == 0 ? "Item" : "Item" + k;
            node.Rotation = -SectorDegrees * k;
            var item = new WheelItem(node);
            mItems.Add(item);
            mRewardIcons.Add(item.iconImage?.Node ?? node);
        }
        mBuilt = true;
    }

    public override void OnShow(object? obj)
    {
        MainController.PlayShowWindow();
        startWheelCount = obj is int spins ? spins : 0;
        mTmpData = null;
        mSpinning = false;
        animator?.Play(WheelClips.Idle);
        if (mWheelRect is not null)
        {
            mWheelRect.Rotation = 0f;
        }
        var seenBefore = MainController.UserData.WheelPlayCount > 0;
        mSpinButton?.SetActive(true);
        mAdIcon?.SetActive(seenBefore);
        mNoThanksButton?.SetActive(seenBefore);
        if (mAdIcon is not null && mSpinLabel is not null)
        {
            UIUtil.SetMiddleAnchor(mAdIcon, mSpinLabel, 20f);
        }
        ShowRemaining(startWheelCount);
        if (mBuilt)
        {
            DrawSectors();
        }
        else
        {
            // Without its sectors the wheel can neither spin nor pay; it steps aside so the game goes on.
            GameStage.Current.RunAtEndOfFrame(() => CloseSelf());
        }
        StatisticsManager.Instance.SendWheelBEvent();
    }

    public override void OnHide()
    {
        StatisticsManager.Instance.SendWheelEEvent();
        EventCenterManager.Send(new ResumeGamePlayEvent { from = nameof(UI_Wheel) });
    }

    // The wheel is on top again because a popup above it closed: it carries on with its spins.
    public override void OnReShow()
    {
        if (!mSpinning)
        {
            StartSpin();
        }
    }

    // Every sector draws its amount afresh; the amount shown is the amount paid.
    private void DrawSectors()
    {
        mItemDatas.Clear();
        var random = GameServices.Random;
        for (var k = 0; k < NEED_NUM; k++)
        {
            var row = mDatas[k];
            var num = random.Range(row.MinNum, row.MaxNum + 1);
            if (num < 0 && Enum.TryParse<Reward>(row.Name, out var kind))
            {
                num = UIUtil.GetRandomNumByType(kind);
            }
            var data = new UIWheelData(row, num);
            mItemDatas.Add(data);
            mItems[k].Show(data);
        }
    }

    private void ShowRemaining(int spins)
    {
        if (mRemainingText is not null)
        {
            mRemainingText.Text = MainController.GetString(LanguageEnum.Clear_Wheel_Remaining, spins);
        }
    }

    /// <summary>The icon of sector <paramref name="index"/>, where a win's flight starts.</summary>
    public Vector2 IconWorldPosition(int index) =>
        index >= 0 && index < mRewardIcons.Count ? mRewardIcons[index].WorldPosition : Node.WorldCenter;
}
