using Tamsel.Game.Core;

namespace Tamsel.Game.Economy;

/// <summary>
/// The persisted player record. Every public field is stored, in declaration order, under the key
/// "TamselData"; the initialisers are the creation values that need no clock, table or random draw,
/// so a record written before a field existed still loads with that field's new-player value.
/// </summary>
public sealed class GameData
{
    public const int FragmentKinds = 11;
    public const int CashOutMethodCount = 26;
    public const int DailyMilestoneCount = 5;
    public const int ExtraRewardKinds = 3;

    public DateTime RegisterTime;
    public DateTime LastLoginTime;
    public DateTime LastRefreshDataTime;
    public string ADID = "";

    /// <summary>Cash in hundredths; written through <see cref="GameDataManager.Cash"/>.</summary>
    public int CommonCash;

    /// <summary>Amazon points in hundredths.</summary>
    public int CommonAmazon;
    public int Gold;
    public int Gem;

    /// <summary>While negative, the draw box's three keys come without an ad.</summary>
    public int GetMoreKeysTimes = -2;

    /// <summary>Always 0..3.</summary>
    public int Key;
    public int TotalOpenBoxTimes;
    public int PlayWheelTimes;

    /// <summary>Sum of the absolute values of all bingo-card changes.</summary>
    public int TotalCardNum;
    public int GGLPlayCount;
    public int WheelPlayCount;
    public int GiveawaysPlayCount;
    public int GiveawaysToken = 1;
    public DateTime GiveawaysRefreshTime;

    /// <summary>Per prize kind (index = reward value - 5): its first fragment has been granted.</summary>
    public List<bool> GiveawaysFirstGet = NewList(FragmentKinds, false);

    /// <summary>Fragments held per prize kind (index = reward value - 5).</summary>
    public List<int> FragmentNums = NewList(FragmentKinds, 0);
    public int LoginDay = 1;
    public int AllAdTimes;
    public int WatchAdTimes;
    public int ShowRvTimes;
    public int ShowIvTimes;
    public int WatchAdTimesOutNewPlayerCash;
    public int WatchAdTimesOutNewPlayerAmazon;

    /// <summary>Account text per payment method (index = payment method value).</summary>
    public List<string> CashOutInfos = NewList(CashOutMethodCount, "");
    public int CurCashCashOutType = -1;
    public DateTime NewPlayerActiveEndTime;
    public int GuideStep;
    public bool FirstGetCash;
    public bool FirstGetAmazon;
    public int CompleteGameTimes;
    public bool IsLockTask;
    public bool IsLockGiveaways;
    public bool NeedShowRate;
    public int PlayGameTimes;
    public int CardNum = ConstDefine.OriginBingoCardNum;
    public DateTime NextGetCardTime;
    public int TotdayGetMoreCardsTimes;
    public int TodayGetMoreBingoStarTimes;
    public int TotalGetMoreBingoStarTimes;
    public List<bool> HasFirstGetExtraReward = NewList(ExtraRewardKinds, false);
    public int CurTotalBingoScore;
    public int LastTotalBingoScore;
    public int LastRankOrder = 954385;
    public string GroupId = "A";
    public int GiftBoxScore;
    public int SlotsTotalPlayTimes;
    public int GetBoxRewardCount;

    /// <summary>Accumulated ad revenue as decimal text.</summary>
    public string AfLTV = "0";
    public int TodayScratchTimes;
    public int ScratchAllTimes;
    public int ClickScratch;
    public bool HasShowCoPre;
    public int InviteNum;

    /// <summary>Per daily play milestone: its reward has been claimed today.</summary>
    public List<bool> TaskState = NewList(DailyMilestoneCount, false);
    public int TodayPlayTimes;

    /// <summary>Card-count choice of the last game: 0 = one card, 1 = two, 2 = four.</summary>
    public int PreCardNum;

    private static List<T> NewList<T>(int count, T value) => Enumerable.Repeat(value, count).ToList();
}
