namespace Tamsel.Game.Bingo;

/// <summary>The per-card, per-column lists are lists of lists; these are their whole-list operations.</summary>
public static class NestedLists
{
    /// <summary>A copy whose inner lists are copies too.</summary>
    public static List<List<T>> CloneDoubleNestList<T>(List<List<T>> list)
    {
        var clone = new List<List<T>>(list.Count);
        foreach (var inner in list)
        {
            clone.Add(new List<T>(inner));
        }
        return clone;
    }

    /// <summary>The inner lists one after another.</summary>
    public static List<T> ConvertDoubleNestListToOneList<T>(List<List<T>> list)
    {
        var all = new List<T>(GetDoubleNestListCount(list));
        foreach (var inner in list)
        {
            all.AddRange(inner);
        }
        return all;
    }

    public static int GetDoubleNestListCount<T>(List<List<T>> list)
    {
        var count = 0;
        foreach (var inner in list)
        {
            count += inner.Count;
        }
        return count;
    }
}
