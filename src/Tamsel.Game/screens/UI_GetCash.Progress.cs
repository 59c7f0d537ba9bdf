using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Screens;

/// <summary>How far a cash reward takes the player towards the next cash-out card, filled in over a second.</summary>
public sealed partial class UI_GetCash
{
    /// <summary>Seconds of game time the bar takes to fill to the balance after the reward.</summary>
    public const float ProgressDuration = 1f;

    private Label? mCashDes;
    private Image? mProgressImage;
    private Label? mProgressText;
    private Tween? mProgress;

    /// <summary>The card value the bar of this show measures against (0 before a cash reward has shown).</summary>
    public int ProgressTarget { get; private set; }

    /// <summary>The cash balance the bar of this show fills to.</summary>
    public int ProgressAfter { get; private set; }

    private void FindProgressWidgets()
    {
        mCashDes = FindChild<Label>("Main/MidBg/Cash/RewardNameText");
        mProgressImage = FindChild<Image>("Main/MidBg/Cash/ProgressBGImage/ProgressImage");
        mProgressText = FindChild<Label>("Main/MidBg/Cash/ProgressBGImage/ProgressText");
    }

    private void ShowProgress(int rewardNum)
    {
        StopProgress();
        var after = (int)Math.Clamp((long)MainController.UserData.CommonCash + rewardNum, int.MinValue, int.MaxValue);
        var target = NextCardValue(after);
        ProgressAfter = after;
        ProgressTarget = target;
        if (mCashDes is not null)
        {
            mCashDes.Text = MainController.GetString(LanguageEnum.GetMoney_Window_Text3, ExtendsUtil.CashShow(target, true));
        }
        SetProgress(0f);
        mProgress = Node.ValueTo(0f, 1f, ProgressDuration, SetProgress).SetEase(Ease.Linear);
    }

    private void SetProgress(float p)
    {
        var after = ProgressAfter;
        var target = ProgressTarget;
        if (mProgressImage is not null)
        {
            mProgressImage.FillAmount = target > 0 ? p * after / target : 1f;
        }
        if (mProgressText is not null)
        {
            mProgressText.Text = ExtendsUtil.CashShow((int)(p * after), true) + "/" + ExtendsUtil.CashShow(target, true);
        }
    }

    private void StopProgress()
    {
        mProgress?.Kill();
        mProgress = null;
    }

    /// <summary>
    /// The value of the first cash card the player has not reached and that <paramref name="after"/> does not
    /// pass, or the last card when every one is passed. Until the cash-out tasks exist every card counts as
    /// not reached; without any card the new-player goal stands in.
    /// </summary>
    public static int NextCardValue(int after)
    {
        var cards = MainController.GetRecords<CashCashOut_Record>();
        var tasks = CashOutTaskManager.Instance.GetTasks(TCashOutTaskType.Cash);
        if (cards.Count == 0 || tasks is { Count: 0 })
        {
            return NewPlayerGoal();
        }
        for (var i = 0; i < cards.Count; i++)
        {
            var state = tasks is not null && i < tasks.Count ? tasks[i].State : (int)TCashOutState.None;
            if (state <= (int)TCashOutState.None && cards[i].CardValue >= after)
            {
                return cards[i].CardValue;
            }
        }
        return cards[^1].CardValue;
    }

    private static int NewPlayerGoal()
    {
        var rows = MainController.GetRecords<NewPlayerActive_Record>();
        return rows.Count > 0 ? rows[0].NeedCash : 0;
    }
}
