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
/// The draw box: nine closed boxes, one key each. The boxes pop in one after another under the prize
/// strip; when the keys run out, three more come for a video (the first two times for nothing), or the
/// player leaves through an interstitial. The game under it waits until it hands back.
/// </summary>
public sealed partial class UI_DrawBox : UIView
{
    public const int BoxCount = 9;
    public const int KeyIcons = 3;
    public const float AdIconGap = 20f;

    private readonly List<BoxItem> allBoxItems = new();
    private readonly List<Node> allKeysList = new();
    private readonly List<DrawBox_Record> mRewardList = new();
    private DrawBoxDraw? mDraw;
    private Node? mPrizeStrip;
    private Node? mKeyPanel;
    private Node? mAddKeyButton;
    private Node? mAdIcon;
    private Label? mAddKeyText;
    private Node? mCloseButton;
    private Node? mNoThanksButton;
    private Node? mMask;
    private Sequence? mEntrance;
    private bool mLeaving;

    /// <summary>The box opened last; the reward popups' paid amount goes to it.</summary>
    public BoxItem? mCurBox { get; private set; }

    public int mGetGoldNum { get; private set; }

    public IReadOnlyList<BoxItem> Boxes => allBoxItems;

    /// <summary>The rows drawn in this showing, in opening order.</summary>
    public IReadOnlyList<DrawBox_Record> RewardList => mRewardList;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        OnlyOne = true;
        NeedAnim = false;
        mPrizeStrip = FindChild("Connect/TopPeizeBGImage");
        mKeyPanel = FindChild("Connect/KeyBGImage");
        mAddKeyButton = FindChild("Connect/ADAddKeyButton");
        mAdIcon = FindChild("Connect/ADAddKeyButton/ADIcon");
        mAddKeyText = FindChild<Label>("Connect/ADAddKeyButton/ADAddKeyText");
        mCloseButton = FindChild("Connect/CloseButton");
        mNoThanksButton = FindChild("Connect/NoThanksButton");
        mMask = FindChild("Connect/Mask");
        FindChild("Connect/Title")?.SetActive(false);
        mPrizeStrip?.SetActive(true);
        mCloseButton?.GetComponent<Button>()?.AddClickEvent(() => CloseSelf());
        mNoThanksButton?.GetComponent<Button>()?.AddClickEvent(OnNoThanksClick);
        mAddKeyButton?.GetComponent<Button>()?.AddClickEvent(OnAddKeyClick);
        FindBoxesAndKeys();
        mDraw = new DrawBoxDraw(MainController.GetRecords<DrawBox_Record>());
        if (!mDraw.CanDraw)
        {
            LogUtil.Err("九宝箱配置表缺少金币或其他奖励");
        }
        FillPrizeStrip();
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Connect/TopPeizeBGImage/TitleText", LanguageEnum.DrawBox_Title);
        language.AddTextAndLanguageEnum("Connect/Title/TitleText", LanguageEnum.DrawBox_Title);
        language.AddTextAndLanguageEnum("Connect/ADAddKeyButton/ADAddKeyText", LanguageEnum.DrawBox_GetKeys);
        language.AddTextAndLanguageEnum("Connect/CloseButton/CloseText", LanguageEnum.CONTINUE);
        language.AddTextAndLanguageEnum("Connect/NoThanksButton", LanguageEnum.No_Thanks);
    }

    private void FindBoxesAndKeys()
    {
        for (var i = 1; i <= BoxCount; i++)
        {
            if (FindChild("Connect/AllBox/BOX" + i) is { } box)
            {
                allBoxItems.Add(new BoxItem(box));
            }
        }
        for (var i = 1; i <= KeyIcons; i++)
        {
            if (FindChild($"Connect/KeyBGImage/KeyE{i}/Key") is { } key)
            {
                allKeysList.Add(key);
            }
        }
    }

    // One icon per kind the box can hold, in the order the table first names it.
    private void FillPrizeStrip()
    {
        var template = FindChild<Image>("Connect/TopPeizeBGImage/PrizeView/Mask/Content/RewardIconImage");
        if (template is null || mDraw is null)
        {
            return;
        }
        var names = mDraw.GoldRewards.Concat(mDraw.OtherRewards).OrderBy(r => r.Id).Select(DrawBoxDraw.KindOf).Distinct().ToList();
        for (var i = 0; i < names.Count; i++)
        {
            var icon = i == 0 ? template : template.Node.Clone(template.Node.Parent!).GetComponent<Image>()!;
            icon.Sprite = UIUtil.GetRewardImage(names[i]);
        }
    }

    public override void OnShow(object? obj)
    {
        StatisticsManager.Instance.EnterNineBoxEvent();
        mMask?.SetActive(true);
        mLeaving = false;
        mRewardList.Clear();
        mGetGoldNum = 0;
        mCurBox = null;
        RefreshKeys();
        for (var i = 0; i < allBoxItems.Count; i++)
        {
            allBoxItems[i].Init(i, OnBoxClick);
            allBoxItems[i].Node.Scale = Vector2.Zero;
        }
        mAddKeyButton?.SetActive(false);
        mCloseButton?.SetActive(false);
        mNoThanksButton?.SetActive(false);
        PlayEntrance();
        ListenWhileShown<UpdateDrawBoxRewardNum>(e => mCurBox?.ChangeNum(e.Num));
        if (mDraw is not { CanDraw: true })
        {
            // Without both kinds of rows no box can be drawn: the player gets the way out at once.
            mCloseButton?.SetActive(true);
        }
    }

    // The prize strip pops, then the boxes one after another, then the key panel; taps wait for the end.
    private void PlayEntrance()
    {
        mEntrance?.Kill();
        if (mPrizeStrip is not null)
        {
            mPrizeStrip.Scale = Vector2.Zero;
        }
        if (mKeyPanel is not null)
        {
            mKeyPanel.Scale = Vector2.Zero;
        }
        var entrance = Node.Sequence();
        mEntrance = entrance;
        var start = 0f;
        if (mPrizeStrip is not null)
        {
            Pop(entrance, 0f, mPrizeStrip, 0.3f);
            start = 0.38f;
        }
        for (var i = 0; i < allBoxItems.Count; i++)
        {
            Pop(entrance, start + 0.1f * i, allBoxItems[i].Node, 0.15f);
        }
        if (mKeyPanel is not null)
        {
            Pop(entrance, start + 0.1f * BoxCount, mKeyPanel, 0.15f);
        }
        entrance.AppendCallback(() => mMask?.SetActive(false));
    }

    // Grows past full size, then settles.
    private static void Pop(Sequence into, float at, Node node, float grow)
    {
        into.Insert(at, node.ScaleTo(1.1f, grow));
        into.Insert(at + grow, node.ScaleTo(1f, 0.08f));
    }

    public override void OnHide()
    {
        mEntrance?.Kill();
        mEntrance = null;
        Node.ReleaseTimer();
        StatisticsManager.Instance.LeaveNineBoxEvent();
        EventCenterManager.Send(new ResumeGamePlayEvent { from = nameof(UI_DrawBox) });
    }

    private void RefreshKeys()
    {
        var keys = MainController.UserData.Key;
        mKeyPanel?.SetActive(keys > 0 && !AllOpen);
        for (var i = 0; i < allKeysList.Count; i++)
        {
            allKeysList[i].SetActive(i < keys);
        }
        mAddKeyButton?.SetActive(false);
        mNoThanksButton?.SetActive(false);
    }

    // Counted by the draws, so that the box being opened counts before its face turns.
    private bool AllOpen => mRewardList.Count >= allBoxItems.Count;
}
