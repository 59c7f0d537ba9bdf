using System.Text.Json.Serialization;

namespace Tamsel.Game.Data;

/// <summary>The new-player activity (row 0): its length in seconds, the cash that ends it, and the Amazon conditions.</summary>
public sealed class NewPlayerActive_Record : TableRecord
{
    [JsonInclude] internal int _NeedCash = 0;
    [JsonInclude] internal int _ActiveDur = 0;
    [JsonInclude] internal int _AmazonConditionDay = 0;
    [JsonInclude] internal int _AmazonConditionAd = 0;

    public int NeedCash => _NeedCash;

    public int ActiveDur => _ActiveDur;

    public int AmazonConditionDay => _AmazonConditionDay;

    public int AmazonConditionAd => _AmazonConditionAd;
}

public sealed class CashOut_NewPlayerActive_Sheet : TableSheet<NewPlayerActive_Record>
{
}
