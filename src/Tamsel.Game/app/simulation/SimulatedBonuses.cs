using Tamsel.Game.Analytics;
using Tamsel.Game.Bingo;
using Tamsel.Game.Bonus;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;

namespace Tamsel.Game.App;

/// <summary>
/// The bonus games a simulated player meets besides the bingo itself, paid by the rules and tables their
/// popups use: the day's scratch cards, the mystery boxes of the gift-box bar and of the daily-task
/// milestones, the draw box a full key ring opens, and the giveaways spins. Each video they offer is answered by the
/// player's <see cref="AdChoice"/>; the cash a video could still multiply in a reward popup is counted
/// at the amount the bonus itself pays.
/// </summary>
public sealed class SimulatedBonuses
{
    private readonly AdChoice mAds;
    private readonly GameDataManager mData = GameDataManager.Instance;
    private DrawBoxDraw? mDraw;

    public SimulatedBonuses(AdChoice ads) => mAds = ads;

    /// <summary>Seconds the bonuses took since this was last read back (videos and the popups' own time).</summary>
    public double Seconds { get; private set; }

    /// <summary>Cash (in hundredths) each bonus has paid over the player's life.</summary>
    public long ScratchCash { get; private set; }

    public long MysteryBoxCash { get; private set; }

    public long DrawBoxCash { get; private set; }

    /// <summary>Gold the giveaways spins paid over the player's life.</summary>
    public long GiveawaysGold { get; private set; }

    /// <summary>Giveaways spins over the player's life, free and for a video.</summary>
    public int GiveawaysSpins { get; private set; }

    /// <summary>Boxes of the draw box opened over the player's life.</summary>
    public int DrawBoxesOpened { get; private set; }

    public double TakeSeconds()
    {
        var seconds = Seconds;
        Seconds = 0;
        return seconds;
    }

    /// <summary>The day's scratch cards: the first of the player's life free, each other one for a video, five a day.</summary>
    public void ScratchCards()
    {
        var record = MainController.UserData;
        while (record.TodayScratchTimes < UI_GameScratch.DailyCards)
        {
            if (!ScratchCardDeal.IsFree(record.ScratchAllTimes) && !Video())
            {
                return;
            }
            Seconds += SecondsPerBonus;
            record.TodayScratchTimes += 1;
            record.ScratchAllTimes += 1;
            foreach (var cell in ScratchCardDeal.RandomCards(GameServices.Random))
            {
                if (cell.Kind == Reward.Cash)
                {
                    ScratchCash += cell.Num;
                }
                mData.AddReward(cell.Kind, cell.Num, updateText: true);
            }
            MainController.UpdateDailyTask(TDailyTaskType.PlayLuckySpin, 1);
        }
    }

    /// <summary>
    /// The gift-box points went from <paramref name="before"/> to <paramref name="after"/>: every box the bar
    /// counts past opens its mystery box, and at the last box the bar starts again from nothing.
    /// </summary>
    public int GiftBoxPoints(int before, int after)
    {
        var boxes = GiftBoxBar.BoxScores;
        foreach (var score in boxes)
        {
            if (before < score && after >= score)
            {
                MysteryBox();
            }
        }
        return after >= boxes[^1] ? 0 : after;
    }

    /// <summary>Every daily-task milestone the day's games have reached is claimed through its mystery box; a box left closed leaves the task claimable.</summary>
    public void DailyTaskMilestones()
    {
        var record = MainController.UserData;
        for (var i = 0; i < UIUtil.Needs.Count && i < record.TaskState.Count; i++)
        {
            if (!record.TaskState[i] && record.TodayPlayTimes >= UIUtil.Needs[i] && MysteryBox())
            {
                record.TaskState[i] = true;
            }
        }
    }

    /// <summary>One mystery box: opened free the first time, else for a video; true when it was opened.</summary>
    public bool MysteryBox()
    {
        var record = MainController.UserData;
        if (MysteryBoxRule.NeedsVideo(record.GetBoxRewardCount) && !Video())
        {
            return false;
        }
        Seconds += SecondsPerBonus;
        record.GetBoxRewardCount += 1;
        var cash = MysteryBoxRule.DrawCash(GameServices.Random);
        MysteryBoxCash += cash;
        mData.AddReward(Reward.Cash, cash, updateText: true);
        return true;
    }

