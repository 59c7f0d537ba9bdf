namespace Tamsel.Engine.Scene;

/// <summary>Copying a subtree (templates for list items, ball views, card panels).</summary>
public sealed partial class Node
{
    /// <summary>
    /// A detached deep copy of this node and its subtree with copies of every component. References
    /// between components inside the subtree point to the copies; listeners added at run time are not copied.
    /// </summary>
    public Node Clone()
    {
        var context = new CloneContext();
        var copy = CopyTree(context);
        copy.CopyComponentsFrom(this, context);
        return copy;
    }

    /// <summary>A copy placed under <paramref name="parent"/> as its last child.</summary>
    public Node Clone(Node parent)
    {
        var copy = Clone();
        copy.SetParent(parent);
        return copy;
    }

    private Node CopyTree(CloneContext context)
    {
        var copy = new Node(Name)
        {
            _activeSelf = _activeSelf,
            _anchorMin = _anchorMin,
            _anchorMax = _anchorMax,
            _pivot = _pivot,
            _anchoredPosition = _anchoredPosition,
            _sizeDelta = _sizeDelta,
            _scale = _scale,
            _rotation = _rotation,
        };
        context.Add(this, copy);
        foreach (var child in _children)
        {
            var childCopy = child.CopyTree(context);
            childCopy._parent = copy;
            copy._children.Add(childCopy);
        }
        return copy;
    }

    // Three phases so that a component's fix-up can reach components anywhere in the copy, and
    // Awake runs only once every reference is in place.
    private void CopyComponentsFrom(Node original, CloneContext context)
    {
        var pairs = new List<(Component Original, Component Copy, Node Owner)>();
        CollectComponentCopies(original, context, pairs);
        foreach (var (o, c, _) in pairs)
        {
            c.RunOnCloned(o, context);
        }
        AttachCopiedComponents();
    }

    private void CollectComponentCopies(Node original, CloneContext context, List<(Component, Component, Node)> pairs)
    {
        if (original._components is not null)
        {
            _components = new ComponentSet(original._components.Items.Count);
            foreach (var c in original._components.Items)
            {
                var copy = c.CloneFor(context);
                _components.Items.Add(copy);
                pairs.Add((c, copy, this));
            }
        }
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].CollectComponentCopies(original._children[i], context, pairs);
        }
    }

    private void AttachCopiedComponents()
    {
        if (_components is not null)
        {
            _components.RefreshSlots();
            foreach (var c in _components.Items)
            {
                c.Attach(this);
            }
        }
        foreach (var child in _children)
        {
            child.AttachCopiedComponents();
        }
    }
}
