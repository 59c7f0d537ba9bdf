using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Cashout;

/// <summary>
/// The form where the player picks a wallet and types the account to be paid into. For a card being
/// cashed out it continues to the confirmation; otherwise it only keeps the account.
/// </summary>
public sealed class UI_NewPlayerEditInfo : UIView
{
    /// <summary>Typing stops here: longer than any wallet account, short enough to show on one card.</summary>
    public const int AccountLimit = 100;

    public const string ItemPath = "Bg/CardList/Content/CardItem";

    private readonly List<Toggle> mToggles = new();
    private readonly List<CashOutEnum> mList = new();
    private InputField? mInput;
    private Node? mTemplate;
    private int mCurIndex;
    private UI_InfoConfirmData? mData;

    public IReadOnlyList<CashOutEnum> Methods => mList;

    public CashOutEnum? Selected => mCurIndex >= 0 && mCurIndex < mList.Count ? mList[mCurIndex] : null;

    public InputField? Input => mInput;

    /// <summary>The message of this show: wallets or gift cards, and the card to submit, if any.</summary>
    public UI_InfoConfirmData? Message => mData;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        FindChild("Bg/Title")?.AddComponent<PopTitle>();
        mInput = FindChild<InputField>("Bg/InputField");
        if (mInput is not null)
        {
            mInput.CharacterLimit = AccountLimit;
            mInput.Node.AddComponent<MySelector>();
        }
        mTemplate = FindChild(ItemPath);
        if (mTemplate?.GetComponent<Toggle>() is { } first)
        {
            Listen(first, 0);
        }
        ViewButtons.Bind(FindChild<Button>("Bg/Btn1"), OnSubmit);
        ViewButtons.Bind(FindChild<Button>("Bg/Btn2"), () => CloseSelf());
        ViewButtons.Bind(FindChild<Button>("Bg/CloseBtn"), () => CloseSelf());
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Bg/Des", LanguageEnum.EditInfo_Choose);
        language.AddTextAndLanguageEnum("Bg/Des2", LanguageEnum.EditInfo_Enter1);
        language.AddTextAndLanguageEnum("Bg/InputField/Placeholder", LanguageEnum.EditInfo_Enter2);
        language.AddTextAndLanguageEnum("Bg/Btn1/Text", LanguageEnum.EditInfo_Submit);
        language.AddTextAndLanguageEnum("Bg/Btn2/Text", LanguageEnum.EditInfo_Cancel);
    }

    public override void OnShow(object? obj)
    {
        mData = obj as UI_InfoConfirmData ?? new UI_InfoConfirmData { IsCash = true };
        MainController.PlayShowWindow();
        if (mInput is not null)
        {
            mInput.Text = "";
        }
        mList.Clear();
        mList.AddRange(CashOutMethods.OfCurrentCountry());
        ShowToggles();
        var chosen = CashOutTaskManager.Instance.Data?.CurCashCashOutType ?? -1;
        mCurIndex = Math.Max(0, mList.FindIndex(m => (int)m == chosen));
        for (var i = 0; i < mList.Count; i++)
        {
            mToggles[i].SetIsOnWithoutNotify(i == mCurIndex);
            mToggles[i].Graphic?.SetActive(i == mCurIndex);
        }
    }

    public override void OnHide()
    {
        Node.Stage?.Keyboard.Blur();
    }

    private void ShowToggles()
    {
        if (mTemplate is null)
        {
            return;
        }
        while (mToggles.Count < mList.Count)
        {
            var copy = mTemplate.Clone(mTemplate.Parent!);
            copy.Name = "CardItem" + mToggles.Count;
            if (copy.GetComponent<Toggle>() is { } toggle)
            {
                Listen(toggle, mToggles.Count);
            }
        }
        for (var i = 0; i < mToggles.Count; i++)
        {
            var shown = i < mList.Count;
            mToggles[i].Node.SetActive(shown);
            mToggles[i].Graphic?.SetActive(false);
            if (shown && mToggles[i].Node.Find("Icon")?.GetComponent<Image>() is { } icon)
            {
                CashOutLogos.ShowLogo(icon, (int)mList[i]);
                icon.SetNativeSize();
            }
        }
    }

    // Each toggle is wired once, when it is made, so showing the form again adds no second sound.
    private void Listen(Toggle toggle, int index)
    {
        mToggles.Add(toggle);
        toggle.OnValueChanged.AddListener(on =>
        {
            toggle.Graphic?.SetActive(on);
            if (!on)
            {
                return;
            }
            ExtendsUtil.PlayButtonClickAudio();
            if (mInput is not null)
            {
                mInput.Text = "";
            }
            mCurIndex = index;
        });
    }

    private void OnSubmit()
    {
        var account = mInput?.Text ?? "";
        // Spaces alone are no account either; anything else is kept exactly as typed.
        if (string.IsNullOrWhiteSpace(account) || Selected is not { } method)
        {
            MainController.ShowTips(MainController.GetString(LanguageEnum.account_err_tips));
            return;
        }
        CashOutTaskManager.Instance.SaveCashOutInfo((int)method, account);
        var data = mData;
        if (data?.Data is null)
        {
            CloseSelf();
            return;
        }
        CloseSelfImmediate();
        MainController.ShowUI<UI_InfoConfirm>(data);
    }
}
