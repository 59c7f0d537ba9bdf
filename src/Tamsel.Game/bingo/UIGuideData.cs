using System.Numerics;

namespace Tamsel.Game.Bingo;

/// <summary>The message of the tutorial's mask: which guide, and the centre and size of the spot it leaves clear.</summary>
public sealed class UIGuideData
{
    public GuideType type;

    /// <summary>World position of the target's centre.</summary>
    public Vector3 maskWorldPos;

    /// <summary>The target's width and height.</summary>
    public Vector2 maskSize;
}
