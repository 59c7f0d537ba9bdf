using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

/// <summary>The show message of the fragment reward popup.</summary>
public sealed class UIGetRewardData
{
    public Reward RewardType;
    public int RewardNum;
    public TOpenBy OpenBy;
}
