/*
 * Lays children out one after another along a single axis and aligns them on the other.
 * PreferredSize adds up what the children want, for parents that ask, while Arrange measures the
 * children, finds the starting offset and places them. Both rely on SizeOf, and both refill the
 * one item list that the base class keeps, so neither may run on the same group while the other is
 * looping.
 */
using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>Children in one row or column with spacing; sizes controlled or left to the children.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch space for Arrange, kept between frames to avoid allocating. Only the first
    /// items.Count entries are current.
    /// </summary>
    private Vector2[] _sizes = new Vector2[8];

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var items = Items();
            float along = 0f, across = 0f;
            foreach (var child in items)
            {
                var p = SizeOf(child);
                along += IsVertical ? p.Y : p.X;
                across = MathF.Max(across, IsVertical ? p.X : p.Y);
            }
            // Gaps lie between children only, and the Max keeps an empty group from getting a
            // negative gap. Heights 20, 30 and 10 with spacing 5 give 60 + 10 = 70 before padding.
            along += Spacing * Math.Max(0, items.Count - 1);
            return IsVertical
                ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
                : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
        }
    }

    internal override void Arrange()
    {
        var items = Items();
        var size = Node.Size;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        if (_sizes.Length < items.Count)
        {
            _sizes = new Vector2[items.Count * 2];
        }
        var sizes = _sizes;
        var total = 0f;
        // All sizes are needed before the first child is placed, since the starting offset depends
        // on their total.
        for (var i = 0; i < items.Count; i++)
        {
            sizes[i] = Resolve(items[i], inner);
            total += IsVertical ? sizes[i].Y : sizes[i].X;
        }
        total += Spacing * Math.Max(0, items.Count - 1);
        var slack = (IsVertical ? inner.Y : inner.X) - total;
        var start = slack * (IsVertical ? AlignY(ChildAlignment) : AlignX(ChildAlignment));
        // With 200 inside and a total of 140, the slack of 60 starts a middle-aligned column at
        // 30. When the children overflow, the slack is negative and the clamp keeps the first
        // child at the padding edge. The cross axis has no such clamp.
        var pos = MathF.Max(0f, start);
        for (var i = 0; i < items.Count; i++)
        {
            var s = sizes[i];
            if (IsVertical)
            {
                var x = Padding.Left + (inner.X - s.X) * AlignX(ChildAlignment);
                Place(items[i], x, Padding.Top + pos, s.X, s.Y);
                pos += s.Y + Spacing;
            }
            else
            {
                var y = Padding.Top + (inner.Y - s.Y) * AlignY(ChildAlignment);
                Place(items[i], Padding.Left + pos, y, s.X, s.Y);
                pos += s.X + Spacing;
            }
        }
    }

    protected override void OnCloned(Component original, CloneContext context)
    {
        base.OnCloned(original, context);
        // Gives the clone its own buffer, so the two groups cannot overwrite each other's sizes.
        _sizes = new Vector2[8];
    }

    /// <summary>
    /// An axis the group does not control keeps the child's current size; a controlled one takes
    /// its preferred size.
    /// </summary>
    private Vector2 SizeOf(Node child)
    {
        var p = PreferredOf(child);
        return new Vector2(ChildControlWidth ? p.X : child.Size.X, ChildControlHeight ? p.Y : child.Size.Y);
    }

    private Vector2 Resolve(Node child, Vector2 inner)
    {
        // Across the flow a controlled, expanding child takes the whole inner width (or height).
        var s = SizeOf(child);
        if (IsVertical && ChildControlWidth && ChildForceExpandWidth)
        {
            s.X = inner.X;
        }
        if (!IsVertical && ChildControlHeight && ChildForceExpandHeight)
        {
            s.Y = inner.Y;
        }
        return s;
    }
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <summary>
    /// Makes Y the flow axis, with children running downward from the top.
    /// </summary>
    protected override bool IsVertical => true;
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}
