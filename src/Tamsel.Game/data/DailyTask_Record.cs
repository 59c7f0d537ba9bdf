/*
 * Holds one row of the daily-task table: the JSON reader fills the internal fields, and the rest
 * of the game reads them through get-only properties.
 */
using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>One daily task; its multiplier is drawn once a day from RandomRate by RandomWeight.</summary>
public sealed class DailyTask_Record : TableRecord
{
    [JsonInclude] internal int _Id = 0;
    [JsonInclude] internal string _TaskType = "";
    [JsonInclude] internal int _Condition = 0;
    [JsonInclude] internal string _RewardType = "";
    [JsonInclude] internal int _RewardNum = 0;
    /// <summary>
    /// A row that omits this column keeps the empty array, so readers see a count of 0.
    /// </summary>
    [JsonInclude] internal int[] _RandomRate = [];
    [JsonInclude] internal int[] _RandomWeight = [];

    public int Id => _Id;

    public string TaskType => _TaskType;

    public int Condition => _Condition;

    public string RewardType => _RewardType;

    public int RewardNum => _RewardNum;

    public IReadOnlyList<int> RandomRate => _RandomRate;

    public IReadOnlyList<int> RandomWeight => _RandomWeight;
}

/// <summary>
/// LoadSheet forms the asset path from this type's name, Tables/DailyTask_DailyTask_Sheet.
/// </summary>
public sealed class DailyTask_DailyTask_Sheet : TableSheet<DailyTask_Record>
{
}
