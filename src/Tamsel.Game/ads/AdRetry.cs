using Tamsel.Game.Core;

namespace Tamsel.Game.Ads;

/// <summary>
/// When a failed ad load is tried again: after the n-th failure in a row, 2 to the power min(6, n)
/// seconds (2, 4, 8, 16, 32, 64, 64, ...) on the game's frame clock. One pending retry per owner:
/// a new failure replaces the wait of the one before, and a load that succeeds releases it.
/// </summary>
public static class AdRetry
{
    public const int MaxExponent = 6;

    public static float Wait(int failures) => MathF.Pow(2f, Math.Clamp(failures, 0, MaxExponent));

    /// <summary>Loads again after the back-off for <paramref name="failures"/> failures in a row.</summary>
    public static void Schedule(object owner, int failures, Action load) => After(owner, Wait(failures), load);

    /// <summary>Runs <paramref name="load"/> once, <paramref name="seconds"/> from now; the timer belongs to <paramref name="owner"/>.</summary>
    public static void After(object owner, float seconds, Action load) => owner.StartTimer(seconds, 1, load, seconds);

    /// <summary>Drops the pending retry of <paramref name="owner"/>, if any.</summary>
    public static void Release(object owner) => owner.ReleaseTimer();
}
