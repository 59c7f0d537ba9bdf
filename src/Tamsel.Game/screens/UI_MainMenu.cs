using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// The menu bar above the main screen and the bingo game: gold and cash balances, the ways to the
/// cash-out, giveaways, daily-task and settings screens, and the back button out of a running game.
/// It is opened once when loading ends and stays for the life of the game, switching between its
/// main and in-game looks.
/// </summary>
public sealed partial class UI_MainMenu : UIView
{
    public const string GoldPath = "Top/Panel/Gold";
    public const string CashPath = "Top/Panel/Cash";
    public const string SettingPath = "Top/Setting";
    public const string BackMainPath = "Top/BackMain";
    public const string TaskPath = "Bottom/Task";
    public const string PhonePath = "Bottom/phone";
    public const string GamePhonePath = "gamePhone";
    public const string PaypalPath = "Bottom/Paypal";

    private Node? topRect;
    private Node? go_Bottom;
    private Button? goldButton;
    private Label? goldText;
    private Button? cashButton;
    private Label? cashText;
    private Image? mCashBubble;
    private Button? settingButton;
    private Button? backMainButton;
    private Button? taskButton;
    private Node? taskRedpoint;
    private Button? phoneButton;
    private Button? gamePhoneButton;
    private Button? mPaypalBtn;
    private Image? mPaypalBtnIcon;
    private Label? mPaypalText;

    /// <summary>The card count of the game being entered.</summary>
    public int gamePanelNum { get; private set; }

    public Button? BackMainButton => backMainButton;

    /// <summary>The prize pictures taking turns on the giveaways button.</summary>
    public MenuDrawPhoneIconAnimationEvent? PrizeCycle { get; private set; }

    public override void OnInit()
    {
        topRect = FindChild("Top");
        go_Bottom = FindChild("Bottom");
        goldButton = FindChild<Button>(GoldPath);
        goldText = FindChild<Label>(GoldPath + "/num");
        cashButton = FindChild<Button>(CashPath);
        cashText = FindChild<Label>(CashPath + "/num");
        mCashBubble = FindChild<Image>(CashPath + "/paypal");
        settingButton = FindChild<Button>(SettingPath);
        backMainButton = FindChild<Button>(BackMainPath);
        taskButton = FindChild<Button>(TaskPath);
        taskRedpoint = FindChild(TaskPath + "/redpoint");
        phoneButton = FindChild<Button>(PhonePath);
        gamePhoneButton = FindChild<Button>(GamePhonePath);
        mPaypalBtn = FindChild<Button>(PaypalPath);
        mPaypalBtnIcon = FindChild<Image>(PaypalPath + "/icon");
        mPaypalText = FindChild<Label>(PaypalPath + "/Text");
        SetPaymentPictures();
        RegisterFlightTargets();
        StartPrizeCycle();
        Bind(settingButton, () => MainController.ShowUI<UI_Setting>());
        Bind(taskButton, () => MainController.UIMgr.ShowUIView(ViewNames.UI_DailyTask));
        Bind(backMainButton, OnBackMainClick);
        Bind(phoneButton, OnGiveawaysClick);
        Bind(gamePhoneButton, OnGiveawaysClick);
        Bind(mPaypalBtn, OnPaypalClick);
        Bind(goldButton, OnGoldClick);
        Bind(cashButton, OnCashClick);
        BuildAnimator();
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum(TaskPath + "/name", LanguageEnum.Menu_Task);
        language.AddTextAndLanguageEnum(PhonePath + "/name", LanguageEnum.Menu_Phone);
    }

    public override void OnShow(object? obj)
    {
        ShowGold();
        ShowCash();
        RefreshTaskDot();
        RefreshButtons();
        PlayShowAnimation();
        ListenWhileShown<UpdateCashEvent>(OnUpdateCash);
        ListenWhileShown<UpdateGoldEvent>(OnUpdateGold);
        ListenWhileShown<RefreshTaskEvent>(_ => RefreshTaskDot());
        ListenWhileShown<ShowBackMainButtonEvent>(_ => SetBackInteractable(true));
        ListenWhileShown<MainToGameBEvent>(_ => OnMainToGameBegin());
        ListenWhileShown<MainToGameEEvent>(OnMainToGameE);
        ListenWhileShown<GameToMainEvent>(_ => OnGameToMain());
        ListenWhileShown<GuideEndEvent>(OnGuideEnd);
        ListenWhileShown<BeginCashOutGuideEvent>(OnBeginCashOutGuide);
        if (OpensAtShow is { } introduction)
        {
            MainController.UIMgr.ShowUIView(introduction);
            return;
        }
        if (MainController.UserData.GuideStep > 2)
        {
            this.StartTimer(ConstDefine.GiftBallonInterval, -1, ShowGiftBalloon, ConstDefine.GiftBallonInterval);
        }
    }

