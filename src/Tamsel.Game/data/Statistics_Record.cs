using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>An attribution event rule; rows are read by position in AFEvent order.</summary>
public sealed class Statistics_Record : TableRecord
{
    [JsonInclude] internal int _Id = 0;
    [JsonInclude] internal string _Name = "";
    [JsonInclude] internal int[] _Time = [];

    public int Id => _Id;

    public string Name => _Name;

    public IReadOnlyList<int> Time => _Time;
}

public sealed class Statistics_Statistics_Sheet : TableSheet<Statistics_Record>
{
}
