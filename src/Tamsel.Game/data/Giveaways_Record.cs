/*
 * Maps one cell of the giveaways wheel from JSON into internal fields, read elsewhere through
 * get-only properties.
 */
using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>A cell of the giveaways spin; locked rows are always on the wheel.</summary>
public sealed class Giveaways_Record : TableRecord
{
    [JsonInclude] internal string _Name = "";
    [JsonInclude] internal int _Weight = 0;
    [JsonInclude] internal int _Limit = 0;
    /// <summary>
    /// A row without this column counts as unlocked, because the initial value stays when the JSON
    /// has no such member.
    /// </summary>
    [JsonInclude] internal bool _Lock = false;
    [JsonInclude] internal int _FirstRewardNum = 0;
    [JsonInclude] internal int _Num = 0;

    public string Name => _Name;

    public int Weight => _Weight;

    public int Limit => _Limit;

    public bool Lock => _Lock;

    public int FirstRewardNum => _FirstRewardNum;

    public int Num => _Num;
}

public sealed class DrawReward_Giveaways_Sheet : TableSheet<Giveaways_Record>
{
}
