using Tamsel.Game.Core;

namespace Tamsel.Game.Economy;

/// <summary>
/// Reads the stored player record. A text that is not a readable record must not silently turn into
/// a new player that overwrites it: the text is kept under a backup key of its own before the caller
/// starts afresh, so the player's data can still be recovered by hand.
/// </summary>
internal static class PlayerRecordReader
{
    public const string UnreadableKeyPrefix = LocalDataKeys.PlayerRecord + "_unreadable_";

    /// <summary>The stored record, or null when its text could not be read (the text is then backed up).</summary>
    public static GameData? Read(string key)
    {
        var data = UnreadableText.Read(key, StoredRecordJson.GameData, UnreadableKeyPrefix, (problem, backupKey) =>
            $"the stored player record cannot be read ({problem}); its text is kept under \"{backupKey}\" and a new player starts");
        if (data is null)
        {
            return null;
        }
        MendLists(data);
        return data;
    }

    // The fixed-size lists are indexed by kind everywhere; a record with a short or missing list
    // gets the missing entries as a new player has them rather than failing at the first lookup.
    private static void MendLists(GameData data)
    {
        data.GiveawaysFirstGet = Mend(data.GiveawaysFirstGet, GameData.FragmentKinds, false, nameof(GameData.GiveawaysFirstGet));
        data.FragmentNums = Mend(data.FragmentNums, GameData.FragmentKinds, 0, nameof(GameData.FragmentNums));
        data.CashOutInfos = Mend(data.CashOutInfos, GameData.CashOutMethodCount, "", nameof(GameData.CashOutInfos));
        data.HasFirstGetExtraReward = Mend(data.HasFirstGetExtraReward, GameData.ExtraRewardKinds, false, nameof(GameData.HasFirstGetExtraReward));
        data.TaskState = Mend(data.TaskState, GameData.DailyMilestoneCount, false, nameof(GameData.TaskState));
        data.ADID ??= "";
        data.AfLTV ??= "0";
        data.GroupId ??= "A";
    }

    private static List<T> Mend<T>(List<T>? list, int count, T fill, string name)
    {
        list ??= new List<T>();
        if (list.Count < count)
        {
            LogUtil.Warning($"player record: {name} had {list.Count} entries, filled up to {count}");
            list.AddRange(Enumerable.Repeat(fill, count - list.Count));
        }
        return list;
    }
}
