namespace Tamsel.Game.Core;

/// <summary>The remaining manager entry points of the application root.</summary>
public sealed partial class MainController
{
    public static StatisticsManager StaMgr => StatisticsManager.Instance;

    public static CashOutTaskManager CashOutTaskMgr => CashOutTaskManager.Instance;

    /// <summary>The game always runs as pack B; asking brings the pack switch up, as every reader expects.</summary>
    public static bool IsPackB
    {
        get
        {
            _ = ABPackManager.Instance;
            return true;
        }
    }
}
