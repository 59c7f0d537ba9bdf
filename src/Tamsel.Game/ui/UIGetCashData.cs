using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

/// <summary>The show message of the cash and gift-card reward popup.</summary>
public sealed class UIGetCashData
{
    public Reward RewardType;
    public int RewardNum;
    public TOpenBy OpenBy;
}
