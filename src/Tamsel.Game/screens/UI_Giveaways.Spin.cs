using System.Collections;
using System.Globalization;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Ads;
using Tamsel.Game.Analytics;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>The spin and the re-roll: the free token or a video, the minute's wait after each video, and the light running to the result.</summary>
public sealed partial class UI_Giveaways
{
    public const string SpinPlacement = "实物抽奖-开始抽奖";
    public const string RefreshPlacement = "实物抽奖-奖励刷新";
    public const int VideoWaitSeconds = 60;
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    private Node? mSpinAdIcon;
    private Node? mSpinDot;
    private Label? mSpinLabel;
    private Node? mSpinLock;
    private Label? mSpinLockText;
    private Node? mRefreshIcon;
    private Label? mRefreshLabel;
    private Node? mRefreshLock;
    private Label? mRefreshLockText;
    private Coroutine? mSpinRoutine;
    private Node? mInputMask;
    private bool mSpinning;

    /// <summary>The lit cell while the light runs, and where it stopped.</summary>
    public int mCurIndex { get; private set; }

    /// <summary>True from the start of a spin's light until its reward has been handed on.</summary>
    public bool IsSpinning => mSpinning;

    private void FindSpinButtons()
    {
        const string spin = "View/RewardPanel/SpinButton/";
        const string refresh = "View/RewardPanel/RefreshButton/";
        mInputMask = FindChild("InputMask");
        mSpinAdIcon = FindChild(spin + "ADIcon");
        mSpinDot = FindChild(spin + "Dot");
        mSpinLabel = FindChild<Label>(spin + "ContentTips");
        mSpinLock = FindChild(spin + "Lock");
        mSpinLockText = FindChild<Label>(spin + "Lock/Text");
        mRefreshIcon = FindChild(refresh + "RefreshIconImage");
        mRefreshLabel = FindChild<Label>(refresh + "RefreshText");
        mRefreshLock = FindChild(refresh + "Lock");
        mRefreshLockText = FindChild<Label>(refresh + "Lock/Text");
        FindChild<Button>("View/RewardPanel/SpinButton")?.AddClickEvent(OnSpinClick);
        FindChild<Button>("View/RewardPanel/RefreshButton")?.AddClickEvent(OnRefreshClick);
        if (mRefreshIcon is not null && mRefreshLabel is not null)
        {
            UIUtil.SetMiddleAnchor(mRefreshIcon, mRefreshLabel, AdIconGap);
        }
    }

    /// <summary>The earliest time of the next video spin, from the local store; a missing or unreadable time is now.</summary>
    public static DateTime NextVideoTime(string key)
    {
        var text = LocalDataUtil.GetString(key);
        return DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : TimeUtil.Now;
    }

    private static void WaitAMinute(string key) =>
        LocalDataUtil.SetString(key, TimeUtil.Now.AddSeconds(VideoWaitSeconds).ToString(TimeFormat, CultureInfo.InvariantCulture));

    private static bool HasToken => MainController.UserData.GiveawaysToken > 0;

    /// <summary>The spin button: the badge while a free spin is left, else the video icon and, during the wait, the lock with its countdown.</summary>
    public void RefreshSpinState()
    {
        mSpinAdIcon?.SetActive(!HasToken);
        mSpinDot?.SetActive(HasToken);
        if (mSpinAdIcon is not null && mSpinLabel is not null)
        {
            UIUtil.SetMiddleAnchor(mSpinAdIcon, mSpinLabel, AdIconGap);
        }
        ShowLock(mSpinLock, mSpinLockText, HasToken ? null : NextVideoTime(LocalDataKeys.GiveawaysSpinTime), RefreshSpinState);
    }

    /// <summary>The refresh button: its lock and countdown while the re-roll video waits.</summary>
    public void CheckRefreshBtnState() =>
        ShowLock(mRefreshLock, mRefreshLockText, NextVideoTime(LocalDataKeys.GiveawaysRefreshTime), CheckRefreshBtnState);

