using Tamsel.Engine.Motion;

namespace Tamsel.Engine.Scene;

/// <summary>
/// A named rectangle of the screen tree: ordered children, an active flag, components, and the rect
/// transform (see Node.Transform.cs). Nodes are found by child path ("Top/Panel/Gold").
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private TweenRunner? _tweens;
    private CoroutineRunner? _coroutines;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public bool IsDestroyed { get; private set; }

    /// <summary>The stage whose tree holds this node, or null for a detached node (a template, say).</summary>
    public Stage? Stage => Root.OwnerStage;

    public Node Root
    {
        get
        {
            var n = this;
            while (n._parent is not null)
            {
                n = n._parent;
            }
            return n;
        }
    }

    internal Stage? OwnerStage { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n._parent)
            {
                if (!n._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public TweenRunner Tweens => _tweens ??= new TweenRunner(this);

    internal TweenRunner? TweensIfAny => _tweens;

    internal CoroutineRunner? CoroutinesIfAny => _coroutines;

    public Node GetChild(int index) => _children[index];

    /// <summary>
    /// Switches the node on or off. Turning a subtree off disables its components and stops the
    /// coroutines owned by its nodes; turning it on enables the components again.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        var was = ActiveInHierarchy;
        _activeSelf = value;
        var now = ActiveInHierarchy;
        if (was != now)
        {
            PropagateActive(now);
        }
    }

    /// <summary>Moves this node under <paramref name="parent"/> (last child), keeping its rect settings unless asked to keep its world position.</summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }
        if (parent is not null)
        {
            GuardNewParent(parent);
        }
        var worldPos = worldPositionStays ? this.WorldPosition : default;
        var was = ActiveInHierarchy;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        MarkDirty();
        if (worldPositionStays)
        {
            this.WorldPosition = worldPos;
        }
        var now = ActiveInHierarchy;
        if (was != now)
        {
            PropagateActive(now);
        }
    }

    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Node ancestor)
    {
        for (var n = _parent; n is not null; n = n._parent)
        {
            if (ReferenceEquals(n, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        _coroutines ??= new CoroutineRunner(this);
        return _coroutines.Start(routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null)
        {
            _coroutines?.Stop(coroutine);
        }
    }

    public void StopAllCoroutines() => _coroutines?.StopAll();

    /// <summary>Takes the node and its subtree out of the tree for good: components get OnDestroy, routines and tweens stop.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        SetParent(null);
        DestroyTree();
    }

    public override string ToString() => Name;

    private void DestroyTree()
    {
        IsDestroyed = true;
        _coroutines?.StopAll();
        _tweens?.KillAll();
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].DestroyTree();
        }
        DetachAllComponents();
    }

    private void GuardNewParent(Node parent)
    {
        if (ReferenceEquals(parent, this))
        {
            throw new InvalidOperationException($"node \"{Name}\" cannot be its own parent");
        }
        if (parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"node \"{Name}\" cannot move under its own descendant \"{parent.Name}\"");
        }
        if (parent.IsDestroyed || IsDestroyed)
        {
            throw new InvalidOperationException($"node \"{Name}\" or its new parent \"{parent.Name}\" is destroyed");
        }
    }

    private void PropagateActive(bool nowActive)
    {
        if (!nowActive)
        {
            _coroutines?.StopAll();
        }
        _components?.NotifyActive(nowActive);
        foreach (var child in _children)
        {
            if (child._activeSelf)
            {
                child.PropagateActive(nowActive);
            }
        }
    }
}
