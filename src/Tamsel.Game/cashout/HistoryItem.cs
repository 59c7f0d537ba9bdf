/*
 * Fills one row of the cash-out history from a task: Bind looks up the row's logo and labels by
 * node name and must run before Init, which writes only to the parts Bind has found.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Cashout;

/// <summary>One finished request in the history: its wallet, its value and the gems gathered towards payment.</summary>
public sealed class HistoryItem : Component
{
    public const int NeedGems = 40;

    private Image? mLogo;
    private Label? mValueText;
    private Label? mProgressText;
    private CashOutTaskData? mData;

    public CashOutTaskData? Data => mData;

    public void Bind()
    {
        mLogo = Node.Find("Logo")?.GetComponent<Image>();
        mValueText = Node.Find("Value")?.GetComponent<Label>();
        mProgressText = Node.Find("Progress")?.GetComponent<Label>();
        if (Node.Find("Text")?.GetComponent<Label>() is { } label)
        {
            label.Text = MainController.GetString(LanguageEnum.co_history_des);
        }
    }

    public void Init(CashOutTaskData data)
    {
        mData = data;
        Node.SetActive(true);
        CashOutLogos.ShowLogo(mLogo, data.CashOutType);
        if (mValueText is not null)
        {
            mValueText.Text = ExtendsUtil.CashShow(CashOutAmounts.Of(data), true);
        }
        if (mProgressText is not null)
        {
            // The gem count is read when Init runs and nothing here listens for changes, so the
            // row shows a new count only after another Init.
            mProgressText.Text = MainController.UserData.Gem + "/" + NeedGems;
        }
    }
}
