/*
 * Stores a node's components in a ComponentSet that is made on demand, so a node without one
 * answers lookups with null, 0 or -1. Both AddComponent overloads end in AttachComponent, which
 * puts the component in the set before calling its Attach. Removal runs the other way: the
 * component leaves the node first, then gets Detach.
 */
namespace Tamsel.Engine.Scene;

/// <summary>Components of a node (see <see cref="ComponentSet"/> for the slots the renderer and the hit test read).</summary>
public sealed partial class Node
{
    private ComponentSet? _components;

    public int ComponentCount => _components?.Items.Count ?? 0;

    internal Graphic? GraphicSlot => _components?.Graphic;

    internal CanvasGroup? GroupSlot => _components?.Group;

    internal RectMask? MaskSlot => _components?.Mask;

    internal LayoutGroup? LayoutSlot => _components?.Layout;

    internal ContentSizeFitter? FitterSlot => _components?.Fitter;

    internal List<Component>? ComponentList => _components?.Items;

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        }
        var component = (Component?)Activator.CreateInstance(type)
            ?? throw new ArgumentException($"{type.Name} has no public no-argument constructor", nameof(type));
        return AttachComponent(component);
    }

    /// <summary>The existing component of kind <typeparamref name="T"/>, or a new one.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class => _components?.Find<T>();

    /// <summary>
    /// Without a component set the list is left untouched, so entries from an earlier call stay in
    /// it.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class => _components?.FindAll(into);

    /// <summary>
    /// Needs an index below ComponentCount; a node without a set throws here.
    /// </summary>
    public Component ComponentAt(int index) => _components!.Items[index];

    public int IndexOfComponent(Component component) => _components?.Items.IndexOf(component) ?? -1;

    public void RemoveComponent(Component component)
    {
        // Comparing with true also covers a missing set, where the call yields null and nothing is
        // detached.
        if (_components?.Remove(component) == true)
        {
            component.Detach();
        }
    }

    private Component AttachComponent(Component component)
    {
        // Checked before the set is created or changed, so a refused component leaves this node as
        // it was.
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to \"{component.Node.Name}\"");
        }
        (_components ??= new ComponentSet()).Add(component);
        component.Attach(this);
        return component;
    }

    private void DetachAllComponents()
    {
        if (_components is null)
        {
            return;
        }
        var list = _components.Items;
        // Cleared before the loop so that a component added during a Detach goes into a new set
        // instead of changing the list being enumerated.
        _components = null;
        foreach (var c in list)
        {
            c.Detach();
        }
    }
}
