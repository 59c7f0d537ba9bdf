using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>A user group: drawn by Weight at player creation; NoRvTimes interstitials are passed over.</summary>
public sealed class UserGroup_Record : TableRecord
{
    [JsonInclude] internal string _GroupId = "";
    [JsonInclude] internal int _Weight = 0;
    [JsonInclude] internal int _NoRvTimes = 0;

    public string GroupId => _GroupId;

    public int Weight => _Weight;

    public int NoRvTimes => _NoRvTimes;
}

public sealed class UserGroup_UserGroup_Sheet : TableSheet<UserGroup_Record>
{
}
