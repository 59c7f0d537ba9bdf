using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>
/// What a node's rect transform gives in world space, and the edits that are spelled in terms of
/// its edges. All of it follows from the transform's own values, so it lives beside the node rather
/// than in it.
/// </summary>
public static class NodeGeometry
{
    extension(Node node)
    {
        /// <summary>The pivot's position in world space.</summary>
        public Vector2 WorldPosition
        {
            get => node.WorldMatrix.Translation;
            set => node.LocalPosition = node.Parent is null ? value : node.Parent.WorldToLocal(value);
        }

        /// <summary>The lower-left edge of the rect relative to the anchors' lower-left corner.</summary>
        public Vector2 OffsetMin
        {
            get => node.AnchoredPosition - node.SizeDelta * node.Pivot;
            set
            {
                var offset = value - node.OffsetMin;
                node.SizeDelta -= offset;
                node.AnchoredPosition += offset * (Vector2.One - node.Pivot);
            }
        }

        /// <summary>The upper-right edge of the rect relative to the anchors' upper-right corner.</summary>
        public Vector2 OffsetMax
        {
            get => node.AnchoredPosition + node.SizeDelta * (Vector2.One - node.Pivot);
            set
            {
                var offset = value - node.OffsetMax;
                node.SizeDelta += offset;
                node.AnchoredPosition += offset * node.Pivot;
            }
        }

        /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
        public void Stretch()
        {
            node.AnchorMin = Vector2.Zero;
            node.AnchorMax = Vector2.One;
            node.SizeDelta = Vector2.Zero;
            node.AnchoredPosition = Vector2.Zero;
        }

        /// <summary>Sets the size that the node ends up with, whatever its anchors span.</summary>
        public void SetSize(Vector2 size)
        {
            var parentSize = node.Parent?.Size ?? Vector2.Zero;
            node.SizeDelta = size - (node.AnchorMax - node.AnchorMin) * parentSize;
        }

        public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, node.WorldMatrix);

        /// <summary>A world point in this node's local space; a node scaled to nothing maps every point to its pivot.</summary>
        public Vector2 WorldToLocal(Vector2 world) =>
            Matrix3x2.Invert(node.WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

        /// <summary>The rect's corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
        public void GetWorldCorners(Span<Vector2> corners)
        {
            var r = node.Rect;
            var m = node.WorldMatrix;
            corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
            corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
            corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
            corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        }

        /// <summary>Whether a world point lies inside the rect.</summary>
        public bool ContainsWorldPoint(Vector2 world) =>
            Matrix3x2.Invert(node.WorldMatrix, out var inverse) && node.Rect.Contains(Vector2.Transform(world, inverse));
    }
}
