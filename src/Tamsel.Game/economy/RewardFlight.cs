using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;

namespace Tamsel.Game.Economy;

/// <summary>
/// One flight's time line, moved on frame by frame: every icon spreads from the start point to its own
/// spread point, then the icons leave for the target one after another and arrive in the same order.
/// Kept and reused by <see cref="FlyRewardManager"/>, so a flight in the air allocates nothing.
/// </summary>
internal sealed class RewardFlight
{
    public const float SpreadTime = 0.2f;
    public const float LaunchInterval = 0.05f;
    public const float FlyTime = 0.3f;

    /// <summary>The display keeps counting a little past the last arrival.</summary>
    public const float CountOverrun = 0.1f;

    private readonly int[] mIcons = new int[FlyRewardManager.MaxFlyCountOnce];
    private readonly Vector2[] mSpread = new Vector2[FlyRewardManager.MaxFlyCountOnce];
    private Reward mReward;
    private int mStartNum;
    private Node? mTarget;
    private Vector2 mTargetLocal;
    private Vector2 mStartLocal;
    private int mCount;
    private int mLaunched;
    private int mArrived;
    private float mElapsed;
    private long mCreatedFrame;

    /// <summary>How long the display counts: until the last icon has arrived, plus a little.</summary>
    public static float CountDuration(int icons) => FlyTime + LaunchInterval * (icons - 1) + CountOverrun;

    public void Begin(Reward reward, int startNum, Node target, int count, Vector2 startLocal, long frame)
    {
        mReward = reward;
        mStartNum = startNum;
        mTarget = target;
        mCount = count;
        mStartLocal = startLocal;
        mLaunched = 0;
        mArrived = 0;
        mElapsed = 0f;
        mCreatedFrame = frame;
    }

    public void SetIcon(int slot, int poolIndex, Vector2 spreadLocal)
    {
        mIcons[slot] = poolIndex;
        mSpread[slot] = spreadLocal;
    }

    /// <summary>One frame on; false once the last icon has arrived.</summary>
    public bool Advance(FrameTime time, FlyRewardManager owner)
    {
        // A flight started during this frame's pass begins to move on the next frame, like a tween.
        if (time.Frame <= mCreatedFrame)
        {
            return true;
        }
        mElapsed += time.Delta;
        TrackTarget(owner);
        if (!Reached(mElapsed, SpreadTime))
        {
            Spread(owner, mElapsed / SpreadTime);
            return true;
        }
        Spread(owner, 1f);
        var flyElapsed = mElapsed - SpreadTime;
        if (mLaunched < mCount && Reached(flyElapsed, LaunchInterval * mLaunched))
        {
            mLaunched++;
        }
        Fly(owner, flyElapsed);
        return Arrive(owner, flyElapsed);
    }

    // The target may move (a menu sliding in): icons aim at where it is now; a target destroyed meanwhile keeps its last place.
    private void TrackTarget(FlyRewardManager owner)
    {
        if (mTarget is { IsDestroyed: false } target && owner.Root is { } root)
        {
            mTargetLocal = root.WorldToLocal(target.WorldPosition);
        }
    }

    private void Spread(FlyRewardManager owner, float t)
    {
        for (var i = mLaunched; i < mCount; i++)
        {
            Place(owner, i, Vector2.Lerp(mStartLocal, mSpread[i], t));
        }
    }

    private void Fly(FlyRewardManager owner, float flyElapsed)
    {
        for (var i = mArrived; i < mLaunched; i++)
        {
            var t = Math.Clamp((flyElapsed - LaunchInterval * i) / FlyTime, 0f, 1f);
            Place(owner, i, Vector2.Lerp(mSpread[i], mTargetLocal, t));
        }
    }

    private bool Arrive(FlyRewardManager owner, float flyElapsed)
    {
        while (mArrived < mLaunched && Reached(flyElapsed - LaunchInterval * mArrived, FlyTime))
        {
            owner.ReleaseIcon(mIcons[mArrived]);
            mIcons[mArrived] = -1;
            if (mArrived == 0)
            {
                FlyRewardManager.SendBeginRefreshTextEvent(mReward, CountDuration(mCount), mStartNum);
            }
            mArrived++;
        }
        if (mArrived < mCount)
        {
            return true;
        }
        mTarget = null;
        return false;
    }

    // Frame times add up in floats: a moment due on a frame boundary must not slip to the next frame.
    private static bool Reached(float elapsed, float due) => TimeUtil.FloatEqualsOrBeyond(elapsed, due);

    private void Place(FlyRewardManager owner, int slot, Vector2 local)
    {
        if (owner.IconAt(mIcons[slot]) is { } icon)
        {
            icon.Node.LocalPosition = local;
        }
    }
}
