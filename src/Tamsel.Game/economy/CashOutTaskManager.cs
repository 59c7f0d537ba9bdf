using Tamsel.Game.Core;

namespace Tamsel.Game.Economy;

/// <summary>
/// Owns the cash-out tasks. Only the operations that the player record and the save sequence call
/// exist so far, and they do nothing until the cash-out tasks are built: no task list is kept yet.
/// </summary>
public sealed class CashOutTaskManager : Singleton<CashOutTaskManager>
{
    public const string key = LocalDataKeys.CashOutTask;

    /// <summary>Re-evaluates the gold card after a gold change; no tasks exist yet.</summary>
    public void UpdateGold()
    {
    }

    /// <summary>Re-evaluates the cash cards after a cash change; no tasks exist yet.</summary>
    public void UpdateCash()
    {
    }

    /// <summary>Re-evaluates the Amazon card after an Amazon change; no tasks exist yet.</summary>
    public void UpdateAmazon()
    {
    }

    /// <summary>The tasks of one type; null until the task list exists (there is none yet).</summary>
    public IReadOnlyList<CashOutTaskData>? GetTasks(TCashOutTaskType type)
    {
        _ = type;
        return null;
    }

    /// <summary>Stores the task list when there is one; there is none yet, so nothing is written.</summary>
    public void Save()
    {
    }
}
