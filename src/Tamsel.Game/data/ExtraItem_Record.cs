/*
 * Maps one power-up row from JSON into internal fields, which the game reads through get-only
 * properties.
 */
using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>A power-up that the bar can drop on the next card.</summary>
public sealed class ExtraItem_Record : TableRecord
{
    [JsonInclude] internal string _Name = "";
    [JsonInclude] internal string _LimitType = "";
    [JsonInclude] internal int _Limit = 0;
    [JsonInclude] internal int _MinTimes = 0;
    [JsonInclude] internal int _MinNum = 0;
    [JsonInclude] internal int _MaxNum = 0;
    [JsonInclude] internal int _Weight = 0;

    public string Name => _Name;

    public string LimitType => _LimitType;

    public int Limit => _Limit;

    public int MinTimes => _MinTimes;

    public int MinNum => _MinNum;

    public int MaxNum => _MaxNum;

    public int Weight => _Weight;
}

/// <summary>
/// The class name doubles as the asset name under Tables/, so renaming one without the other makes
/// LoadSheet throw for a missing table.
/// </summary>
public sealed class BingoGame_ExtraItem_Sheet : TableSheet<ExtraItem_Record>
{
}
