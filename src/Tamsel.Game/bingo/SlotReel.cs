namespace Tamsel.Game.Bingo;

/// <summary>
/// One reel of the slot machine: it scrolls its strip until the machine's clock reaches its spin time,
/// then runs a few frames past the stop symbol and comes back onto it. The overshoot and the return are
/// counted in frames, as the machine has always done, so they take the same number of frames at any speed.
/// </summary>
public sealed class SlotReel
{
    /// <summary>How far the strip scrolls per second of real time.</summary>
    public const float ScrollSpeed = 2.6f;

    public const float OvershootStartSpeed = 0.005f;
    public const float OvershootDeceleration = 0.0005f;
    public const float ReturnDeceleration = 0.002f;

    // The overshoot runs its speed down in equal steps to exactly zero; a float that lands a hair
    // above zero would add a stray eleventh frame.
    private const float Zero = 1e-7f;

    private float mSpeed;
    private float mDistance;

    public SlotReel(float spinTime)
    {
        SpinTime = spinTime;
    }

    /// <summary>Machine-clock time at which the reel leaves its spin.</summary>
    public float SpinTime { get; }

    /// <summary>The scrolling offset; it keeps advancing after the stop but is no longer shown.</summary>
    public float CurrentOffset { get; private set; }

    public float StopOffset { get; private set; }

    public bool IsOvershooting { get; private set; }

    public bool IsReturning { get; private set; }

    public bool IsStopped { get; private set; }

    /// <summary>The vertical offset the reel shows this frame.</summary>
    public float ShownOffset { get; private set; }

    public void Start(float currentOffset, float stopOffset)
    {
        CurrentOffset = currentOffset;
        StopOffset = stopOffset;
        ShownOffset = currentOffset;
        mSpeed = OvershootStartSpeed;
        mDistance = 0f;
        IsOvershooting = false;
        IsReturning = false;
        IsStopped = false;
    }

    /// <summary>One frame: <paramref name="dt"/> real seconds passed and the machine's clock now reads <paramref name="timer"/>.</summary>
    public void Step(float dt, float timer)
    {
        CurrentOffset += ScrollSpeed * dt;
        if (IsStopped)
        {
            return;
        }
        if (timer < SpinTime && !IsOvershooting && !IsReturning)
        {
            ShownOffset = CurrentOffset;
            return;
        }
        if (!IsReturning)
        {
            IsOvershooting = true;
            mSpeed -= OvershootDeceleration;
            mDistance += mSpeed;
            ShownOffset = StopOffset + mDistance;
            if (mSpeed <= Zero)
            {
                IsOvershooting = false;
                IsReturning = true;
            }
            return;
        }
        mSpeed -= ReturnDeceleration;
        mDistance += mSpeed;
        ShownOffset = StopOffset + mDistance;
        if (mDistance <= 0f)
        {
            ShownOffset = StopOffset;
            IsReturning = false;
            IsStopped = true;
        }
    }
}