    // A lock with a minutes:seconds countdown, ticking every second on a timer of its own, until the time comes.
    private static void ShowLock(Node? lockNode, Label? text, DateTime? until, Action whenOver)
    {
        if (lockNode is null)
        {
            return;
        }
        lockNode.ReleaseTimer();
        if (until is not { } time || !IsAhead(time))
        {
            lockNode.SetActive(false);
            return;
        }
        lockNode.SetActive(true);
        void Tick()
        {
            if (!IsAhead(time))
            {
                lockNode.ReleaseTimer();
                whenOver();
                return;
            }
            if (text is not null)
            {
                var s = TimeUtil.GetNowTimeSpanSec(time);
                text.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s / 60, s % 60);
            }
        }
        Tick();
        lockNode.StartTimer(1f, -1, Tick, 1f);
    }

    private static bool IsAhead(DateTime time) => TimeUtil.GetNowTimeSpanSec(time) > 0;

    private void ReleaseLocks()
    {
        mSpinLock?.ReleaseTimer();
        mRefreshLock?.ReleaseTimer();
    }

    private void OnSpinClick()
    {
        if (mSpinning)
        {
            return;
        }
        if (mSpinLock is { ActiveSelf: true })
        {
            MainController.ShowTips(MainController.GetString(LanguageEnum.Module_ADMask_Tips));
            return;
        }
        var target = GiveawaysRoll.PickTarget(mSpinDatas, GameServices.Random);
        if (target < 0)
        {
            LogUtil.Err("实物抽奖没有可以抽中的奖励");
            return;
        }
        if (HasToken)
        {
            MainController.UserData.GiveawaysToken -= 1;
            EventCenterManager.Send<GiveawaysTokenUpdateEvent>();
            PlayAnim(target);
            return;
        }
        ADUtil.PlayRV(() =>
        {
            if (!Node.ActiveInHierarchy || mSpinning)
            {
                return;
            }
            WaitAMinute(LocalDataKeys.GiveawaysSpinTime);
            RefreshSpinState();
            PlayAnim(target);
        }, SpinPlacement, ViewName);
    }

    private void OnRefreshClick()
    {
        if (mSpinning)
        {
            return;
        }
        if (mRefreshLock is { ActiveSelf: true })
        {
            MainController.ShowTips(MainController.GetString(LanguageEnum.Module_ADMask_Tips));
            return;
        }
        ADUtil.PlayRV(() =>
        {
            if (!Node.ActiveInHierarchy || mSpinning)
            {
                return;
            }
            WaitAMinute(LocalDataKeys.GiveawaysRefreshTime);
            CheckRefreshBtnState();
            RollCells();
        }, RefreshPlacement, ViewName);
    }

    private void PlayAnim(int target)
    {
        mSpinning = true;
        mSpinRoutine = Node.StartCoroutine(PlayAnimAsync(target));
    }

    private IEnumerator PlayAnimAsync(int target)
    {
        StatisticsManager.Instance.SendGiveawaysEvent();
        MainController.UpdateDailyTask(TDailyTaskType.PlayLuckySpin, 1);
        BlockTouch(true);
        mCurIndex = 0;
        Light(0);
        foreach (var (cell, wait) in GiveawaysRoll.Path(target, mSpinItems.Count))
        {
            yield return new WaitForSeconds(wait);
            mSpinItems[mCurIndex].SetLight(false);
            mCurIndex = cell;
            Light(cell);
        }
        var blink = new object();
        blink.StartTimer(0.5f, -1, () => mSpinItems[mCurIndex].SetLight(!mSpinItems[mCurIndex].IsLit), 0.5f);
        yield return new WaitForSeconds(0.5f);
        blink.ReleaseTimer();
        Light(mCurIndex);
        BlockTouch(false);
        Pay(mSpinDatas[target], mSpinItems[target]);
        yield return new WaitForSeconds(0.2f);
        RollCells();
        mSpinning = false;
        mSpinRoutine = null;
    }

    // The screen's own mask holds every tap while the light runs: a touch switch for the whole window
    // would also hold the close button of the video that paid for the spin, still on screen above it.
    private void BlockTouch(bool block) => mInputMask?.SetActive(block);

    private void Light(int cell) => mSpinItems[cell].SetLight(true);

    // Gems fly in at once; every other kind goes to its reward popup, prizes to the fragment popup.
    private static void Pay(SpinItemData won, SpinItem cell)
    {
        var from = (cell.iconImage?.Node ?? cell.Node).WorldCenter;
        if (won.RewardType == Reward.Gem)
        {
            MainController.AddRewardWithAnim(won.RewardType, won.RewardNum, from);
            return;
        }
        MainController.PlaySound(AudioModel.DrawPhone_getFragment);
        GiveawaysRoll.MarkWon(MainController.UserData, won.RewardType);
        RewardPayment.Present(won.RewardType, won.RewardNum, TOpenBy.Giveaways, from);
    }

    // A spin cut short by the screen hiding gives the touch back; its reward was not reached.
    private void StopSpin()
    {
        if (mSpinRoutine is not null)
        {
            Node.StopCoroutine(mSpinRoutine);
            mSpinRoutine = null;
            BlockTouch(false);
        }
        mSpinning = false;
    }
}
