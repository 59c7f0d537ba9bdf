namespace Tamsel.Game.Data;

/// <summary>A cash cash-out card; row i is cash cash-out task i, so rows are never removed.</summary>
public sealed class CashCashOut_Record : CashOutCardColumns
{
}

public sealed class CashOut_CashCashOut_Sheet : TableSheet<CashCashOut_Record>
{
}
