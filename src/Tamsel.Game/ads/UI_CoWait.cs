using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Ads;

/// <summary>
/// The popup of a cash-out request still under review: the payment method's logo, the amount and a
/// live countdown to the end of the review.
/// </summary>
public sealed class UI_CoWait : UIView
{
    public const string LogoAtlas = CashOutMethods.LogoAtlas;
    public const string LogoPrefix = CashOutMethods.LogoPrefix;

    /// <summary>The amounts of the gold and gift-card cards, in the game's cash units.</summary>
    public const int GoldCardAmount = 50000;
    public const int AmazonCardAmount = 10000;

    private Image? mLogo;
    private Label? mDes1;
    private Label? mDes2;
    private Label? mNum;
    private CashOutTaskData? mData;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        mLogo = FindChild<Image>("base/Icon");
        mDes1 = FindChild<Label>("base/Des1");
        mDes2 = FindChild<Label>("base/Des2");
        mNum = FindChild<Label>("base/Num");
        ViewButtons.Bind(FindChild<Button>("base/Btn"), () => CloseSelf());
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("base/Title", LanguageEnum.co_wait_title);
        language.AddTextAndLanguageEnum("base/Btn/Text", LanguageEnum.OK);
    }

    public override void OnShow(object? obj)
    {
        mData = obj as CashOutTaskData;
        if (mData is null)
        {
            LogUtil.Err("UI_CoWait needs the cash-out task of the request");
            return;
        }
        MainController.PlayShowWindow();
        ShowLogo(mData);
        var amount = ExtendsUtil.CashShow(Amount(mData), true);
        SetText(mNum, amount);
        SetText(mDes1, MainController.GetString(LanguageEnum.co_wait_des1, amount));
        this.StartTimer(1f, -1, Tick);
    }

    public override void OnHide() => this.ReleaseTimer();

    protected override void OnDestroy()
    {
        this.ReleaseTimer();
        base.OnDestroy();
    }

    /// <summary>The amount of the request's card: a cash card's value from its table row, fixed amounts for the others.</summary>
    internal static int Amount(CashOutTaskData data)
    {
        switch ((TCashOutTaskType)data.Type)
        {
            case TCashOutTaskType.Cash:
                var rows = MainController.GetRecords<CashCashOut_Record>();
                if (data.Index >= 0 && data.Index < rows.Count)
                {
                    return rows[data.Index].CardValue;
                }
                LogUtil.Err($"no CashCashOut row {data.Index} for a cash-out request");
                return 0;
            case TCashOutTaskType.Gold:
                return GoldCardAmount;
            default:
                return AmazonCardAmount;
        }
    }

    private void Tick()
    {
        if (mData is not null)
        {
            SetText(mDes2, MainController.GetString(LanguageEnum.co_wait_des2, TimeUtil.GetRemainingTimeWithD(mData.EndTime)));
        }
    }

    // A request without a method (made before methods were kept) shows no logo rather than a wrong wallet.
    private void ShowLogo(CashOutTaskData data)
    {
        var sprite = CashOutMethods.LogoName(data.CashOutType) is { } name ? ResourceUtil.GetSprite(LogoAtlas, name) : null;
        if (mLogo is not null)
        {
            mLogo.Sprite = sprite;
            mLogo.Enabled = sprite is not null;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
