namespace Tamsel.Game.Data;

public sealed partial class CardReward_Record
{
    /// <summary>Reward cells of this kind on one card for a player holding <paramref name="balance"/>; 0 above the ladder.</summary>
    public int GetCardNum(int balance) => TableLadder.ValueAt(_RandomConditionValue, _CardNum, balance);

    /// <summary>What one marked cell of this kind pays a player holding <paramref name="balance"/>; 0 above the ladder.</summary>
    public int GetRewardNum(int balance) => TableLadder.ValueAt(_RandomConditionValue, _RewardNum, balance);
}
