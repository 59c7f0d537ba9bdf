namespace Tamsel.Game.Data;

/// <summary>Scratch rewards after an ad; loaded, read by no flow.</summary>
public sealed class ScratchAd_Record : TableRecord
{
    private string _Name = "";
    private int _Weight = 0;
    private int _MinNum = 0;
    private int _MaxNum = 0;
    private int _Limit = 0;

    public string Name => _Name;

    public int Weight => _Weight;

    public int MinNum => _MinNum;

    public int MaxNum => _MaxNum;

    public int Limit => _Limit;
}

public sealed class DrawReward_ScratchAd_Sheet : TableSheet<ScratchAd_Record>
{
}
