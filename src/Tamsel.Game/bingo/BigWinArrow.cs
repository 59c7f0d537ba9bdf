namespace Tamsel.Game.Bingo;

/// <summary>
/// The swinging arrow of the big-win popup: it sweeps between -90 and 90 degrees, and the 30-degree
/// sector it points into picks the prize's multiplier (from -90 to 90: x1, x2, x3, x2, x2, x1).
/// </summary>
public sealed class BigWinArrow
{
    public const float Limit = 90f;
    public const float SectorDegrees = 30f;
    public const float StartStep = 3f;

    /// <summary>The multipliers of the six labels, left to right.</summary>
    public static readonly IReadOnlyList<int> mRates = [1, 2, 2, 3, 2, 1];

    private float mStep = StartStep;

    public float Angle { get; private set; }

    public void Reset()
    {
        Angle = 0f;
        mStep = StartStep;
    }

    /// <summary>One move: the step turns round at either end, then the arrow moves by it within the limits.</summary>
    public void Move()
    {
        var a = Normalised(Angle);
        if (a <= -Limit || a >= Limit)
        {
            mStep = a >= Limit ? -MathF.Abs(mStep) : MathF.Abs(mStep);
        }
        Angle = Math.Clamp(a + mStep, -Limit, Limit);
    }

    /// <summary>The multiplier at <paramref name="angle"/> degrees (0 points straight up, positive turns left).</summary>
    public static int RateAt(float angle)
    {
        var k = Math.Clamp((int)MathF.Floor((Normalised(angle) + Limit) / SectorDegrees), 0, mRates.Count - 1);
        return mRates[mRates.Count - 1 - k];
    }

    public int Rate => RateAt(Angle);

    // An angle read back as 0..360 counts above 90 as the negative angle it is.
    private static float Normalised(float angle)
    {
        var a = angle % 360f;
        if (a < 0f)
        {
            a += 360f;
        }
        return a > Limit ? a - 360f : a;
    }
}
