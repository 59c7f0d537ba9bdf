using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

public static partial class UIUtil
{
    /// <summary>Games finished today that each daily play milestone needs.</summary>
    public static readonly IReadOnlyList<int> Needs = [1, 3, 5, 10, 15];

    /// <summary>True while a reached daily play milestone has not been claimed.</summary>
    public static bool CanReceiveTask()
    {
        var data = MainController.UserData;
        for (var i = 0; i < Needs.Count && i < data.TaskState.Count; i++)
        {
            if (!data.TaskState[i] && data.TodayPlayTimes >= Needs[i])
            {
                return true;
            }
        }
        return false;
    }
}
