using Tamsel.Game.Core;

namespace Tamsel.Game.Analytics;

/// <summary>The reporting managers, reached through the root.</summary>
public static class MainControllerAnalytics
{
    extension(MainController)
    {
        public static StatisticsManager StaMgr => StatisticsManager.Instance;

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
}
