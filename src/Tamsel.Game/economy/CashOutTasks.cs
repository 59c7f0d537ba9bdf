namespace Tamsel.Game.Economy;

/// <summary>Every cash-out task and the player's payment accounts. Every public field is persisted, in this order.</summary>
public sealed class CashOutTasks
{
    /// <summary>The account text per payment method; the index is the method's value.</summary>
    public List<string> CashOutInfos = new();

    /// <summary>The payment method chosen for cash cards; -1 until one is chosen.</summary>
    public int CurCashCashOutType = -1;

    public List<CashOutTaskData> CashTasks = new();
    public List<CashOutTaskData> AmazonTasks = new();
    public List<CashOutTaskData> GoldTasks = new();
}
