using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>A country's currency display and the payment methods offered there, preferred first.</summary>
public sealed class Country_Record : TableRecord
{
    [JsonInclude] internal string _Code = "";
    [JsonInclude] internal string[] _Name = [];
    [JsonInclude] internal string _Symbol = "";
    [JsonInclude] internal int _Multiple = 0;

    public string Code => _Code;

    public IReadOnlyList<string> Name => _Name;

    public string Symbol => _Symbol;

    public int Multiple => _Multiple;
}

public sealed class Country_Country_Sheet : TableSheet<Country_Record>
{
}
