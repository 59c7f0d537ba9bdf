using Tamsel.Engine.Scene;
using Tamsel.Game.Core;

namespace Tamsel.Game.UI;

/// <summary>
/// Base of every screen and popup: built once from the layout named after its class, then shown and
/// hidden by <see cref="UIManager"/>. <see cref="OnInit"/> finds the children once and sets the
/// layer and flags; <see cref="OnShow"/> resets what each show needs and subscribes; <see cref="OnHide"/> unsubscribes.
/// </summary>
public abstract class UIView : UIAnimation
{
    // One per event type, as on the bus: a view that stays up through a hide and is shown again subscribes
    // again, and the list must not grow with each such round.
    private readonly Dictionary<Type, Action> mShownUnsubscribes = new();

    public UILayers Layer { get; set; } = UILayers.DefaultLayer;

    /// <summary>Single-instance rule: a request is dropped while the view is on top or already queued.</summary>
    public bool OnlyOne { get; set; }

    public string ViewName => Node.Name;

    public abstract void OnInit();

    public abstract void OnShow(object? obj);

    public abstract void OnHide();

    /// <summary>Fills the view's localised texts, once, right after <see cref="OnInit"/>.</summary>
    public virtual void SetLanguage()
    {
    }

    /// <summary>The view became the top of its layer again because the one above it closed.</summary>
    public virtual void OnReShow()
    {
    }

    /// <summary>
    /// Subscribes the view to <typeparamref name="T"/> until it goes off screen (right after <see cref="OnHide"/>)
    /// or is destroyed, whichever comes first; call it from <see cref="OnShow"/>, so each show subscribes afresh.
    /// A hide that leaves the view up (it stood twice in its stack) keeps them: no new show follows to renew them.
    /// </summary>
    protected void ListenWhileShown<T>(Action<T> onReceive)
    {
        EventCenterManager.Register(this, onReceive);
        mShownUnsubscribes.TryAdd(typeof(T), () => EventCenterManager.UnRegister<T>(this));
    }

    /// <summary>
    /// The view has hidden: its own hide step, then, when it really went off screen, every subscription
    /// of its shows is dropped.
    /// </summary>
    internal void Hidden(bool keptVisible)
    {
        OnHide();
        if (!keptVisible)
        {
            DropShownSubscriptions();
        }
    }

    protected override void OnDestroy()
    {
        DropShownSubscriptions();
        base.OnDestroy();
    }

    private void DropShownSubscriptions()
    {
        // The bus may already be gone when the whole game is torn down.
        if (mShownUnsubscribes.Count == 0 || GameContext.CurrentOrNull is null)
        {
            mShownUnsubscribes.Clear();
            return;
        }
        foreach (var unsubscribe in mShownUnsubscribes.Values)
        {
            unsubscribe();
        }
        mShownUnsubscribes.Clear();
    }

    public void CloseSelf(bool destroy = false) => UIManager.Instance.HideUIView(this, null, destroy);

    public void CloseSelfImmediate(bool destroy = false) => UIManager.Instance.HideUIViewImmediate(this, destroy);

    /// <summary>The child at <paramref name="path"/>, or null with an error line naming the view and the path.</summary>
    protected Node? FindChild(string path)
    {
        var child = Node.Find(path);
        if (child is null)
        {
            LogUtil.Err($"{GetType().Name}: no child \"{path}\"");
        }
        return child;
    }

    /// <summary>The component of kind <typeparamref name="T"/> on the child at <paramref name="path"/>, or null with an error line.</summary>
    protected T? FindChild<T>(string path) where T : class
    {
        var child = FindChild(path);
        if (child is null)
        {
            return null;
        }
        var c = child.GetComponent<T>();
        if (c is null)
        {
            LogUtil.Err($"{GetType().Name}: \"{path}\" has no {typeof(T).Name}");
        }
        return c;
    }
}
