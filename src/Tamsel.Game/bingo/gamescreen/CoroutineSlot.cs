using System.Collections;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>
/// One routine of a part of the game screen, run on the screen's node so that it stops when the screen
/// goes. A part keeps one slot per thing it runs over frames, so starting that thing again replaces it.
/// </summary>
public sealed class CoroutineSlot
{
    private readonly Node mOwner;
    private Coroutine? mRoutine;

    public CoroutineSlot(Node owner)
    {
        mOwner = owner;
    }

    /// <summary>The routine started last has not finished (nor been stopped).</summary>
    public bool IsRunning => mRoutine is { IsDone: false };

    /// <summary>Stops the routine of this slot, if any, and starts <paramref name="routine"/> in its place.</summary>
    public void Restart(IEnumerator routine)
    {
        Stop();
        mRoutine = mOwner.StartCoroutine(routine);
    }

    /// <summary>
    /// Starts <paramref name="routine"/> without touching the one before, for a caller that has checked
    /// that none runs: a finished routine stays on its node's list until the end of the frame's pass, and
    /// taking it off earlier would move the routines after it.
    /// </summary>
    public void StartIdle(IEnumerator routine) => mRoutine = mOwner.StartCoroutine(routine);

    public void Stop()
    {
        if (mRoutine is not null)
        {
            mRoutine.Owner.StopCoroutine(mRoutine);
            mRoutine = null;
        }
    }
}
