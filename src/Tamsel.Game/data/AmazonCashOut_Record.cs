namespace Tamsel.Game.Data;

/// <summary>The Amazon gift card; row 0 is its one task.</summary>
public sealed class AmazonCashOut_Record : CashOutCardColumns
{
}

public sealed class CashOut_AmazonCashOut_Sheet : TableSheet<AmazonCashOut_Record>
{
}
