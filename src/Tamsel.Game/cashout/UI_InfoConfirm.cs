using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Cashout;

/// <summary>
/// The last look at the payment account before a card is submitted: the wallet's card, the amount and
/// the account as typed. Continuing submits the card; re-binding goes back to the account entry.
/// </summary>
public sealed class UI_InfoConfirm : UIView
{
    private Image? mCard;
    private Image? mLogo;
    private Label? mNum;
    private Label? mAccount;
    private UI_InfoConfirmData? mData;

    public UI_InfoConfirmData? Data => mData;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        FindChild("Bg/Title")?.AddComponent<PopTitle>();
        mCard = FindChild<Image>("Bg/Card");
        mLogo = FindChild<Image>("Bg/Logo");
        mNum = FindChild<Label>("Bg/Num");
        mAccount = FindChild<Label>("Bg/Account");
        ViewButtons.Bind(FindChild<Button>("Bg/Continue"), OnContinue);
        ViewButtons.Bind(FindChild<Button>("Bg/Rebind"), OnRebind);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Bg/Tips", LanguageEnum.InfoConfirm_Tips);
        language.AddTextAndLanguageEnum("Bg/Continue/Text", LanguageEnum.CONTINUE);
        language.AddTextAndLanguageEnum("Bg/Rebind/Text", LanguageEnum.NewRedeem_Task_Button2);
    }

    public override void OnShow(object? obj)
    {
        mData = obj as UI_InfoConfirmData ?? new UI_InfoConfirmData { IsCash = true };
        MainController.PlayShowWindow();
        var method = CashOutTaskManager.Instance.Data?.CurCashCashOutType ?? -1;
        mCard?.Node.SetActive(mData.IsCash);
        if (mData.IsCash)
        {
            CashOutLogos.ShowCard(mCard, method);
        }
        CashOutLogos.ShowLogo(mLogo, method);
        mNum?.Node.SetActive(mData.Data is not null);
        if (mNum is not null && mData.IsCash && mData.Data is { } task)
        {
            mNum.Text = ExtendsUtil.CashShow(CashOutAmounts.Of(task), true);
        }
        // The account is shown as the player typed it: a label draws its characters, it reads no markup.
        if (mAccount is not null)
        {
            mAccount.Text = CashOutLogos.AccountOf(method);
        }
    }

    public override void OnHide()
    {
    }

    private void OnContinue()
    {
        var data = mData;
        CloseSelfImmediate();
        if (data?.Data is { } task && CanSubmit(task))
        {
            CashOutTaskManager.Instance.NextState((TCashOutTaskType)task.Type, task.Index, true);
        }
    }

    // The manager refuses nothing, so the screen checks: a card still open for cash-out and an account
    // to pay it into. A confirmation left over from before the balance dropped submits nothing.
    private static bool CanSubmit(CashOutTaskData task)
    {
        var current = CashOutTaskManager.Instance.GetTasks((TCashOutTaskType)task.Type);
        var state = current is not null && task.Index >= 0 && task.Index < current.Count ? current[task.Index].State : task.State;
        var method = CashOutTaskManager.Instance.Data?.CurCashCashOutType ?? -1;
        if (state != (int)TCashOutState.CanCashOut || !CashOutMethods.IsWallet(method) || CashOutLogos.AccountOf(method).Length == 0)
        {
            LogUtil.Warning($"the {(TCashOutTaskType)task.Type} card {task.Index} is not submitted: state {state}, method {method}");
            return false;
        }
        return true;
    }

    private void OnRebind()
    {
        var data = mData;
        CloseSelfImmediate();
        MainController.ShowUI<UI_NewPlayerEditInfo>(data);
    }
}
