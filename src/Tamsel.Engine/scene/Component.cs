namespace Tamsel.Engine.Scene;

/// <summary>
/// A behaviour or a visual attached to a node. Lifecycle: <see cref="Awake"/> when attached,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as the node's active-in-hierarchy state changes,
/// <see cref="Start"/> before the first frame the component takes part in, then <see cref="Update"/>
/// once per frame while its node is active, and <see cref="OnDestroy"/> when it goes away.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private Node? _node;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");

    public bool IsAttached => _node is not null;

    /// <summary>A disabled component is skipped by the frame pass, the hit test and the renderer.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_node is { ActiveInHierarchy: true })
            {
                if (value)
                {
                    OnEnable();
                }
                else
                {
                    OnDisable();
                }
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && _node is { ActiveInHierarchy: true };

    internal bool Started { get; set; }

    internal bool Destroyed { get; private set; }

    public T? GetComponent<T>() where T : class => _node?.GetComponent<T>();

    internal void Attach(Node node)
    {
        _node = node;
        Awake();
        if (node.ActiveInHierarchy && _enabled)
        {
            OnEnable();
        }
    }

    internal void Detach()
    {
        if (_node is { ActiveInHierarchy: true } && _enabled)
        {
            OnDisable();
        }
        Destroyed = true;
        OnDestroy();
    }

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    /// <summary>A copy for a cloned node: a shallow copy by default; override to deep-copy lists and remap references.</summary>
    internal Component CloneFor(CloneContext context)
    {
        var copy = (Component)MemberwiseClone();
        copy._node = null;
        copy.Started = false;
        copy.Destroyed = false;
        return copy;
    }

    internal void RunOnCloned(Component original, CloneContext context) => OnCloned(original, context);

    /// <summary>Fixes up a fresh copy: node references inside the copied subtree point to the copies.</summary>
    protected virtual void OnCloned(Component original, CloneContext context)
    {
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update(FrameTime time)
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
