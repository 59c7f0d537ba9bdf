using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>The gold cash-out card; loaded, though the gold card's amounts are fixed in code.</summary>
public sealed class GoldCashOut_Record : CashOutCardColumns
{
    [JsonInclude] internal int _NeedGold = 0;

    public int NeedGold => _NeedGold;
}

public sealed class CashOut_GoldCashOut_Sheet : TableSheet<GoldCashOut_Record>
{
}
