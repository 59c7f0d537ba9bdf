/*
 * Carries one balloon reward row, which EEDataManager reads from the asset named after the sheet
 * class and hands out by record type.
 */
namespace Tamsel.Game.Data;

/// <summary>A reward of the flying gift balloon.</summary>
public sealed class GiftBallon_Record : TableRecord
{
    private int _Id = 0;
    private string _Name = "";
    private int _Weight = 0;
    private int _Num = 0;
    private int _Limit = 0;

    public int Id => _Id;

    public string Name => _Name;

    public int Weight => _Weight;

    public int Num => _Num;

    public int Limit => _Limit;
}

public sealed class DrawReward_GiftBallon_Sheet : TableSheet<GiftBallon_Record>
{
}
