using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>A fragment kind that a "Giveaways" reward can turn into while the player holds fewer than Limit.</summary>
public sealed class GiveawaysCommon_Record : TableRecord
{
    [JsonInclude] internal string _Name = "";
    [JsonInclude] internal int _Limit = 0;

    public string Name => _Name;

    public int Limit => _Limit;
}

public sealed class DrawReward_GiveawaysCommon_Sheet : TableSheet<GiveawaysCommon_Record>
{
}
