/*
 * Carries one row of the daily task table, filled by the table load into private fields and
 * exposed through getters alone, so callers cannot reassign a value.
 */
namespace Tamsel.Game.Data;

/// <summary>One daily task; its multiplier is drawn once a day from RandomRate by RandomWeight.</summary>
public sealed class DailyTask_Record : TableRecord
{
    private int _Id = 0;
    private string _TaskType = "";
    private int _Condition = 0;
    private string _RewardType = "";
    private int _RewardNum = 0;
    private int[] _RandomRate = [];
    private int[] _RandomWeight = [];

    public int Id => _Id;

    public string TaskType => _TaskType;

    public int Condition => _Condition;

    public string RewardType => _RewardType;

    public int RewardNum => _RewardNum;

    public IReadOnlyList<int> RandomRate => _RandomRate;

    public IReadOnlyList<int> RandomWeight => _RandomWeight;
}

/// <summary>
/// EEDataManager looks for the asset "Tables/" plus this class name, so renaming one without the
/// other ends the load in a TableLoadException.
/// </summary>
public sealed class DailyTask_DailyTask_Sheet : TableSheet<DailyTask_Record>
{
}
