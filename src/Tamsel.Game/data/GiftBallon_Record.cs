/*
 * Maps one gift-balloon reward row from JSON into internal fields behind get-only properties.
 */
using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>A reward of the flying gift balloon.</summary>
public sealed class GiftBallon_Record : TableRecord
{
    [JsonInclude] internal int _Id = 0;
    [JsonInclude] internal string _Name = "";
    [JsonInclude] internal int _Weight = 0;
    [JsonInclude] internal int _Num = 0;
    [JsonInclude] internal int _Limit = 0;

    public int Id => _Id;

    public string Name => _Name;

    public int Weight => _Weight;

    public int Num => _Num;

    public int Limit => _Limit;
}

/// <summary>
/// The spelling "Ballon" is part of the asset name that LoadSheet looks up, so class and asset must
/// keep it together.
/// </summary>
public sealed class DrawReward_GiftBallon_Sheet : TableSheet<GiftBallon_Record>
{
}
