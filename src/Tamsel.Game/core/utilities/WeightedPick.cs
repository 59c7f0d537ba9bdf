namespace Tamsel.Game.Core;

/// <summary>Weighted random picks, for the economy's draws as much as for the screens and the rules.</summary>
public static class WeightedPick
{
    /// <summary>
    /// r uniform in [0, total), then the first index at which r, less the running weights, becomes
    /// negative; the last index when every weight is 0.
    /// </summary>
    public static int IndexByWeight(IReadOnlyList<int> weights) => IndexByWeight(weights, GameServices.Random);

    /// <summary>The same pick drawn from a given source, for rules that carry their own seeded random.</summary>
    public static int IndexByWeight(IReadOnlyList<int> weights, IRandom random)
    {
        if (weights.Count == 0)
        {
            LogUtil.Err("weighted pick over no weights");
            return -1;
        }
        var total = 0;
        foreach (var w in weights)
        {
            total += w;
        }
        var r = random.Range(0, total);
        for (var i = 0; i < weights.Count; i++)
        {
            r -= weights[i];
            if (r < 0)
            {
                return i;
            }
        }
        return weights.Count - 1;
    }
}
