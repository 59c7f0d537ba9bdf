namespace Tamsel.Engine.Scene;

/// <summary>While a subtree is copied: maps each original node to its copy, so copied components can re-point their references.</summary>
public sealed class CloneContext
{
    private readonly Dictionary<Node, Node> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(Node original, Node copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="node"/> when it lies inside the copied subtree, else the node itself.</summary>
    public Node? Map(Node? node) => node is not null && _map.TryGetValue(node, out var copy) ? copy : node;

    public T? Map<T>(T? component) where T : Component
    {
        if (component is null || !component.IsAttached || !_map.TryGetValue(component.Node, out var copy))
        {
            return component;
        }
        var index = component.Node.IndexOfComponent(component);
        return copy.ComponentAt(index) as T;
    }
}
