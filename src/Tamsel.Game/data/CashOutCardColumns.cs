/*
 * Holds the column values that the Amazon and cash card rows both inherit; JsonInclude lets
 * System.Text.Json fill the internal fields, and the public properties expose them read-only.
 */
using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>The columns every cash-out card table shares.</summary>
public abstract class CashOutCardColumns : TableRecord
{
    [JsonInclude] internal int _CardValue = 0;
    [JsonInclude] internal int _NeedAdNum = 0;
    /// <summary>
    /// A row whose JSON omits this column keeps the empty array, so readers see no entries instead
    /// of null.
    /// </summary>
    [JsonInclude] internal int[] _TaskNeedAd = [];
    [JsonInclude] internal int[] _TaskDurTime = [];
    [JsonInclude] internal int _FinalNeedGem = 0;
    [JsonInclude] internal int[] _ReviewDurTime = [];
    [JsonInclude] internal int[] _ReviewNeedAd = [];

    public int CardValue => _CardValue;

    public int NeedAdNum => _NeedAdNum;

    public IReadOnlyList<int> TaskNeedAd => _TaskNeedAd;

    public IReadOnlyList<int> TaskDurTime => _TaskDurTime;

    public int FinalNeedGem => _FinalNeedGem;

    public IReadOnlyList<int> ReviewDurTime => _ReviewDurTime;

    public IReadOnlyList<int> ReviewNeedAd => _ReviewNeedAd;
}
