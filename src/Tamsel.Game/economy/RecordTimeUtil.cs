using Tamsel.Game.Core;

namespace Tamsel.Game.Economy;

/// <summary>Time arithmetic over the player record, beside the plain date arithmetic of <see cref="TimeUtil"/>.</summary>
public static class RecordTimeUtil
{
    extension(TimeUtil)
    {
        /// <summary>Whole days since the player record was created, truncated towards zero.</summary>
        public static int GetTotalDaysSinceInstallGame() => (int)(TimeUtil.Now - MainController.UserData.RegisterTime).TotalDays;
    }
}
