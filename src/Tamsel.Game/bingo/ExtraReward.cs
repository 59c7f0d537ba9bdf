namespace Tamsel.Game.Bingo;

/// <summary>The power-ups that the bar drops on the cards; named by the ExtraItem table.</summary>
public enum ExtraReward
{
    /// <summary>An extra cash cell.</summary>
    ExtraGold = 0,

    /// <summary>The VIP card.</summary>
    TribleReward = 1,

    /// <summary>A mystery box.</summary>
    Star = 2,
    Empty = 3,
}
