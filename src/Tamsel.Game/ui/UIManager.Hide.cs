using Tamsel.Engine.Scene;

namespace Tamsel.Game.UI;

public sealed partial class UIManager
{
    public void HideUIView<T>(Action? hideCallBack = null) where T : UIView => HideUIView(typeof(T).Name, hideCallBack);

    public void HideUIView(Type type, Action? hideCallBack = null) => HideUIView(type.Name, hideCallBack);

    /// <summary>Hides the built view of that class short name, animated, without destroying it.</summary>
    public void HideUIView(string name, Action? hideCallBack = null)
    {
        var view = FindView(name);
        if (view is not null)
        {
            HideUIView(view, hideCallBack);
        }
    }

    /// <summary>Hides <paramref name="uiView"/> with its close animation; <paramref name="hideCallBack"/> runs when it has finished.</summary>
    public void HideUIView(UIView uiView, Action? hideCallBack = null, bool destroy = false)
    {
        if (!IsStacked(uiView))
        {
            // Already hidden, or on its way out: the caller still hears back, and the stack is left alone.
            if (hideCallBack is not null)
            {
                uiView.AfterClose(hideCallBack);
            }
            return;
        }
        var layer = uiView.Layer;
        PopTop(layer);
        uiView.CloseAnima(layer, () =>
        {
            hideCallBack?.Invoke();
            AfterHide(uiView, layer, destroy);
        });
    }

    /// <summary>Hides <paramref name="uiView"/> at once: no animation, no callback.</summary>
    public void HideUIViewImmediate(UIView uiView, bool destroy = false)
    {
        if (!IsStacked(uiView))
        {
            // Already hidden, or on its way out: "at once" means the pop-out ends now.
            uiView.CompleteAnima();
            return;
        }
        var layer = uiView.Layer;
        PopTop(layer);
        AfterHide(uiView, layer, destroy);
    }

    private bool IsStacked(UIView uiView) => curLayers.TryGetValue(uiView.Layer, out var stack) && stack.Contains(uiView);

    // Callers close the top view of a layer, so the top entry is the one taken off.
    private void PopTop(UILayers layer)
    {
        if (curLayers.TryGetValue(layer, out var stack) && stack.Count > 0)
        {
            stack.Pop();
        }
    }

    private void AfterHide(UIView uiView, UILayers layer, bool destroy)
    {
        var keptVisible = false;
        curLayers.TryGetValue(layer, out var stack);
        if (stack is { Count: > 0 })
        {
            var top = stack.Peek();
            top.Node.SetActive(true);
            top.OnReShow();
            if (top.Node.Name == uiView.Node.Name)
            {
                // The same instance was stacked twice: it stays up and opens again.
                top.OpenAnima(layer, null);
                keptVisible = true;
            }
        }
        else if (layer == UILayers.PopupLayer && mDelayUIs.Count > 0)
        {
            CheckDelayAsync();
        }
        uiView.Hidden(keptVisible);
        if (keptVisible)
        {
            return;
        }
        uiView.Node.SetActive(false);
        if (destroy)
        {
            RemoveUI(uiView);
            uiView.Node.Destroy();
        }
    }

    /// <summary>At the end of the frame, shows the first queued popup when the popup layer is empty.</summary>
    private void CheckDelayAsync()
    {
        var stage = uiCanvas?.Stage;
        if (stage is null)
        {
            ShowNextDelayed();
            return;
        }
        stage.RunAtEndOfFrame(ShowNextDelayed);
    }

    private void ShowNextDelayed()
    {
        var popupEmpty = !curLayers.TryGetValue(UILayers.PopupLayer, out var stack) || stack.Count == 0;
        if (!popupEmpty || mDelayUIs.Count == 0)
        {
            return;
        }
        if (TakeFirstReady() is { } next)
        {
            ShowUIView(next.type, next.msg, null, false);
        }
        else
        {
            WaitForHeld();
        }
    }

    // The first queued popup whose moment has come; the others keep their order.
    private DelayUI? TakeFirstReady()
    {
        DelayUI? found = null;
        for (var i = mDelayUIs.Count; i > 0; i--)
        {
            var d = mDelayUIs.Dequeue();
            if (found is null && d.IsReady)
            {
                found = d;
            }
            else
            {
                mDelayUIs.Enqueue(d);
            }
        }
        return found;
    }

    // Only held popups wait, and nothing else will close to wake them: look again each frame.
    private void WaitForHeld() => uiCanvas?.Stage?.RunAtEndOfFrame(ShowNextDelayed);
}
