/*
 * Turns a tap on a closed box into a prize, and handles what happens when the keys run out.
 * OnBoxClick sends a player with a key to OpenWithKey, which spends it, draws a row, sets the
 * buttons and then opens the box; without a key it plays a rewarded video that ends in GrantKeys.
 * The drawn rows in mRewardList drive the AllOpen test, and mLeaving, cleared only by the next
 * OnShow, shuts out taps and late grants once the player gives up.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Ads;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>Opening a box with a key, and the three keys a video (or, twice, nothing) brings when they run out.</summary>
public sealed partial class UI_DrawBox
{
    public const string NoKeyBoxPlacement = "九宝箱界面-没有钥匙点击箱子";
    public const string ExtraKeysPlacement = "获得额外钥匙来开箱子";
    public const string GiveUpPlacement = "放弃九宝箱额外钥匙";
    public const int KeysPerGrant = 3;

    /// <summary>Seconds the no-thanks button waits after a gold box that spent the last key.</summary>
    public const float NoThanksDelay = 1f;

    private void OnBoxClick(int index)
    {
        var box = allBoxItems[index];
        if (box.mHasOpen || mLeaving || mDraw is not { CanDraw: true })
        {
            return;
        }
        if (MainController.UserData.Key <= 0)
        {
            ADUtil.PlayRV(GrantKeys, NoKeyBoxPlacement, ViewName);
            return;
        }
        OpenWithKey(box);
    }

    /// <summary>
    /// The caller has checked that a key is left and that mDraw can draw; neither is tested again
    /// here.
    /// </summary>
    private void OpenWithKey(BoxItem box)
    {
        GameDataManager.Instance.AddReward(Reward.Key, -1);
        RefreshKeys();
        var keysLeft = MainController.UserData.Key;
        var row = mDraw!.RandomReward(mRewardList.Count, mGetGoldNum, MainController.UserData.TotalOpenBoxTimes, GameDataManager.Instance.GetNumByType, GameServices.Random);
        if (DrawBoxDraw.IsGold(row))
        {
            mGetGoldNum += 1;
        }
        // Added after the draw, which must see only earlier rows, and before the buttons are set,
        // since AllOpen counts this list: with nine boxes, the ninth row makes it true.
        mRewardList.Add(row);
        var kind = DrawBoxDraw.KindOf(row);
        var amount = DrawBoxDraw.AmountOf(row);
        mCurBox = box;
        // The first box of each three, matching KeysPerGrant: 1, 1 + 3 = 4, 4 + 3 = 7.
        if (mRewardList.Count is 1 or 4 or 7)
        {
            StatisticsManager.Instance.SendNineBoxEvent();
        }
        ShowButtonsAfterOpening(keysLeft, DrawBoxDraw.IsGold(row));
        box.Open(kind, amount);
    }

    private void ShowButtonsAfterOpening(int keysLeft, bool gold)
    {
        // Tested before the keys, so that the last box, even opened with the last key, brings the
        // close button and no offer of more keys.
        if (AllOpen)
        {
            mCloseButton?.SetActive(true);
            mNoThanksButton?.SetActive(false);
            return;
        }
        if (keysLeft > 0)
        {
            mAddKeyButton?.SetActive(false);
            mNoThanksButton?.SetActive(false);
            return;
        }
        mAddKeyButton?.SetActive(true);
        mAdIcon?.SetActive(DrawBoxDraw.KeysNeedVideo(MainController.UserData.GetMoreKeysTimes));
        if (mAdIcon is not null && mAddKeyText is not null)
        {
            UIUtil.SetMiddleAnchor(mAdIcon, mAddKeyText, AdIconGap);
        }
        Node.ReleaseTimer();
        if (gold)
        {
            // A gold box flies its coins first; the way out comes a moment later, while keys are still offered.
            mNoThanksButton?.SetActive(false);
            Node.StartTimer(NoThanksDelay, 1, () =>
            {
                // RefreshKeys hides this button when keys arrive, and then the way out must stay
                // hidden too.
                if (mAddKeyButton is { ActiveSelf: true })
                {
                    mNoThanksButton?.SetActive(true);
                }
            }, NoThanksDelay);
        }
        else
        {
            mNoThanksButton?.SetActive(true);
        }
    }

    private void OnAddKeyClick()
    {
        if (mLeaving)
        {
            return;
        }
        if (!DrawBoxDraw.KeysNeedVideo(MainController.UserData.GetMoreKeysTimes))
        {
            GrantKeys();
            return;
        }
        ADUtil.PlayRV(GrantKeys, ExtraKeysPlacement, ViewName);
    }

    // Three keys; a video that answers after the box has closed grants nothing.
    private void GrantKeys()
    {
        if (!Node.ActiveInHierarchy || mLeaving)
        {
            return;
        }
        GameDataManager.Instance.AddReward(Reward.Key, KeysPerGrant, false);
        // Free and video grants both count, and KeysNeedVideo reads the total to price the next
        // one.
        MainController.UserData.GetMoreKeysTimes += 1;
        Node.ReleaseTimer();
        RefreshKeys();
    }

    private void OnNoThanksClick()
    {
        if (mLeaving)
        {
            return;
        }
        // Set before the interstitial starts, so a box tap or a video's answer during it changes
        // nothing.
        mLeaving = true;
        ADUtil.PlayIV(Leave, GiveUpPlacement, ViewName, Leave);
    }

    private void Leave()
    {
        if (Node.ActiveInHierarchy)
        {
            CloseSelf();
        }
    }
}
