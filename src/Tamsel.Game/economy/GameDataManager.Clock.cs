using System.Globalization;
using Tamsel.Game.Core;

namespace Tamsel.Game.Economy;

public sealed partial class GameDataManager
{
    /// <summary>
    /// A due time is always set at most one interval ahead, so one lying further ahead was stored
    /// while the clock ran ahead. Left alone it would stall its schedule until that far date came
    /// round; it comes back to now plus its interval instead.
    /// </summary>
    public void BringBackFarSchedules()
    {
        var data = Record;
        data.NextGetCardTime = NoFurtherThanOneInterval(
            "the next card time", data.NextGetCardTime, ConstDefine.NextBingoCardNeedSeconds);
        data.GiveawaysRefreshTime = NoFurtherThanOneInterval(
            "the giveaways cycle end", data.GiveawaysRefreshTime, ConstDefine.GiveawaysRefreshInterval);
    }

    private static DateTime NoFurtherThanOneInterval(string what, DateTime due, int intervalSeconds)
    {
        var latest = TimeUtil.Now.AddSeconds(intervalSeconds);
        if (due <= latest)
        {
            return due;
        }
        LogUtil.Warning(string.Create(CultureInfo.InvariantCulture,
            $"{what} {due:yyyy-MM-dd HH:mm:ss} lies further ahead than {intervalSeconds} s; the clock has gone back, it moves to {latest:yyyy-MM-dd HH:mm:ss}"));
        return latest;
    }
}
