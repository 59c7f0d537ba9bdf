using System.Collections;
using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The gift-box bar: daubs and bingos earn points, the bar counts up to them a point a frame, and each
/// of its three boxes flies out as it is reached; after the third the bar starts again.
/// </summary>
public sealed class GiftBoxBar
{
    private const string GiftClosed = "reward_gift_bg";
    private const string GiftOpen = "reward_gift_bg2";

    private readonly GameDataManager mData;
    private readonly Image? mProgress;
    private readonly IReadOnlyList<Image?> mBoxes;
    private static readonly int[] sNeedScores = [50, 125, 225];
    private readonly int[] mNeedScores = sNeedScores;
    private readonly CoroutineSlot mCount;
    private int mCurrentScore = -1;
    private int mTargetScore = -1;

    /// <summary>The bar <paramref name="progress"/> and its three <paramref name="boxes"/>; the bar always shows.</summary>
    public GiftBoxBar(Node screen, GameDataManager data, Image? progress, IReadOnlyList<Image?> boxes)
    {
        mData = data;
        mProgress = progress;
        mBoxes = boxes;
        mCount = new CoroutineSlot(screen);
        // The pack switch is on, so the gift-box bar always shows.
        progress?.Node.Parent?.SetActive(true);
    }

    /// <summary>The points the bar shows now, and the ones it counts towards.</summary>
    public (int Current, int Target) Score => (mCurrentScore, mTargetScore);

    public IReadOnlyList<int> Thresholds => mNeedScores;

    /// <summary>The points at which the three boxes open; the bar starts again at the last.</summary>
    public static IReadOnlyList<int> BoxScores => sNeedScores;

    /// <summary>The bar's fill for <paramref name="current"/> points: a third per box, each third filled evenly.</summary>
    public static float Fill(int current) => current switch
    {
        < 50 => 0.33f * current / 50f,
        < 125 => 0.33f + 0.33f * (current - 50) / 75f,
        _ => 0.66f + 0.33f * (current - 125) / 100f,
    };

    /// <summary>A new game: the next score the bar hears it shows at once, without counting up to it.</summary>
    public void Reset() => mTargetScore = -1;

    /// <summary>The player's points changed: the bar counts up to them (or shows them at once after <see cref="Reset"/>).</summary>
    public void UpdateTotalScore()
    {
        var score = mData.GiftBoxScore;
        if (mTargetScore == -1)
        {
            mCurrentScore = score;
            mTargetScore = score;
            DrawBar();
            return;
        }
        mTargetScore = score;
        mCount.Restart(AutoAddTotalScore());
    }

    private IEnumerator AutoAddTotalScore()
    {
        while (mCurrentScore != mTargetScore)
        {
            if (mCurrentScore > mTargetScore)
            {
                mCurrentScore = mTargetScore;
                DrawBar();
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
                DrawBar();
                mData.GiftBoxScore = 0;
                yield break;
            }
            DrawBar();
            yield return null;
        }
    }

    private void OpenGiftBox(int box)
    {
        var from = mBoxes[box]?.Node.WorldCenter ?? Vector2.Zero;
        GameScreenViews.OpenOr(GameScreenViews.UI_BoxRewardAnim, new UI_BoxRewardAnimData { Index = box, FromPos = from }, delay: true, withoutIt: static () => { });
    }

    private void DrawBar()
    {
        if (mProgress is not null)
        {
            mProgress.FillAmount = Fill(mCurrentScore);
        }
        for (var i = 0; i < mBoxes.Count; i++)
        {
            if (mBoxes[i] is { } image)
            {
                image.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.Game, mCurrentScore < mNeedScores[i] ? GiftClosed : GiftOpen);
            }
        }
    }
}
