using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>The columns of the two scratch reward lists: a reward name, its weight, an amount range and a balance limit.</summary>
public abstract class ScratchRewardColumns : TableRecord
{
    [JsonInclude] internal string _Name = "";
    [JsonInclude] internal int _Weight = 0;
    [JsonInclude] internal int _MinNum = 0;
    [JsonInclude] internal int _MaxNum = 0;
    [JsonInclude] internal int _Limit = 0;

    public string Name => _Name;

    public int Weight => _Weight;

    public int MinNum => _MinNum;

    public int MaxNum => _MaxNum;

    public int Limit => _Limit;
}
