/*
 * Maps one row of the draw-box table from JSON into internal fields that get-only properties
 * expose.
 */
using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>A draw-box content; BlackBox is matched against the boxes opened so far plus one.</summary>
public sealed class DrawBox_Record : TableRecord
{
    [JsonInclude] internal int _Id = 0;
    [JsonInclude] internal string _Name = "";
    [JsonInclude] internal int _Weight = 0;
    [JsonInclude] internal int _Num = 0;
    /// <summary>
    /// Being a list, it lets one row match several box numbers; with 4 boxes opened, the number
    /// looked for is 5.
    /// </summary>
    [JsonInclude] internal int[] _BlackBox = [];
    [JsonInclude] internal int _Limit = 0;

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
