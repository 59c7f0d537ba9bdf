/*
 * Receives slot outcomes from JSON: TableJson sets the underscore fields, and the properties only
 * read them.
 */
using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>A slot-machine outcome; the slots popup loads the sheet without using its values.</summary>
public sealed class SlotsReward_Record : TableRecord
{
    /// <summary>
    /// Declared first, so Name is the key and must not repeat between rows.
    /// </summary>
    [JsonInclude] internal string _Name = "";
    [JsonInclude] internal int _Weight = 0;
    [JsonInclude] internal int _Limit = 0;
    [JsonInclude] internal int _Num = 0;
    [JsonInclude] internal int[] _BlackBox = [];
    /// <summary>
    /// The asset's column is spelled "Mutiple" too; renaming only this field makes the strict read
    /// fail.
    /// </summary>
    [JsonInclude] internal bool _Mutiple = false;

    public string Name => _Name;

    public int Weight => _Weight;

    public int Limit => _Limit;

    public int Num => _Num;

    public IReadOnlyList<int> BlackBox => _BlackBox;

    public bool Mutiple => _Mutiple;
}

public sealed class BingoGame_SlotsReward_Sheet : TableSheet<SlotsReward_Record>
{
}
