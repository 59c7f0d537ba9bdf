using System.Collections;
using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>Granting a card, the hint hand, and the fade of an uncovered coating that ends in the payment.</summary>
public sealed partial class UI_GameScratch
{
    /// <summary>How much of the coating's opacity goes each unscaled second of the fade.</summary>
    public const float FadeSpeed = 5f;

    /// <summary>Real seconds between the coating gone and the payment.</summary>
    public const float PayDelay = 0.5f;

    /// <summary>The fly-away of an uncovered card when the next one is granted.</summary>
    public const float FlyAwaySeconds = 1f;

    public static readonly Vector2 FlyAwayBy = new(-600f, -400f);

    private readonly List<Node> mFlyingCards = new();
    private Coroutine? mHandRoutine;
    private bool mPaying;

    /// <summary>True while the hint hand sweeps.</summary>
    public bool HandRunning => mHandRoutine is not null;

    /// <summary>A card has been paid for: it may be rubbed. An uncovered card still on the board flies away first.</summary>
    public void OnAdCallback()
    {
        StartHand();
        mBuyButton?.SetActive(false);
        CanScratch = true;
        if (mCoating is not null && mCoating.Material.GetFloat("_Alpha", 1f) < 1f)
        {
            FlyAwayOldCard();
            OnRefresh();
        }
    }

    private void FlyAwayOldCard()
    {
        if (mBoard?.Parent is not { } parent)
        {
            return;
        }
        var copy = mBoard.Clone(parent);
        copy.Name = mBoard.Name + " (gone)";
        copy.LocalPosition = mBoard.LocalPosition;
        // The copy is a picture only: its coating must not take a press meant for the new card.
        var graphics = new List<Graphic>();
        copy.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics)
        {
            graphic.RaycastTarget = false;
        }
        copy.RotateTo(copy.Rotation - 360f, FlyAwaySeconds);
        copy.LocalMoveTo(copy.LocalPosition + FlyAwayBy, FlyAwaySeconds);
        mFlyingCards.Add(copy);
        copy.ScaleTo(0f, FlyAwaySeconds).OnComplete(() =>
        {
            mFlyingCards.Remove(copy);
            copy.Destroy();
        });
    }

    // A card still flying when the popup hides would stand frozen mid-air at the next show.
    private void DropFlyingCards()
    {
        foreach (var copy in mFlyingCards)
        {
            copy.Destroy();
        }
        mFlyingCards.Clear();
    }

    private void StartHand()
    {
        StopHand();
        if (mHand is not null)
        {
            mHandRoutine = Node.StartCoroutine(AutoMoveHandle(mHand));
        }
    }

    private void StopHand()
    {
        if (mHandRoutine is not null)
        {
            Node.StopCoroutine(mHandRoutine);
            mHandRoutine = null;
        }
        mHand?.SetActive(false);
    }

    // A sine sweep from left to right in 1.9 s, then a second's rest, until the coating is touched.
    private static IEnumerator AutoMoveHandle(Node hand)
    {
        while (true)
        {
            hand.SetActive(true);
            var a = -3.8f;
            while (a <= 3.8f)
            {
                hand.LocalPosition = new Vector2(50f * a, 200f * MathF.Sin(a));
                yield return null;
                a += 4f * GameStage.Current.Time.UnscaledDelta;
            }
            hand.SetActive(false);
            yield return new WaitForSeconds(1f);
        }
    }

    private IEnumerator WaitForClearScratchCard()
    {
        mPaying = true;
        if (mCloseButton is not null)
        {
            mCloseButton.Interactable = false;
        }
        UIUtil.DisableTouch(true);
        var alpha = 1f;
        yield return null;
        while (alpha > 0f)
        {
            alpha = MathF.Max(0f, alpha - FadeSpeed * GameStage.Current.Time.UnscaledDelta);
            mCoating?.Material.SetFloat("_Alpha", alpha);
            if (alpha > 0f)
            {
                yield return null;
            }
        }
        yield return new WaitForSecondsRealtime(PayDelay);
        UIUtil.DisableTouch(false);
        Close();
    }

    /// <summary>
    /// A popup taken away in the middle of a fade (the fade holds every touch, so only the game can do
    /// that) must not keep the touches blocked nor lose the card the player uncovered: it pays now.
    /// </summary>
    private void FinishFadeCutShort()
    {
        if (!mPaying)
        {
            return;
        }
        LogUtil.Warning("UI_GameScratch: hidden while an uncovered card faded; it is paid now");
        mCoating?.Material.SetFloat("_Alpha", 0f);
        UIUtil.DisableTouch(false);
        Close();
    }

    /// <summary>Pays the uncovered card (the popup stays open): the day's count, the nine cells, the task step.</summary>
    private void Close()
    {
        if (!mPaying)
        {
            return;
        }
        mPaying = false;
        var data = MainController.UserData;
        data.TodayScratchTimes += 1;
        data.ScratchAllTimes += 1;
        EventCenterManager.Send<UpdateScratchTimesEvent>();
        for (var i = 0; i < mRewardList.Count && i < trans_Cards.Count; i++)
        {
            MainController.AddRewardWithAnim(mRewardList[i], mRewardNumList[i], trans_Cards[i].WorldCenter);
        }
        MainController.UpdateDailyTask(TDailyTaskType.PlayLuckySpin, 1);
        if (mCloseButton is not null)
        {
            mCloseButton.Interactable = true;
        }
        ShowBuyState();
    }
}
