using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>
/// The box round each active subtree of a tree that stands still, so that many hit tests over it (the
/// screen-tree file asks one for every control on the screen) skip the subtrees a point is nowhere
/// near. A hit needs a node whose rectangle holds the point, and every such rectangle lies inside its
/// subtrees' boxes, so the skip never changes which node is hit: on a 4-card game a test visits the
/// few branches under the point instead of all hundred cells. Valid until the tree moves.
/// </summary>
public sealed class HitIndex
{
    // World units added round a box, against the rounding of a point mapped into a turned node's space.
    private const float Margin = 0.5f;

    private readonly Dictionary<Node, RectF> _boxes = new(ReferenceEqualityComparer.Instance);

    /// <summary>Measures the tree under <paramref name="root"/> as it stands now, forgetting any earlier tree.</summary>
    public void Measure(Node root)
    {
        _boxes.Clear();
        Box(root);
    }

    /// <summary>False when no node under <paramref name="node"/> can hold <paramref name="p"/> (or the node was not measured).</summary>
    public bool MayHit(Node node, Vector2 p) => _boxes.TryGetValue(node, out var box) && box.Contains(p);

    private RectF? Box(Node node)
    {
        if (!node.ActiveSelf)
        {
            return null;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        var box = RectF.FromPoints(corners);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Box(children[i]) is { } child)
            {
                box = Union(box, child);
            }
        }
        // A box that is not a number everywhere holds no point: such a node is never skipped.
        box = float.IsFinite(box.X) && float.IsFinite(box.Y) && float.IsFinite(box.Width) && float.IsFinite(box.Height)
            ? new RectF(box.X - Margin, box.Y - Margin, box.Width + 2 * Margin, box.Height + 2 * Margin)
            : new RectF(float.MinValue / 4f, float.MinValue / 4f, float.MaxValue / 2f, float.MaxValue / 2f);
        _boxes[node] = box;
        return box;
    }

    private static RectF Union(RectF a, RectF b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }
}
