using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// The invitation screen: how many friends the player has invited and the gems they earned, the button
/// that makes and shares the player's invite link, the rules, and a way on to the cash-out screens.
/// </summary>
public sealed class UI_Invite : UIView
{
    public const string BackButtonPath = "Top/Back";
    public const string CashOutButtonPath = "Top/Btn";
    public const string HelpButtonPath = "Top/HelpBtn";
    public const string ShareButtonPath = "Top2/Btn";
    public const string FriendsLabelPath = "Top2/Label";
    public const string GemTotalPath = "Top3/Num1";
    public const string RulePath = "Rule";
    public const string RuleCloseButtonPath = "Rule/MaskBG/CloseButton";
    public const string RuleTextPath = "Rule/MaskBG/View/Mask/Content/Text";

    private Label? mFriendsLabel;
    private Label? mGemTotal;
    private Node? mRule;

    public override void OnInit()
    {
        Layer = UILayers.MainLayer;
        mFriendsLabel = FindChild<Label>(FriendsLabelPath);
        mGemTotal = FindChild<Label>(GemTotalPath);
        mRule = FindChild(RulePath);
        Bind(BackButtonPath, () => CloseSelf());
        Bind(ShareButtonPath, () => AppsFlyerManager.Instance?.generateAppsFlyerLink());
        Bind(HelpButtonPath, () => mRule?.SetActive(true));
        Bind(RuleCloseButtonPath, () => mRule?.SetActive(false));
        Bind(CashOutButtonPath, OnCashOut);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum(HelpButtonPath, LanguageEnum.invite_help);
        language.AddTextAndLanguageEnum("Rule/MaskBG/TitleText", LanguageEnum.invite_help);
        language.AddTextAndLanguageEnum("Top/Label", LanguageEnum.invite_balance_label);
        language.AddTextAndLanguageEnum(CashOutButtonPath + "/content", LanguageEnum.CASH_OUT);
        language.AddTextAndLanguageEnum(ShareButtonPath + "/content", LanguageEnum.invite_friends_btn_text);
        language.AddTextAndLanguageEnum("Top2/Des", LanguageEnum.invite_friends_des);
        language.AddTextAndLanguageEnum("Top3/Label1", LanguageEnum.invite_total_gem);
        language.AddTextAndLanguageEnum("Top3/Label2", LanguageEnum.invite_total_income);
        language.AddTextAndLanguageEnum("Des", LanguageEnum.invite_des);
        language.AddTextAndLanguageEnum(RuleTextPath, LanguageEnum.invite_help_des);
    }

    public override void OnShow(object? obj)
    {
        MainController.PlayShowWindow();
        mRule?.SetActive(false);
        var data = MainController.UserData;
        if (mFriendsLabel is not null)
        {
            mFriendsLabel.Text = MainController.GetString(LanguageEnum.invite_friends, data.InviteNum);
        }
        if (mGemTotal is not null)
        {
            mGemTotal.Text = UIUtil.GetDiamondNum().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // A game waiting behind the screen goes on once the player is back.
    public override void OnHide() => GamePlayManager.IsPause = false;

    /// <summary>Whether the rules panel shows.</summary>
    public bool IsRuleShown => mRule is { ActiveSelf: true };

    // Page 1 of the cash-out screens is the gift cards the gems pay for; the introduction comes first, once.
    private void OnCashOut()
    {
        CloseSelf();
        if (!MainController.UserData.HasShowCoPre)
        {
            MainController.UIMgr.ShowUIView(ViewNames.UI_CashoutPre);
        }
        else
        {
            MainController.UIMgr.ShowUIView(ViewNames.UI_CashCashOut, 1);
        }
    }

    private void Bind(string path, Action onClick) => ViewButtons.Bind(FindChild<Button>(path), onClick);
}