    /// <summary>
    /// A full key ring opens the draw box: a box for every key, and when the keys run out three more (free
    /// the first times, then for a video) until all nine are open or the player says no thanks.
    /// </summary>
    public void DrawBoxIfFull()
    {
        var record = MainController.UserData;
        if (record.Key < GameDataManager.MaxKey)
        {
            return;
        }
        mDraw ??= new DrawBoxDraw(MainController.GetRecords<DrawBox_Record>());
        if (!mDraw.CanDraw)
        {
            return;
        }
        Seconds += SecondsPerBonus;
        var opened = 0;
        var gold = 0;
        while (opened < DrawBoxes)
        {
            if (record.Key <= 0 && !GrantKeys())
            {
                return;
            }
            mData.AddReward(Reward.Key, -1);
            var row = mDraw.RandomReward(opened, gold, record.TotalOpenBoxTimes, mData.GetNumByType, GameServices.Random);
            gold += DrawBoxDraw.IsGold(row) ? 1 : 0;
            opened++;
            DrawBoxesOpened++;
            if (opened is 1 or 4 or 7)
            {
                StatisticsManager.Instance.SendNineBoxEvent();
            }
            var kind = DrawBoxDraw.KindOf(row);
            var amount = DrawBoxDraw.AmountOf(row);
            if (kind == Reward.Cash)
            {
                DrawBoxCash += amount;
            }
            mData.AddReward(kind, amount, updateText: true);
        }
    }

    /// <summary>
    /// One visit to the giveaways screen a day: the spin of the day's free token, then at most
    /// <see cref="GiveawaysVideoSpinsAVisit"/> more for a video each, a minute apart as the button locks
    /// after every video. The wheel picks its cell before the player pays for the spin, as the screen does.
    /// </summary>
    public void Giveaways()
    {
        var record = MainController.UserData;
        var rows = MainController.GetRecords<Giveaways_Record>().ToList();
        var cells = Roll(rows);
        var videoSpins = 0;
        while (true)
        {
            var target = GiveawaysRoll.PickTarget(cells, GameServices.Random);
            if (target < 0)
            {
                return;
            }
            if (record.GiveawaysToken > 0)
            {
                record.GiveawaysToken -= 1;
            }
            else if (videoSpins >= GiveawaysVideoSpinsAVisit || !Video())
            {
                return;
            }
            else
            {
                videoSpins++;
                Seconds += UI_Giveaways.VideoWaitSeconds;
            }
            Spin(cells[target]);
            cells = Roll(rows);
        }
    }

    private static List<SpinItemData> Roll(List<Giveaways_Record> rows)
    {
        var data = MainController.UserData;
        var cells = GiveawaysRoll.RandomSpinList(rows, k => GiveawaysRoll.WonBefore(data, k), GameDataManager.Instance.GetNumByType, GameServices.Random);
        GiveawaysRoll.DrawAmounts(cells, GiveawaysRoll.CellCount);
        return cells;
    }

    // Gems, gold and fragments alike reach the balance as their popups pay them (without a multiplier's video).
    private void Spin(SpinItemData won)
    {
        Seconds += SecondsPerBonus;
        GiveawaysSpins++;
        StatisticsManager.Instance.SendGiveawaysEvent();
        MainController.UpdateDailyTask(TDailyTaskType.PlayLuckySpin, 1);
        GiveawaysRoll.MarkWon(MainController.UserData, won.RewardType);
        if (won.RewardType == Reward.Gold)
        {
            GiveawaysGold += won.RewardNum;
        }
        mData.AddReward(won.RewardType, won.RewardNum, updateText: true);
    }

    private bool GrantKeys()
    {
        var record = MainController.UserData;
        if (DrawBoxDraw.KeysNeedVideo(record.GetMoreKeysTimes) && !Video())
        {
            return false;
        }
        mData.AddReward(Reward.Key, UI_DrawBox.KeysPerGrant, false);
        record.GetMoreKeysTimes += 1;
        return true;
    }

    private bool Video()
    {
        if (!mAds.Watches())
        {
            return false;
        }
        Seconds += SimulatedBingoGame.SecondsPerVideo;
        return true;
    }

    /// <summary>Video spins a player takes on a visit to the giveaways screen after the free one, if the videos are watched.</summary>
    public const int GiveawaysVideoSpinsAVisit = 3;

    /// <summary>The nine boxes of the draw box.</summary>
    public const int DrawBoxes = 9;

    /// <summary>A bonus popup's own time: opening, rubbing or tapping, and the payment's flight.</summary>
    public const double SecondsPerBonus = 8;
}
