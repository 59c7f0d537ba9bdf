/*
 * Holds a node's components in attachment order and answers type lookups by scanning that list, so
 * the first match wins. Both AddComponent overloads go through AttachComponent, which appends,
 * recomputes the slots and only then calls Attach; RemoveComponent and DetachAllComponents
 * likewise update the list and slots before Detach. Cloning fills the same list directly and calls
 * RefreshSlots itself. Activation changes and destruction reach the components through
 * NotifyComponentsActive and DetachAllComponents.
 */
namespace Tamsel.Engine.Scene;

/// <summary>Components of a node. The first graphic, opacity group, mask and layout parts are also kept in slots for the renderer and the hit test.</summary>
public sealed partial class Node
{
    /// <summary>
    /// Null until the first component arrives and again after DetachAllComponents, while
    /// RemoveComponent can leave it empty; null and empty both mean no components.
    /// </summary>
    private List<Component>? _components;

    public int ComponentCount => _components?.Count ?? 0;

    internal Graphic? GraphicSlot { get; private set; }

    internal CanvasGroup? GroupSlot { get; private set; }

    internal RectMask? MaskSlot { get; private set; }

    internal LayoutGroup? LayoutSlot { get; private set; }

    internal ContentSizeFitter? FitterSlot { get; private set; }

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

    public T? GetComponent<T>() where T : class
    {
        if (_components is null)
        {
            return null;
        }
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends after whatever the list already holds and doesn't clear it, which lets
    /// GetComponentsInChildren gather a whole subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        if (_components is null)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>
    /// The search starts at this node itself and ignores active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// Depth first: this node, then each child's whole subtree in sibling order. Flags are checked
    /// only from this node downwards, so an inactive ancestor doesn't hide a match.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }
        GetComponents(into);
        foreach (var child in _children)
        {
            child.GetComponentsInChildren(into, includeInactive);
        }
    }

    public Component ComponentAt(int index) => _components![index];

    public int IndexOfComponent(Component component) => _components?.IndexOf(component) ?? -1;

    public void RemoveComponent(Component component)
    {
        // A component that isn't in this list is ignored, so one belonging to another node isn't
        // detached from here.
        if (_components is null || !_components.Remove(component))
        {
            return;
        }
        RefreshSlots();
        component.Detach();
    }

    internal List<Component>? ComponentList => _components;

    private Component AttachComponent(Component component)
    {
        // Checked before the list changes, so a rejected component leaves this node as it was.
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to \"{component.Node.Name}\"");
        }
        (_components ??= new List<Component>()).Add(component);
        RefreshSlots();
        component.Attach(this);
        return component;
    }

    /// <summary>
    /// Must run after each change to the list. With two graphics attached, removing the first moves
    /// GraphicSlot to the second; with none left the slot becomes null.
    /// </summary>
    private void RefreshSlots()
    {
        GraphicSlot = GetComponent<Graphic>();
        GroupSlot = GetComponent<CanvasGroup>();
        MaskSlot = GetComponent<RectMask>();
        LayoutSlot = GetComponent<LayoutGroup>();
        FitterSlot = GetComponent<ContentSizeFitter>();
    }

    private void NotifyComponentsActive(bool nowActive)
    {
        if (_components is null)
        {
            return;
        }
        // Indexed, with Count read on every pass, because a foreach would throw if OnEnable or
        // OnDisable attached another component to this node.
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.Enabled)
            {
                continue;
            }
            if (nowActive)
            {
                c.OnEnable();
            }
            else
            {
                c.OnDisable();
            }
        }
    }

    private void DetachAllComponents()
    {
        if (_components is null)
        {
            return;
        }
        // The list leaves the node first, so a lookup made during Detach finds no siblings, and a
        // RemoveComponent call returns at once without disturbing the loop below.
        var list = _components;
        _components = null;
        RefreshSlots();
        foreach (var c in list)
        {
            c.Detach();
        }
    }
}
