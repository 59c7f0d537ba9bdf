using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

/// <summary>The show message of the reward multiplier: the reward, the multiplier it stops on and the strip of multipliers.</summary>
public sealed class UIMultiplicityRewardData
{
    public TOpenBy OpenBy;
    public Reward RewardType;
    public int RewardNum;
    public int Rate;
    public IReadOnlyList<int> Rates = [];
}
