using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Economy;

/// <summary>
/// Flies reward icons to their balance displays. Only the entry point that the player record calls
/// exists so far: no icons fly yet, so a reward added with a flight does not update its display
/// until the flights are built (the balance itself is already changed by then).
/// </summary>
public sealed class FlyRewardManager : Singleton<FlyRewardManager>
{
    public const int MaxFlyCountOnce = 10;

    /// <summary>Takes the layer roots that the flying icons will live on; the flights are not built yet.</summary>
    public void Init(Node rewardLayer, Node normalLayer)
    {
        _ = rewardLayer;
        _ = normalLayer;
    }

    /// <summary>Starts a flight of icons of <paramref name="reward"/> from a screen position; not built yet.</summary>
    public void FlyTo(Reward reward, int rewardNum, Vector2 startWorldPos)
    {
    }
}
