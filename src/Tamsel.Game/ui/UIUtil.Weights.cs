using Tamsel.Game.Core;

namespace Tamsel.Game.UI;

/// <summary>Shared reward helpers of the screens: weighted picks and derived counts.</summary>
public static partial class UIUtil
{
    /// <summary>The weighted pick of <see cref="WeightedPick"/>, under the name the screens and the rules know it by.</summary>
    public static int GetIndexByWeight(IReadOnlyList<int> weights) => WeightedPick.IndexByWeight(weights);

    /// <summary>The same pick drawn from a given source, for rules that carry their own seeded random.</summary>
    public static int GetIndexByWeight(IReadOnlyList<int> weights, IRandom random) => WeightedPick.IndexByWeight(weights, random);
}