    /// <summary>The view the menu opens over the home as it shows, if any: the cash-out introduction, until the player's first cash.</summary>
    public static string? OpensAtShow => MainController.UserData is { FirstGetCash: false } ? ViewNames.UI_CashoutPre : null;

    public override void OnHide()
    {
        this.ReleaseTimer();
        mPaypalBtn?.ReleaseTimer();
    }

    /// <summary>Balloon flights launched by the menu's timer (the balloon's own flight is the giveaways').</summary>
    public int GiftBalloonLaunches { get; private set; }

    private void ShowGiftBalloon()
    {
        GiftBalloonLaunches++;
        FlyRewardManager.Instance.ShowBallon();
        GiftBallon.Launch(FlyRewardManager.Instance.GiftBallon);
    }

    // After a flight of icons the balance counts up from where it was; any other change shows at once.
    private void OnUpdateGold(UpdateGoldEvent e)
    {
        if (e.AnimDur > 0f && goldText is not null)
        {
            UIUtil.PlayChangeNum(goldText, Reward.Gold, e.BeginValue);
            return;
        }
        ShowGold();
    }

    private void OnUpdateCash(UpdateCashEvent e)
    {
        if (e.AnimDur > 0f && cashText is not null)
        {
            UIUtil.PlayChangeNum(cashText, Reward.Cash, e.BeginValue);
            return;
        }
        ShowCash();
    }

    private void ShowGold()
    {
        if (goldText is not null)
        {
            goldText.Text = ExtendsUtil.GetTokenShowString(MainController.UserData.Gold);
        }
    }

    private void ShowCash()
    {
        if (cashText is not null)
        {
            cashText.Text = ExtendsUtil.CashShow(MainController.DataMgr.Cash);
        }
    }

    private void RefreshTaskDot() => taskRedpoint?.SetActive(UIUtil.CanReceiveTask());

    // Giveaways and the task list unlock with the player's progress; the cash-out button always shows.
    private void RefreshButtons()
    {
        var data = MainController.UserData;
        var giveaways = MainController.IsPackB && !data.IsLockGiveaways;
        if (gamePhoneButton is not null)
        {
            gamePhoneButton.Interactable = giveaways;
            gamePhoneButton.Node.Find("Panel")?.SetActive(giveaways);
        }
        phoneButton?.Node.SetActive(giveaways);
        taskButton?.Node.SetActive(!data.IsLockTask);
        mPaypalBtn?.Node.SetActive(MainController.IsPackB);
        if (mPaypalText is not null)
        {
            mPaypalText.Text = MainController.GetString(LanguageEnum.CASH_OUT);
        }
    }

    // The pictures of the player's payment method: its card on the cash-out button, its bubble by the cash.
    private void SetPaymentPictures()
    {
        var payName = MainController.LanguageMgr.GetDifferentCountryPayName();
        if (mPaypalBtnIcon is not null)
        {
            mPaypalBtnIcon.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.NewCashout, "Card_" + payName);
        }
        if (mCashBubble is not null)
        {
            mCashBubble.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.MainMenu, "pay_bubble_" + payName);
            mCashBubble.Node.SetActive(MainController.IsPackB);
        }
    }

    private void StartPrizeCycle()
    {
        var front = FindChild<Image>(PhonePath + "/Frame/iconA");
        var back = FindChild<Image>(PhonePath + "/Frame/iconB");
        if (phoneButton is null || front is null || back is null)
        {
            return;
        }
        PrizeCycle = phoneButton.Node.AddComponent<MenuDrawPhoneIconAnimationEvent>();
        PrizeCycle.Bind(front, back);
    }

    // The icons of rewards fly to these two buttons: gold to the gold icon, cash and gems to the cash icon.
    private void RegisterFlightTargets()
    {
        var goldIcon = FindChild(GoldPath + "/icon");
        var cashIcon = FindChild(CashPath + "/icon");
        if (goldIcon is not null)
        {
            FlyRewardManager.Instance.SetTarget(Reward.Gold, goldIcon);
        }
        if (cashIcon is not null)
        {
            FlyRewardManager.Instance.SetTarget(Reward.Gem, cashIcon);
            FlyRewardManager.Instance.SetTarget(Reward.Cash, cashIcon);
        }
    }

    private static void Bind(Button? button, Action onClick) => ViewButtons.Bind(button, onClick);
}
