using System.Collections;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The gift-box bar: daubs and bingos earn points, the bar counts up to them a point a frame, and each
/// of its three boxes flies out as it is reached; after the third the bar starts again. Also the red
/// dot of the scratch button.
/// </summary>
public sealed partial class UI_Game
{
    private const string GiftClosed = "reward_gift_bg";
    private const string GiftOpen = "reward_gift_bg2";

    private Coroutine? mCountCor;

    /// <summary>The points the bar shows now, and the ones it counts towards.</summary>
    public (int Current, int Target) GiftBoxScore => (mCurrentScore, mTargetScore);

    public IReadOnlyList<int> GiftBoxThresholds => mNeedScores;

    /// <summary>The bar's fill for <paramref name="current"/> points: a third per box, each third filled evenly.</summary>
    public static float GiftBoxFill(int current) => current switch
    {
        < 50 => 0.33f * current / 50f,
        < 125 => 0.33f + 0.33f * (current - 50) / 75f,
        _ => 0.66f + 0.33f * (current - 125) / 100f,
    };

    private void UpdateTotalScore()
    {
        var score = MainController.DataMgr.GiftBoxScore;
        if (mTargetScore == -1)
        {
            mCurrentScore = score;
            mTargetScore = score;
            DrawGiftBoxBar();
            return;
        }
        mTargetScore = score;
        StopRoutine(ref mCountCor);
        mCountCor = Node.StartCoroutine(AutoAddTotalScore());
    }

    private IEnumerator AutoAddTotalScore()
    {
        while (mCurrentScore != mTargetScore)
        {
            if (mCurrentScore > mTargetScore)
            {
                mCurrentScore = mTargetScore;
                DrawGiftBoxBar();
                yield break;
            }
            mCurrentScore += 1;
            var box = Array.IndexOf(mNeedScores, mCurrentScore);
            if (box >= 0)
            {
                OpenGiftBox(box);
            }
            if (box == mNeedScores.Length - 1)
            {
                // The bar starts again; the score's own announcement restarts this count at 0.
                mCurrentScore = 0;
                DrawGiftBoxBar();
                MainController.DataMgr.GiftBoxScore = 0;
                yield break;
            }
            DrawGiftBoxBar();
            yield return null;
        }
    }

    private void OpenGiftBox(int box)
    {
        var from = mBox[box]?.Node.WorldCenter ?? System.Numerics.Vector2.Zero;
        GameScreenViews.OpenOr(GameScreenViews.UI_BoxRewardAnim, new UI_BoxRewardAnimData { Index = box, FromPos = from }, delay: true, withoutIt: static () => { });
    }

    private void DrawGiftBoxBar()
    {
        if (mBoxRewardProgress is not null)
        {
            mBoxRewardProgress.FillAmount = GiftBoxFill(mCurrentScore);
        }
        for (var i = 0; i < mBox.Length; i++)
        {
            if (mBox[i] is { } image)
            {
                image.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.Game, mCurrentScore < mNeedScores[i] ? GiftClosed : GiftOpen);
            }
        }
    }

    private void UpdateScratchTimes() => scratchDot?.SetActive(MainController.UserData.TodayScratchTimes == 0);
}
