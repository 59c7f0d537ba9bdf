namespace Tamsel.Game.Core;

public enum TState
{
    /// <summary>Finished or never started; not advanced.</summary>
    Invalid = 0,
    WaitDelay = 1,
    Running = 2,
    Pause = 3,
}
