using Tamsel.Game.Analytics;
using Tamsel.Game.Core;

namespace Tamsel.Game.UI;

public sealed partial class UIManager
{
    public T? ShowUIView<T>(object? msg = null, Action? showCallBack = null, bool delay = false) where T : UIView =>
        ShowUIView(typeof(T), msg, showCallBack, delay) as T;

    /// <summary>
    /// Shows the view whose class is named <paramref name="name"/>, for callers that route to screens
    /// other parts of the game bring: while no such class exists this logs the failed load and returns null.
    /// </summary>
    public UIView? ShowUIView(string name, object? msg = null, Action? showCallBack = null, bool delay = false) =>
        ShowUIView(name, msg, showCallBack, delay, ready: null);

    /// <summary>
    /// As <see cref="ShowUIView(string, object?, Action?, bool)"/>; a queued popup with <paramref name="ready"/>
    /// also waits, after the popups before it, until that holds.
    /// </summary>
    public UIView? ShowUIView(string name, object? msg, Action? showCallBack, bool delay, Func<bool>? ready)
    {
        var type = uiViewDic.TryGetValue(name, out var built) ? built.GetType() : GameViewTypes.Value.GetValueOrDefault(name);
        if (type is null)
        {
            LogUtil.Err($"no view class {name}");
            LogUtil.Err("加载失败" + name);
            return null;
        }
        return ShowUIView(type, msg, showCallBack, delay, ready);
    }

    /// <summary>
    /// Shows the view of class <paramref name="type"/>, building it on first use. Null when it is not
    /// shown now: it failed to load, it is a single-instance view already on top or queued, or it was queued.
    /// </summary>
    public UIView? ShowUIView(Type type, object? msg = null, Action? showCallBack = null, bool delay = false, Func<bool>? ready = null)
    {
        var name = type.Name;
        if (!uiViewDic.TryGetValue(name, out var view))
        {
            view = Build(type);
            if (view is null)
            {
                LogUtil.Err("加载失败" + name);
                return null;
            }
        }
        if (view.OnlyOne && (IsTopOfLayer(view) || IsQueued(type)))
        {
            return null;
        }
        StatisticsManager.Instance.SendShowUIEvent(name);
        var held = ready is not null && !ready();
        if (delay && view.Layer == UILayers.PopupLayer && (mDelayUIs.Count > 0 || AnyPopupActive() || held))
        {
            mDelayUIs.Enqueue(new DelayUI(type, showCallBack, msg) { ready = ready });
            if (held && !AnyPopupActive())
            {
                WaitForHeld();
            }
            return null;
        }
        // A pop-out still running ends here, so this show follows a finished hide: its callback and
        // OnHide run once, before OnShow, and the old pop-out cannot hide the view again later.
        view.CompleteAnima();
        if (!curLayers.TryGetValue(view.Layer, out var stack))
        {
            stack = new Stack<UIView>();
            curLayers[view.Layer] = stack;
        }
        if (stack.Count > 0)
        {
            stack.Peek().Node.SetActive(false);
        }
        stack.Push(view);
        view.Node.SetActive(true);
        view.OnShow(msg);
        view.OpenAnima(view.Layer, () => showCallBack?.Invoke());
        return view;
    }

    // The game's view classes by short name; types are the same in every game, so one table serves all.
    private static readonly Lazy<Dictionary<string, Type>> GameViewTypes = new(() =>
    {
        var types = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var t in typeof(UIView).Assembly.GetTypes())
        {
            if (t.IsSubclassOf(typeof(UIView)) && !t.IsAbstract)
            {
                types.TryAdd(t.Name, t);
            }
        }
        return types;
    });

    private bool IsTopOfLayer(UIView view) =>
        curLayers.TryGetValue(view.Layer, out var stack) && stack.Count > 0 && ReferenceEquals(stack.Peek(), view);

    private bool IsQueued(Type type)
    {
        foreach (var d in mDelayUIs)
        {
            if (d.type == type)
            {
                return true;
            }
        }
        return false;
    }

    private bool AnyPopupActive()
    {
        foreach (var v in uiViewDic.Values)
        {
            if (v.Layer == UILayers.PopupLayer && v.Node.ActiveSelf)
            {
                return true;
            }
        }
        return false;
    }
}
