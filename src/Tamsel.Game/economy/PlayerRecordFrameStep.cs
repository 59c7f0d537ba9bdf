using Tamsel.Game.Core;

namespace Tamsel.Game.Economy;

/// <summary>The per-frame checks on the player record.</summary>
public static class PlayerRecordFrameStep
{
    public static void Run()
    {
        var data = GameDataManager.Instance.Data;
        if (data is null)
        {
            return;
        }
        // First, so that a clock that went back cannot leave the checks below waiting for a far date.
        GameDataManager.Instance.BringBackFarSchedules();
        RollDayOver(data);
        EndGiveawaysCycle(data);
        RegenerateCard(data);
    }

    // The stamp is renewed by the refresh, so this fires once per calendar day of play.
    private static void RollDayOver(GameData data)
    {
        if (TimeUtil.IsSecondDay(data.LastRefreshDataTime))
        {
            GameDataManager.Instance.RefreshDayData();
            DailyTaskManager.Instance.GetTaskList();
        }
    }

    // The cycle end moves by whole cycles from its stored time, so the grid never drifts.
    private static void EndGiveawaysCycle(GameData data)
    {
        if (TimeUtil.HasGone(data.GiveawaysRefreshTime))
        {
            data.GiveawaysRefreshTime = data.GiveawaysRefreshTime.AddSeconds(ConstDefine.GiveawaysRefreshInterval);
            GameDataManager.Instance.ClearFragment();
        }
    }

    // One card per frame at most; the time spent outside the game was caught up at load.
    private static void RegenerateCard(GameData data)
    {
        if (data.CardNum < ConstDefine.MaxRegeneratedBingoCardNum && TimeUtil.HasGone(data.NextGetCardTime))
        {
            data.NextGetCardTime = TimeUtil.Now.AddSeconds(ConstDefine.NextBingoCardNeedSeconds);
            GameDataManager.Instance.AddReward(Reward.GameCard, 1, updateText: true);
        }
    }
}
