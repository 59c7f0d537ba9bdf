using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;

namespace Tamsel.Game.Economy;

public sealed partial class GameDataManager
{
    /// <summary>The first frame of a new local date: the daily counters start again.</summary>
    public void RefreshDayData()
    {
        var data = Record;
        data.LastRefreshDataTime = TimeUtil.Now;
        data.TodayGetMoreBingoStarTimes = 0;
        if (data.GiveawaysToken == 0)
        {
            data.GiveawaysToken = 1;
            EventCenterManager.Send<GiveawaysTokenUpdateEvent>();
        }
        data.TodayPlayTimes = 0;
        for (var i = 0; i < data.TaskState.Count; i++)
        {
            data.TaskState[i] = false;
        }
        data.TodayScratchTimes = 0;
        data.TotdayGetMoreCardsTimes = 0;
        data.LoginDay += 1;
        EventCenterManager.Send<RefreshTaskEvent>();
        EventCenterManager.Send<UpdateScratchTimesEvent>();
        EventCenterManager.Send<NewDayEvent>();
    }

    /// <summary>The end of a giveaways cycle: every fragment counter back to 0.</summary>
    public void ClearFragment()
    {
        var fragments = Record.FragmentNums;
        for (var i = 0; i < fragments.Count; i++)
        {
            fragments[i] = 0;
        }
        EventCenterManager.Send<ChangeFragmentsEvent>();
    }

    // The card that fell due at NextGetCardTime, plus one per whole interval since, up to the cap;
    // the next due time keeps the phase of the old schedule.
    private static void CatchUpCards(GameData data)
    {
        if (!TimeUtil.HasGone(data.NextGetCardTime) || data.CardNum >= ConstDefine.MaxRegeneratedBingoCardNum)
        {
            return;
        }
        var gone = TimeUtil.GetGoneTimeSec(data.NextGetCardTime);
        var interval = ConstDefine.NextBingoCardNeedSeconds;
        var cards = data.CardNum + gone / interval + 1;
        data.CardNum = Math.Max(0, Math.Min(cards, ConstDefine.MaxRegeneratedBingoCardNum));
        data.NextGetCardTime = TimeUtil.Now.AddSeconds(interval - gone % interval);
    }

    // A long-past cycle end moves to the next boundary of the eight-day grid, so the frame loop
    // clears the fragments once per cycle rather than once per missed cycle.
    private void CatchUpGiveaways(GameData data)
    {
        if (!TimeUtil.HasGone(data.GiveawaysRefreshTime))
        {
            return;
        }
        var gone = TimeUtil.GetGoneTimeSec(data.GiveawaysRefreshTime);
        var cycle = ConstDefine.GiveawaysRefreshInterval;
        data.GiveawaysRefreshTime = TimeUtil.Now.AddSeconds(cycle - gone % cycle);
        ClearFragment();
    }
}
