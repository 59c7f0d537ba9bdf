/*
 * Pairs a record with its sheet; TableJson fills the private fields by reflection, so renaming one
 * changes the column name a row must carry.
 */
namespace Tamsel.Game.Data;

/// <summary>The multipliers the reward multiplier offers for a kind.</summary>
public sealed class MultiplicityRewardCommon_Record : TableRecord
{
    /// <summary>
    /// First declared, hence the key: two rows with one name fail the load.
    /// </summary>
    private string _Name = "";
    private int[] _RandomRate = [];
    private int[] _RandomWeight = [];

    public string Name => _Name;

    public IReadOnlyList<int> RandomRate => _RandomRate;

    public IReadOnlyList<int> RandomWeight => _RandomWeight;
}

public sealed class DrawReward_MultiplicityRewardCommon_Sheet : TableSheet<MultiplicityRewardCommon_Record>
{
}
