/*
 * Maps one row of a scratch table with its own column set from JSON into internal fields behind
 * get-only properties.
 */
using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>An old scratch layout the game no longer reads.</summary>
public sealed class ScratchReward_Record : TableRecord
{
    [JsonInclude] internal int _Id = 0;
    [JsonInclude] internal int _RewardId = 0;
    [JsonInclude] internal int _Weight = 0;
    [JsonInclude] internal int _BlackBox = 0;
    /// <summary>
    /// The range columns are NumMin and NumMax here, unlike MinNum and MaxNum in
    /// ScratchRewardColumns, which this record does not extend.
    /// </summary>
    [JsonInclude] internal int _NumMin = 0;
    [JsonInclude] internal int _NumMax = 0;

    public int Id => _Id;

    public int RewardId => _RewardId;

    public int Weight => _Weight;

    public int BlackBox => _BlackBox;

    public int NumMin => _NumMin;

    public int NumMax => _NumMax;
}

public sealed class DrawReward_ScratchReward_Sheet : TableSheet<ScratchReward_Record>
{
}
