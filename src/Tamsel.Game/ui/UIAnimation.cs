using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;

namespace Tamsel.Game.UI;

/// <summary>
/// The open and close animations of a view. Popups pop: their backdrop (child 0) fades, their panel
/// (child 1) grows past full size and settles, and an input mask (child 2) blocks taps meanwhile.
/// Views on other layers simply become visible and touchable. The pops run on the stage rather than on
/// the view, so they end on time even when a view shown above switches this one off meanwhile: callers
/// wait for their callbacks, and a paused pop would keep them waiting until the view came back.
/// </summary>
public abstract class UIAnimation : Component
{
    public const float BackdropFade = 0.1f;
    public const float PopGrow = 0.2f;
    public const float PopSettle = 0.05f;
    public const float PopOpenTotal = PopGrow + PopSettle;
    public const float PopFade = 0.2f;
    public const float PopCloseStart = 0.05f;
    public const float PopShrink = 0.2f;
    public const float PopCloseTotal = PopCloseStart + PopShrink;
    public const float PopOvershoot = 1.2f;
    public const float PopSmall = 0.5f;

    private Sequence? mPopSequence;
    private bool mPopIsClose;

    /// <summary>Whether the view plays its open and close animations.</summary>
    public bool NeedAnim { get; set; } = true;

    public void OpenAnima(UILayers layer, Action? openCallBack)
    {
        if (!NeedAnim)
        {
            openCallBack?.Invoke();
            return;
        }
        if (layer == UILayers.PopupLayer && HasPopParts())
        {
            OpenPopAnima(openCallBack);
            return;
        }
        OpenMaskAnima(openCallBack);
    }

    /// <summary>Whether the pop-out runs: the view is on its way out, still visible.</summary>
    internal bool IsClosing => mPopIsClose && mPopSequence is { IsActive: true };

    /// <summary>Brings a running pop to its end at once; what waits for it runs now.</summary>
    internal void CompleteAnima()
    {
        // Forget it first: its completion may start the next pop on this view.
        var running = mPopSequence;
        mPopSequence = null;
        running?.Kill(complete: true);
    }

    /// <summary>Runs <paramref name="action"/> when the running pop-out has ended, or at once when none runs.</summary>
    internal void AfterClose(Action action)
    {
        if (IsClosing)
        {
            mPopSequence!.OnComplete(action);
            return;
        }
        action();
    }

    public void CloseAnima(UILayers layer, Action? action)
    {
        if (NeedAnim && layer == UILayers.PopupLayer && HasPopParts())
        {
            ClosePopAnima(action);
            return;
        }
        CloseMaskAnima(action);
    }

    private void OpenPopAnima(Action? openCallBack)
    {
        CompleteAnima();
        var (backdrop, panel, mask) = PopParts();
        var backdropGroup = backdrop.GetOrAddComponent<CanvasGroup>();
        backdropGroup.Alpha = 0f;
        var panelGroup = panel.GetOrAddComponent<CanvasGroup>();
        panelGroup.Alpha = 0f;
        panel.Scale = new Vector2(PopSmall);
        mask.SetActive(true);
        StartPopSequence(close: false)
            .Append(panel.ScaleTo(PopOvershoot, PopGrow))
            .Append(panel.ScaleTo(1f, PopSettle))
            .Insert(0f, panelGroup.FadeTo(1f, PopFade))
            .Insert(0f, backdropGroup.FadeTo(1f, BackdropFade))
            .OnComplete(() =>
            {
                mask.SetActive(false);
                openCallBack?.Invoke();
            });
    }

    private void ClosePopAnima(Action? action)
    {
        CompleteAnima();
        var (backdrop, panel, mask) = PopParts();
        var backdropGroup = backdrop.GetOrAddComponent<CanvasGroup>();
        backdropGroup.Alpha = 1f;
        mask.SetActive(true);
        var panelGroup = panel.GetOrAddComponent<CanvasGroup>();
        panel.Scale = Vector2.One;
        panelGroup.Alpha = 1f;
        StartPopSequence(close: true)
            .Append(panel.ScaleTo(PopOvershoot, PopCloseStart))
            .Append(panel.ScaleTo(PopSmall, PopShrink))
            .Insert(PopCloseStart, panelGroup.FadeTo(0f, PopFade))
            .Insert(0f, backdropGroup.FadeTo(0f, BackdropFade))
            .OnComplete(() =>
            {
                action?.Invoke();
                mask.SetActive(false);
            });
    }

    private void OpenMaskAnima(Action? openCallBack)
    {
        // Touchable means both: taps reach the view and its controls act on them.
        var group = Node.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 1f;
        group.BlocksRaycasts = true;
        group.Interactable = true;
        openCallBack?.Invoke();
    }

    private static void CloseMaskAnima(Action? action) => action?.Invoke();

    // The pop before this one has been brought to its end (CompleteAnima), so its callback is not lost.
    private Sequence StartPopSequence(bool close)
    {
        mPopIsClose = close;
        mPopSequence = Node.Stage is { } stage ? stage.Sequence() : Node.Sequence();
        return mPopSequence;
    }

    // A destroyed view's pop goes with it: nothing is left to show or hide.
    protected override void OnDestroy()
    {
        var running = mPopSequence;
        mPopSequence = null;
        running?.Kill();
    }

    private bool HasPopParts()
    {
        if (Node.ChildCount >= 3)
        {
            return true;
        }
        LogUtil.Err($"{Node.Name}: a popup needs a backdrop, a panel and an input mask as its first three children");
        return false;
    }

    private (Node Backdrop, Node Panel, Node Mask) PopParts() => (Node.GetChild(0), Node.GetChild(1), Node.GetChild(2));
}
