using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>
/// The one hit test of the game, used by the window and by the headless host: the top-most (last
/// drawn) active graphic that accepts touches and contains the point, outside of any opacity group
/// that lets touches through and inside every mask above it.
/// </summary>
public static class HitTester
{
    public static Node? Raycast(Node root, Vector2 worldPoint) => Visit(root, worldPoint, null);

    /// <summary>The same hit, with the subtrees that <paramref name="index"/> shows to lie away from the point skipped.</summary>
    public static Node? Raycast(Node root, Vector2 worldPoint, HitIndex index) => Visit(root, worldPoint, index);

    private static Node? Visit(Node node, Vector2 p, HitIndex? index)
    {
        if (!node.ActiveSelf || (index is not null && !index.MayHit(node, p)))
        {
            return null;
        }
        var group = node.GroupSlot;
        if (group is { Enabled: true, BlocksRaycasts: false })
        {
            return null;
        }
        var mask = node.MaskSlot;
        if (mask is { Enabled: true } && !node.ContainsWorldPoint(p))
        {
            return null;
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Visit(children[i], p, index);
            if (hit is not null)
            {
                return hit;
            }
        }
        var graphic = node.GraphicSlot;
        if (graphic is { Enabled: true, RaycastTarget: true } && node.ContainsWorldPoint(p))
        {
            return node;
        }
        return null;
    }

    /// <summary>The nearest handler of kind <typeparamref name="T"/> at or above <paramref name="node"/>.</summary>
    public static T? FindHandler<T>(Node? node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var list = n.ComponentList;
            if (list is null)
            {
                continue;
            }
            foreach (var c in list)
            {
                if (c.Enabled && c is T t)
                {
                    return t;
                }
            }
        }
        return null;
    }
}
