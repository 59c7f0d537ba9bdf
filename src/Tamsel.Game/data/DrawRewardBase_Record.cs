/*
 * Holds the columns that decide how a reward amount is drawn, filled from JSON and exposed as
 * get-only views, while the other half of this partial record turns a balance into a ladder
 * position.
 */
using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>How a table-driven amount of a reward kind is drawn, laddered on the balance; Need = fragments per giveaways prize.</summary>
public sealed partial class DrawRewardBase_Record : TableRecord
{
    [JsonInclude] internal string _Name = "";
    [JsonInclude] internal int _Need = 0;
    /// <summary>
    /// FindPosition searches these thresholds and returns -1 when none fits, so callers must check
    /// before using the result as an index.
    /// </summary>
    [JsonInclude] internal int[] _RandomConditionValue = [];
    [JsonInclude] internal int[] _Weight1 = [];
    [JsonInclude] internal int[] _Weight2 = [];
    [JsonInclude] internal int[] _MinNum1 = [];
    [JsonInclude] internal int[] _MinNum2 = [];
    [JsonInclude] internal int[] _MaxNum1 = [];
    [JsonInclude] internal int[] _MaxNum2 = [];

    public string Name => _Name;

    public int Need => _Need;

    /// <summary>
    /// Returns the field's own array as a read-only view, not a copy.
    /// </summary>
    public IReadOnlyList<int> RandomConditionValue => _RandomConditionValue;

    public IReadOnlyList<int> Weight1 => _Weight1;

    public IReadOnlyList<int> Weight2 => _Weight2;

    public IReadOnlyList<int> MinNum1 => _MinNum1;

    public IReadOnlyList<int> MinNum2 => _MinNum2;

    public IReadOnlyList<int> MaxNum1 => _MaxNum1;

    public IReadOnlyList<int> MaxNum2 => _MaxNum2;
}

public sealed class DrawReward_DrawRewardBase_Sheet : TableSheet<DrawRewardBase_Record>
{
}
