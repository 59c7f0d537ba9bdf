using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>Inner margins of a layout group.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}

/// <summary>
/// Places the active children of its node (those without an ignoring <see cref="LayoutElement"/>)
/// from the upper-left corner; runs in the frame's layout pass, or at once through <see cref="Rebuild"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    private List<Node> _items = new();

    public Padding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public abstract Vector2 PreferredSize { get; }

    /// <summary>Places the children now instead of in the frame's layout pass.</summary>
    public void Rebuild() => Arrange();

    internal abstract void Arrange();

    protected List<Node> Items()
    {
        _items.Clear();
        // By index: layout runs every frame, and an enumerator over the read-only child list would be allocated each time.
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && child.GetComponent<LayoutElement>() is not { IgnoreLayout: true })
            {
                _items.Add(child);
            }
        }
        return _items;
    }

    protected static float AlignX(TextAnchor a) => (int)a % 3 * 0.5f;

    protected static float AlignY(TextAnchor a) => (int)a / 3 * 0.5f;

    /// <summary>A child's preferred size: its layout element, its own layout group, its text, its sprite, else its current size.</summary>
    protected internal static Vector2 PreferredOf(Node child)
    {
        var size = child.Size;
        var element = child.GetComponent<LayoutElement>();
        var group = child.LayoutSlot;
        if (group is { Enabled: true })
        {
            size = group.PreferredSize;
        }
        else if (child.GraphicSlot is Label label)
        {
            size = new Vector2(label.PreferredWidth, label.PreferredHeight);
        }
        if (element is not null)
        {
            size = new Vector2(element.PreferredWidth >= 0f ? element.PreferredWidth : size.X, element.PreferredHeight >= 0f ? element.PreferredHeight : size.Y);
        }
        return size;
    }

    /// <summary>Puts a child's upper-left corner at (x, y) below the node's upper-left corner, with size (w, h).</summary>
    protected void Place(Node child, float x, float y, float w, float h)
    {
        var top = new Vector2(0f, 1f);
        child.AnchorMin = top;
        child.AnchorMax = top;
        child.SizeDelta = new Vector2(w, h);
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * w, -(y + (1f - child.Pivot.Y) * h));
    }

    protected override void OnCloned(Component original, CloneContext context)
    {
        _items = new List<Node>();
    }
}
