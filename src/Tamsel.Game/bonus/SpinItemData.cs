using Tamsel.Game.Economy;

namespace Tamsel.Game.Bonus;

/// <summary>One cell of the giveaways spin: what it pays, how likely, and whether it can be the result at all.</summary>
public sealed class SpinItemData
{
    public Reward RewardType;
    public int RewardNum;
    public int Weight;

    /// <summary>False once the player holds the kind up to its limit: the cell stays on the wheel but is never the result.</summary>
    public bool CanGet;
}
