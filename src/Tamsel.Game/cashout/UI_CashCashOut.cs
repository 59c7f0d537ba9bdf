/*
 * Draws the cash-out tasks as cards on two pages and keeps them current while the screen is open.
 * OnInit finds the parts and makes the first cash card and the gift card. On each show,
 * RefreshList matches the cards to the tasks, cloning the first card when there are too few, and
 * then the cards start listening. From there each card redraws itself when its task moves, while
 * the screen redraws the balance and the wallet account. OnHide stops the cards and lets play
 * resume.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Cashout;

/// <summary>
/// The cash-out screen: on its first page the cash balance, the wallet account and the cash cards
/// with the gold card and the card still to come; on its second the gift card.
/// </summary>
public sealed partial class UI_CashCashOut : UIView
{
    public const string ItemPath = "1/List/Mask/Content/CashItem";
    public const string AmazonItemPath = "2/AmazonItem";

    /// <summary>
    /// Slots run in a fixed order: the cash cards, the gold card, the teaser, then hidden spares.
    /// The first is also the template the others are cloned from.
    /// </summary>
    private readonly List<CashCashOutItem> mItems = new();
    private CashCashOutItem? mAmazonItem;
    private Label? mBalance;
    private Image? mLogo1;
    private Image? mLogo2;
    private Image? mLogo3;
    private Label? mAccount1;
    private Label? mAccount2;

    public IReadOnlyList<CashCashOutItem> Items => mItems;

    public CashCashOutItem? AmazonItem => mAmazonItem;

    public override void OnInit()
    {
        Layer = UILayers.MainLayer;
        mBalance = FindChild<Label>("1/Balance/Num");
        mLogo1 = FindChild<Image>("1/Account/Logo");
        mLogo2 = FindChild<Image>("2/Account/Logo");
        mLogo3 = FindChild<Image>("Top/Logo");
        mAccount1 = FindChild<Label>("1/Account/Text");
        mAccount2 = FindChild<Label>("2/Account/Text");
        if (FindChild(ItemPath) is { } template)
        {
            mItems.Add(MakeItem(template));
        }
        if (FindChild(AmazonItemPath) is { } amazon)
        {
            mAmazonItem = MakeItem(amazon);
        }
        BuildTabs();
        ViewButtons.Bind(FindChild<Button>("Top/BackBtn"), () => CloseSelf());
        ViewButtons.Bind(FindChild<Button>("Top/History"), () => MainController.UIMgr.ShowUIView(ViewNames.UI_History));
        ViewButtons.Bind(FindChild<Button>("1/Account/Edit"), EditAccount);
        ViewButtons.Bind(FindChild<Button>("2/Account/Edit"), EditAccount);
        SetAmount("2/Top2/Card1/Num", ExtendsUtil.CashShow(500, true));
        SetAmount("2/Top2/Card2/Num", ExtendsUtil.CashShow(1000, true));
        SetAmount("2/Top2/Card3/Num", ExtendsUtil.CashShow(1500, true));
        SetAmount("2/Top2/Num2", "≈" + ExtendsUtil.CashShow(0, true));
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Top/Title", LanguageEnum.Module_Setting_Withdraw);
        language.AddTextAndLanguageEnum("Top/History/Text", LanguageEnum.history);
        language.AddTextAndLanguageEnum("Tags/Tag1/On/Text", LanguageEnum.co_lable1);
        language.AddTextAndLanguageEnum("Tags/Tag1/Off/Text", LanguageEnum.co_lable1);
        language.AddTextAndLanguageEnum("Tags/Tag2/On/Text", LanguageEnum.co_lable2);
        language.AddTextAndLanguageEnum("Tags/Tag2/Off/Text", LanguageEnum.co_lable2);
        language.AddTextAndLanguageEnum("1/Balance/Label", LanguageEnum.co_balance);
        language.AddTextAndLanguageEnum("1/Account/Edit/Text", LanguageEnum.co_revise);
        language.AddTextAndLanguageEnum("2/Account/Edit/Text", LanguageEnum.co_revise);
        language.AddTextAndLanguageEnum("2/Title", LanguageEnum.co2_title);
    }

    public override void OnShow(object? obj)
    {
        MainController.PlayShowWindow();
        // A caller may pass the page as an int; anything else, null included, opens the first
        // page, and SwitchPage takes any number other than 1 as 0.
        SwitchPage(obj is int page ? page : 0);
        ListenWhileShown<UpdateCashoutInfoEvent>(_ => DrawAccounts(CashOutLogos.ShownMethod()));
        RefreshList();
        // Runs after RefreshList, which may clone new cards; listening earlier would leave those
        // out, and they would miss task changes while the screen is open.
        foreach (var item in AllItems())
        {
            item.Listen();
        }
        ShowBalance();
        ListenWhileShown<UpdateCashEvent>(_ => ShowBalance());
    }

    public override void OnHide()
    {
        foreach (var item in AllItems())
        {
            item.StopListening();
        }
        GamePlayManager.IsPause = false;
        var data = MainController.UserData;
        // The step is raised before the event goes out, so a later close that finds 2 or more does
        // not send it again.
        if (data.GuideStep < 2)
        {
            data.GuideStep = 2;
            EventCenterManager.Send<BeginPlayGameGuideEvent>();
        }
    }

    private void RefreshList()
    {
        var logo = CashOutLogos.ShownMethod();
        DrawAccounts(logo);
        var cash = CashOutTaskManager.Instance.GetTasks(TCashOutTaskType.Cash) ?? [];
        var gold = CashOutTaskManager.Instance.GetTasks(TCashOutTaskType.Gold) ?? [];
        var amazon = CashOutTaskManager.Instance.GetTasks(TCashOutTaskType.Amazon) ?? [];
        // Two slots are needed beyond the cash tasks: with three tasks, slots 0 to 2 hold cash, 3
        // the gold card and 4 the teaser, and spares from 5 on are hidden.
        EnsureItems(cash.Count + 2);
        for (var i = 0; i < cash.Count; i++)
        {
            mItems[i].Init(cash[i], logo);
        }
        if (gold.Count > 0)
        {
            mItems[cash.Count].Init(gold[0], logo);
        }
        else
        {
            mItems[cash.Count].Node.SetActive(false);
        }
        mItems[cash.Count + 1].Init(null, logo);
        // Cards are kept for reuse, so a list that has shrunk since an earlier show leaves spares
        // to hide; Init turns a card on again when its slot is needed.
        for (var i = cash.Count + 2; i < mItems.Count; i++)
        {
            mItems[i].Node.SetActive(false);
        }
        if (amazon.Count > 0)
        {
            mAmazonItem?.Init(amazon[0], logo);
        }
    }

    private IEnumerable<CashCashOutItem> AllItems() => mAmazonItem is null ? mItems : mItems.Append(mAmazonItem);

    private void DrawAccounts(int method)
    {
        CashOutLogos.ShowLogo(mLogo1, method);
        CashOutLogos.ShowLogo(mLogo2, method);
        CashOutLogos.ShowLogo(mLogo3, method);
        var account = CashOutLogos.AccountOf(method);
        // AccountOf gives an empty text for a method with no account, and a localised text then
        // takes its place on both pages.
        var text = account.Length > 0 ? account : MainController.GetString(LanguageEnum.EditInfo_Enter2);
        SetText(mAccount1, text);
        SetText(mAccount2, text);
    }

    private void ShowBalance() => SetText(mBalance, ExtendsUtil.CashShow(MainController.DataMgr.Cash, false));

    private void EnsureItems(int count)
    {
        if (mItems.Count == 0)
        {
            return;
        }
        var template = mItems[0].Node;
        while (mItems.Count < count)
        {
            // The template is already bound, so the copy's component has its bound flag cleared in
            // OnCloned; MakeItem can then bind it to its own parts instead of the template's.
            var copy = template.Clone(template.Parent!);
            copy.Name = "CashItem" + mItems.Count;
            mItems.Add(MakeItem(copy));
        }
    }

    private static CashCashOutItem MakeItem(Node node)
    {
        // A clone brings its component along, so one is added only where the node has none.
        var item = node.GetComponent<CashCashOutItem>() ?? node.AddComponent<CashCashOutItem>();
        item.Bind();
        return item;
    }

    private static void EditAccount() =>
        MainController.ShowUI<UI_NewPlayerEditInfo>(new UI_InfoConfirmData { IsCash = true });

    private void SetAmount(string path, string text) => SetText(FindChild<Label>(path), text);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
