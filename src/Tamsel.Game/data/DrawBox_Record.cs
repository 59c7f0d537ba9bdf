namespace Tamsel.Game.Data;

/// <summary>A draw-box content; BlackBox is matched against the boxes opened so far plus one.</summary>
public sealed class DrawBox_Record : TableRecord
{
    private int _Id = 0;
    private string _Name = "";
    private int _Weight = 0;
    private int _Num = 0;
    private int[] _BlackBox = [];
    private int _Limit = 0;

    public int Id => _Id;

    public string Name => _Name;

    public int Weight => _Weight;

    public int Num => _Num;

    public IReadOnlyList<int> BlackBox => _BlackBox;

    public int Limit => _Limit;
}

public sealed class DrawReward_DrawBox_Sheet : TableSheet<DrawBox_Record>
{
}
