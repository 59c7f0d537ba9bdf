using Tamsel.Game.Core;

namespace Tamsel.Game.Economy;

/// <summary>Reading reward names from the tables.</summary>
public static class RewardNames
{
    /// <summary>The reward kind of a table's reward name; <see cref="Reward.Empty"/> (with a log line) for an unknown name.</summary>
    public static Reward ToReward(this string str) => str.ToEnumT<Reward>();
}
