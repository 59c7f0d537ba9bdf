namespace Tamsel.Engine.Scene;

/// <summary>
/// The components of one node, in the order they were added, with the first graphic, opacity group,
/// mask and layout parts kept in slots: the renderer, the hit test and the layout pass ask for those
/// every frame. A node makes its set when its first component arrives.
/// </summary>
internal sealed class ComponentSet
{
    public ComponentSet(int capacity = 4)
    {
        Items = new List<Component>(capacity);
    }

    public List<Component> Items { get; }

    public Graphic? Graphic { get; private set; }

    public CanvasGroup? Group { get; private set; }

    public RectMask? Mask { get; private set; }

    public LayoutGroup? Layout { get; private set; }

    public ContentSizeFitter? Fitter { get; private set; }

    public void Add(Component component)
    {
        Items.Add(component);
        RefreshSlots();
    }

    public bool Remove(Component component)
    {
        if (!Items.Remove(component))
        {
            return false;
        }
        RefreshSlots();
        return true;
    }

    public T? Find<T>() where T : class
    {
        foreach (var c in Items)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public void FindAll<T>(List<T> into) where T : class
    {
        foreach (var c in Items)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>Tells the enabled components that their node went on or off in the hierarchy.</summary>
    public void NotifyActive(bool nowActive)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var c = Items[i];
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

    public void RefreshSlots()
    {
        Graphic = Find<Graphic>();
        Group = Find<CanvasGroup>();
        Mask = Find<RectMask>();
        Layout = Find<LayoutGroup>();
        Fitter = Find<ContentSizeFitter>();
    }
}
