/*
 * Runs the giveaways screen: a prize list, a period countdown, two alternating lights and the
 * cells of the lucky spin. OnInit builds the list entries and cells by cloning template nodes;
 * OnShow refreshes them, rolls new cells and starts the timers and event listeners. RollCells
 * fills mSpinDatas in step with mSpinItems, and the spin draws its target from the first and
 * lights and pays the same index in the second. OnHide releases the timers and stops a running
 * spin.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// The giveaways screen: the prizes with their fragments held against those needed, the countdown to
/// the end of the eight-day period that clears them, and a lucky spin of eight cells, free once a day
/// and then for a video a minute apart. The cells can be rolled again for a video, also a minute apart.
/// </summary>
public sealed partial class UI_Giveaways : UIView
{
    /// <summary>
    /// The cash fragment plus ten prizes, with Reward values 5 to 14.
    /// </summary>
    public const int PrizeCount = 11;
    public const float AdIconGap = 20f;
    public const float BlinkSeconds = 0.5f;

    private const string GiftTemplate = "View/GiftListBGViewImage/Mask/AllGifts/GiftItem";
    private const string CellTemplate = "View/RewardPanel/AllReward/RewardItem";

    private readonly List<GiftItem> mGiftItems = new();
    private readonly List<SpinItem> mSpinItems = new();
    /// <summary>
    /// Entry i describes the cell mSpinItems[i]; the spin relies on this, so the two must stay in
    /// the same order.
    /// </summary>
    private readonly List<SpinItemData> mSpinDatas = new();
    private readonly List<Node> mLight = new();
    /// <summary>
    /// A timer owner of its own, so the blinking runs and is released apart from the period
    /// countdown, which belongs to the screen itself.
    /// </summary>
    private readonly object mBlinkOwner = new();
    private Node? mHelpPanel;
    private Label? mPeriodText;
    private bool mLightOn;

    public IReadOnlyList<GiftItem> GiftItems => mGiftItems;

    public IReadOnlyList<SpinItem> SpinItems => mSpinItems;

    /// <summary>The eight cells of this roll, in cell order.</summary>
    public IReadOnlyList<SpinItemData> SpinDatas => mSpinDatas;

    public override void OnInit()
    {
        Layer = UILayers.MainLayer;
        mHelpPanel = FindChild("HelpPanel");
        mPeriodText = FindChild<Label>("UpLayer/ClockBGImage/TimeText");
        FindChild<Button>("HelpPanel/CloseButton")?.AddClickEvent(() => mHelpPanel?.SetActive(false));
        FindChild<Button>("UpLayer/BackButton")?.AddClickEvent(() => CloseSelf());
        FindChild<Button>("UpLayer/HelpButton")?.AddClickEvent(() => mHelpPanel?.SetActive(true));
        FindSpinButtons();
        BuildPrizes();
        BuildCells();
        for (var i = 1; i <= 2; i++)
        {
            if (FindChild("View/RewardPanel/Light" + i) is { } light)
            {
                // A light that is not found is left out, which is why Blink checks the count
                // before each index.
                mLight.Add(light);
            }
        }
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("UpLayer/TitleText", LanguageEnum.DrawPhone_Title1);
        language.AddTextAndLanguageEnum("HelpPanel/TitleText", LanguageEnum.RULES);
        language.AddTextAndLanguageEnum("HelpPanel/View/Mask/ContentText", LanguageEnum.Drawphone_Rule);
        language.AddTextAndLanguageEnum("View/GiftListBGViewImage/Title", LanguageEnum.DrawPhone_GiftList);
        language.AddTextAndLanguageEnum("View/RewardPanel/Title", LanguageEnum.DrawPhone_LuckySpin);
        language.AddTextAndLanguageEnum("View/RewardPanel/SpinButton/ContentTips", LanguageEnum.Spin);
        language.AddTextAndLanguageEnum("View/RewardPanel/RefreshButton/RefreshText", LanguageEnum.DrawPhone_Refresh);
    }

    // Entry 0 is the cash fragment, entry i the prize of value i + 4 (Macbook 5 to ChanelLipstick 14).
    private void BuildPrizes()
    {
        var template = FindChild(GiftTemplate);
        if (template?.Parent is not { } parent)
        {
            return;
        }
        for (var i = 0; i < PrizeCount; i++)
        {
            // The template itself serves as the first entry and only the others are cloned, so no
            // spare template stays in the list.
            var node = i == 0 ? template : template.Clone(parent);
            node.Name = i == 0 ? "GiftItem" : "GiftItem" + i;
            // The cast ties the list to the numeric values of Reward: renumbering that enum would
            // change which prizes appear here.
            mGiftItems.Add(new GiftItem(node, i == 0 ? Reward.CashCard : (Reward)(i + 4)));
        }
    }

    private void BuildCells()
    {
        var template = FindChild(CellTemplate);
        if (template?.Parent is not { } parent)
        {
            // Without a template there are no cells, and RollCells then leaves mSpinDatas empty as
            // well.
            return;
        }
        for (var i = 0; i < GiveawaysRoll.CellCount; i++)
        {
            var node = i == 0 ? template : template.Clone(parent);
            node.Name = i == 0 ? "RewardItem" : "RewardItem" + i;
            mSpinItems.Add(new SpinItem(node));
        }
    }

    public override void OnShow(object? obj)
    {
        mHelpPanel?.SetActive(false);
        mSpinning = false;
        // Called once directly so the countdown is filled in as the screen opens, without waiting
        // for the timer.
        ShowPeriod();
        this.StartTimer(1f, -1, ShowPeriod, 1f);
        UpdateGiveawaysInfo();
        RollCells();
        RefreshSpinState();
        CheckRefreshBtnState();
        // Spending the free token raises this event, which swaps the badge for the video icon.
        ListenWhileShown<GiveawaysTokenUpdateEvent>(_ => RefreshSpinState());
        ListenWhileShown<ChangeFragmentsEvent>(_ => UpdateGiveawaysInfo());
        // Blink flips the flag first, so each show starts with the first light on and the second
        // off.
        mLightOn = false;
        Blink();
        mBlinkOwner.StartTimer(BlinkSeconds, -1, Blink, BlinkSeconds);
    }

    public override void OnHide()
    {
        // Lifts the pause whenever the screen goes, whoever set it.
        GamePlayManager.IsPause = false;
        this.ReleaseTimer();
        mBlinkOwner.ReleaseTimer();
        ReleaseLocks();
        // Ends the light's coroutine and takes the input mask away, so the next show does not open
        // with taps blocked.
        StopSpin();
    }

    private void ShowPeriod()
    {
        if (mPeriodText is not null)
        {
            // Only displays the time left until GiveawaysRefreshTime; no fragments are cleared
            // here.
            mPeriodText.Text = TimeUtil.GetRemainingTimeWithD(MainController.UserData.GiveawaysRefreshTime);
        }
    }

    // The two lights take turns.
    private void Blink()
    {
        mLightOn = !mLightOn;
        if (mLight.Count > 0)
        {
            mLight[0].SetActive(mLightOn);
        }
        if (mLight.Count > 1)
        {
            mLight[1].SetActive(!mLightOn);
        }
    }

    /// <summary>The prize list, with the fragments the player holds now.</summary>
    public void UpdateGiveawaysInfo()
    {
        foreach (var item in mGiftItems)
        {
            item.Refresh();
        }
    }

    /// <summary>A new roll of the eight cells.</summary>
    public void RollCells()
    {
        var data = MainController.UserData;
        var rows = MainController.GetRecords<Giveaways_Record>().ToList();
        // The roll gets the player's earlier wins and fragment counts as lookups, so its choice
        // can depend on both.
        var cells = GiveawaysRoll.RandomSpinList(rows, k => GiveawaysRoll.WonBefore(data, k), GameDataManager.Instance.GetNumByType, GameServices.Random);
        if (cells.Count < GiveawaysRoll.CellCount)
        {
            // Too few cells are only logged; the roll goes on with what there is.
            LogUtil.Err($"实物抽奖配置不足{GiveawaysRoll.CellCount}个: {cells.Count}");
        }
        mSpinDatas.Clear();
        // Done before the loop, so the cells are shown and stored after their amounts have been
        // drawn.
        GiveawaysRoll.DrawAmounts(cells, mSpinItems.Count);
        // Stops at the shorter list: 6 rolled cells for 8 items give 6 entries in mSpinDatas, so
        // an index into it always has a cell.
        for (var i = 0; i < cells.Count && i < mSpinItems.Count; i++)
        {
            var cell = cells[i];
            mSpinDatas.Add(cell);
            mSpinItems[i].Show(cell);
            // The winning cell is still lit when a finished spin rolls again, so the light is
            // cleared here.
            mSpinItems[i].SetLight(false);
        }
    }
}
