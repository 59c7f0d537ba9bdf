using Tamsel.Engine.Motion;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Bonus;

/// <summary>A spin: started by the button, its result drawn and paid from the spin animation's events.</summary>
public sealed partial class UI_Wheel
{
    private bool mSpinning;

    /// <summary>True from the start of a spin until the wheel has closed after paying it.</summary>
    public bool IsSpinning => mSpinning;

    private void StartSpin()
    {
        if (startWheelCount <= 0 || !mBuilt)
        {
            CloseSelfImmediate();
            return;
        }
        mSpinning = true;
        mSpinButton?.SetActive(false);
        mNoThanksButton?.SetActive(false);
        ShowRemaining(startWheelCount);
        startWheelCount -= 1;
        // The two spins alternate, so each spin starts a fresh animation.
        animator?.SetTrigger(isZero ? WheelClips.Rotate1 : WheelClips.Rotate2);
        isZero = !isZero;
    }

    /// <summary>Animation event: the spin's result is drawn while the wheel turns too fast to see the sectors move.</summary>
    public void ChangeWheelBase()
    {
        MainController.UpdateDailyTask(TDailyTaskType.PlayWheel, 1);
        var data = MainController.UserData;
        data.PlayWheelTimes += 1;
        var index = WheelDraw.RandomReward(mItemDatas, data.PlayWheelTimes, GameDataManager.Instance.GetNumByType, GameServices.Random);
        if (index < 0)
        {
            // A table that leaves every sector out: the first sector is paid rather than nothing at all.
            LogUtil.Err("wheel: no sector can be the result; the first one is taken");
            index = 0;
        }
        mTmpData = mItemDatas[index];
        if (mWheelRect is not null)
        {
            mWheelRect.Rotation = index * SectorDegrees;
        }
    }

    /// <summary>Animation event: the wheel rests with the winning sector under the pointer; it pays, then closes.</summary>
    public void AfterRotateAnimation()
    {
        if (mTmpData is not { } won)
        {
            return;
        }
        var index = mItemDatas.IndexOf(won);
        MainController.AddRewardWithAnim(won.Kind, won.Num, IconWorldPosition(index));
        mTmpData = null;
        Node.DelayedCall(CloseDelay, () =>
        {
            mSpinning = false;
            CloseSelf();
        }, ignoreTimeScale: true);
    }
}
