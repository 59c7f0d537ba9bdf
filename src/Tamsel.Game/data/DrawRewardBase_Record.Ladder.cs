namespace Tamsel.Game.Data;

public sealed partial class DrawRewardBase_Record
{
    /// <summary>The ladder position for a player holding <paramref name="balance"/> (a negative threshold matches any balance), or -1.</summary>
    public int FindPosition(int balance) => TableLadder.FindPosition(_RandomConditionValue, balance, negativeMatchesAny: true);
}
