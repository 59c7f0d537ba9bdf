using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;

namespace Tamsel.Game.Economy;

/// <summary>
/// Owns the player record: loads or creates it at start-up, applies the catch-ups for the time spent
/// outside the game, and is the one way a balance changes (<see cref="AddReward"/>).
/// </summary>
public sealed partial class GameDataManager : Singleton<GameDataManager>
{
    public const string saveKey = LocalDataKeys.PlayerRecord;

    private int mNewPlayerActiveNeedCash;
    private int mNewPlayerAmazonNeedAd;
    private int mNewPlayerAmazonNeedDay;

    /// <summary>The current record; null until <see cref="LoadData"/>.</summary>
    public GameData? Data { get; private set; }

    /// <summary>Cash in hundredths; reaching the new-player threshold ends the new-player activity.</summary>
    public int Cash
    {
        get => Record.CommonCash;
        set
        {
            Record.CommonCash = value;
            if (value >= mNewPlayerActiveNeedCash)
            {
                Record.NewPlayerActiveEndTime = TimeUtil.Now;
            }
        }
    }

    public int Amazon => Record.CommonAmazon;

    public int GiftBoxScore
    {
        get => Record.GiftBoxScore;
        set
        {
            Record.GiftBoxScore = value;
            EventCenterManager.Send<UpdateBoxTotalScoreEvent>();
        }
    }

    public bool IsNewPlayer => false;

    public bool IsCompletedNewPlayerAmazon =>
        Record.WatchAdTimes >= mNewPlayerAmazonNeedAd && Record.LoginDay >= mNewPlayerAmazonNeedDay;

    private GameData Record => Data ?? throw new InvalidOperationException("the player record is not loaded yet");

    /// <summary>Start-up: the stored record with its catch-ups applied, or a new player saved at once.</summary>
    public void LoadData()
    {
        InitNewPlayerActiveData();
        if (!LocalDataUtil.HasKey(saveKey))
        {
            NewData();
            Save();
            return;
        }
        var stored = PlayerRecordReader.Read(saveKey);
        if (stored is null)
        {
            NewData();
            Save();
            return;
        }
        Data = stored;
        CatchUpCards(stored);
        stored.LastLoginTime = TimeUtil.Now;
        CatchUpGiveaways(stored);
    }

    /// <summary>A new player's record.</summary>
    public void NewData()
    {
        var now = TimeUtil.Now;
        var data = new GameData
        {
            RegisterTime = now,
            LastLoginTime = now,
            LastRefreshDataTime = now,
            GiveawaysRefreshTime = now.AddSeconds(ConstDefine.GiveawaysRefreshInterval),
            NextGetCardTime = now,
            NewPlayerActiveEndTime = now.AddSeconds(FirstNewPlayerActive()?.ActiveDur ?? 0),
        };
        data.GroupId = DrawGroupId(data.GroupId);
        Data = data;
    }

    /// <summary>Writes the record under its key and commits the store.</summary>
    public void Save()
    {
        if (Data is not null)
        {
            LocalDataUtil.SetObject(saveKey, Data, StoredRecordJson.GameData);
        }
        LocalDataUtil.Save();
    }

    /// <summary>The player's current amount of a kind; 0 for kinds that are not held.</summary>
    public int GetNumByType(Reward rewardtype)
    {
        var data = Record;
        return rewardtype switch
        {
            Reward.Gold => data.Gold,
            Reward.Cash => data.CommonCash,
            Reward.Key => data.Key,
            Reward.Amazon => data.CommonAmazon,
            Reward.Gem => data.Gem,
            Reward.GameCard => data.CardNum,
            >= Reward.Macbook and <= Reward.CashCard => data.FragmentNums[FragmentIndex(rewardtype)],
            _ => 0,
        };
    }

    public void InitNewPlayerActiveData()
    {
        var row = FirstNewPlayerActive();
        mNewPlayerActiveNeedCash = row?.NeedCash ?? 0;
        mNewPlayerAmazonNeedAd = row?.AmazonConditionAd ?? 0;
        mNewPlayerAmazonNeedDay = row?.AmazonConditionDay ?? 0;
    }

    internal static int FragmentIndex(Reward fragment) => (int)fragment - (int)Reward.Macbook;

    private static NewPlayerActive_Record? FirstNewPlayerActive()
    {
        var rows = MainController.GetRecords<NewPlayerActive_Record>();
        if (rows.Count == 0)
        {
            LogUtil.Err("NewPlayerActive table has no row");
            return null;
        }
        return rows[0];
    }

    private static string DrawGroupId(string fallback)
    {
        var groups = MainController.GetRecords<UserGroup_Record>();
        if (groups.Count == 0)
        {
            LogUtil.Err("UserGroup table has no row; the player joins group " + fallback);
            return fallback;
        }
        var index = WeightedPick.IndexByWeight(groups.Select(g => g.Weight).ToList());
        return groups[index].GroupId;
    }
}
