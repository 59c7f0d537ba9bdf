using System.Numerics;

namespace Tamsel.Game.Bonus;

/// <summary>The message of the flying gift box: which box of the gift-box bar was reached, and where that box sits on screen.</summary>
public sealed class UI_BoxRewardAnimData
{
    /// <summary>0 to 2: the bar's first, second or third box.</summary>
    public int Index;

    /// <summary>The world position of that box.</summary>
    public Vector2 FromPos;
}
