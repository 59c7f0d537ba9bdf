/*
 * Maps the multiplier choices of one reward kind from JSON into two arrays, exposed as read-only
 * lists.
 */
using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>The multipliers the reward multiplier offers for a kind.</summary>
public sealed class MultiplicityRewardCommon_Record : TableRecord
{
    [JsonInclude] internal string _Name = "";
    [JsonInclude] internal int[] _RandomRate = [];
    [JsonInclude] internal int[] _RandomWeight = [];

    public string Name => _Name;

    /// <summary>
    /// The list is the stored array itself, so every reader of the row shares it.
    /// </summary>
    public IReadOnlyList<int> RandomRate => _RandomRate;

    public IReadOnlyList<int> RandomWeight => _RandomWeight;
}

public sealed class DrawReward_MultiplicityRewardCommon_Sheet : TableSheet<MultiplicityRewardCommon_Record>
{
}
