/*
 * Carries the wheel's slots from JSON to game code: TableJson matches columns to underscore fields
 * by name, and the properties read them.
 */
using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>A lucky-wheel slot (Id 1..8); BlackBox is matched against the lifetime spins.</summary>
public sealed class Wheel_Record : TableRecord
{
    /// <summary>
    /// Declared first, which makes Id the key; a field placed above it would take that role.
    /// </summary>
    [JsonInclude] internal int _Id = 0;
    [JsonInclude] internal string _Name = "";
    [JsonInclude] internal int _Weight = 0;
    [JsonInclude] internal int _MinNum = 0;
    [JsonInclude] internal int _MaxNum = 0;
    /// <summary>
    /// An empty array is accepted, but a missing or null column raises a JsonException.
    /// </summary>
    [JsonInclude] internal int[] _BlackBox = [];
    [JsonInclude] internal int _Limit = 0;
    [JsonInclude] internal int[] _RandomRate = [];
    [JsonInclude] internal int[] _RandomWeight = [];

    public int Id => _Id;

    public string Name => _Name;

    public int Weight => _Weight;

    public int MinNum => _MinNum;

    public int MaxNum => _MaxNum;

    public IReadOnlyList<int> BlackBox => _BlackBox;

    public int Limit => _Limit;

    public IReadOnlyList<int> RandomRate => _RandomRate;

    public IReadOnlyList<int> RandomWeight => _RandomWeight;
}

/// <summary>
/// Must stay listed in TableJsonContext, or TableJson.Read throws before parsing any text.
/// </summary>
public sealed class DrawReward_Wheel_Sheet : TableSheet<Wheel_Record>
{
}
