/*
 * Builds the toast box from a prefab under the stage root, then shows texts in it that arrive by
 * ShowTipsEvent or by a direct ShowTips call. Each toast appears at once, and two chained tweens
 * hold it and fade it out. Until Init has succeeded, a toast is logged and dropped.
 */
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;

namespace Tamsel.Game.UI;

/// <summary>Short toast messages over every layer; a new toast replaces the running one and restarts its time.</summary>
public sealed class TipsManager : Singleton<TipsManager>
{
    public const string TipsCanvasPath = "Prefabs/UI/TipsCanvas";
    public const float FadeOutSeconds = 0.5f;

    private Node? root;
    private Node? mask;
    private Label? tipText;
    private CanvasGroup? cgTips;
    private Tween? tween;
    private Tween? tween2;

    /// <summary>
    /// Stays null until Init has found both box and text, so SaveFailureNotice tests it before
    /// showing its pending failure.
    /// </summary>
    public CanvasGroup? ToastGroup => cgTips;

    public string Text => tipText?.Text ?? "";

    /// <summary>Builds the toast root once, above the view layers, with the toast box invisible.</summary>
    public void Init()
    {
        // A failed instantiate leaves root null, so a later call tries again.
        if (root is not null)
        {
            return;
        }
        root = ResourceUtil.Instantiate<Node>(GameStage.Current.Root, TipsCanvasPath);
        if (root is null)
        {
            return;
        }
        root.Name = "TipsManager";
        mask = root.ChildCount > 0 ? root.GetChild(0) : null;
        tipText = mask is { ChildCount: > 0 } ? mask.GetChild(0).GetComponent<Label>() : null;
        if (mask is null || tipText is null)
        {
            LogUtil.Err(TipsCanvasPath + " needs a toast box whose first child is a text");
            return;
        }
        cgTips = mask.GetOrAddComponent<CanvasGroup>();
        cgTips.Alpha = 0f;
        EventCenterManager.Register<ShowTipsEvent>(this, e => ShowTips(e.Text, e.Seconds));
    }

    public void ShowTips(string content, float durationTime)
    {
        if (cgTips is null || tipText is null || mask is null)
        {
            LogUtil.Warning("toast not shown, the toast root is missing: " + content);
            return;
        }
        cgTips.Alpha = 1f;
        // A leftover delay would fade the new text early, and a leftover fade would keep lowering
        // the alpha just set.
        tween?.Kill();
        tween2?.Kill();
        tipText.Text = content;
        var group = cgTips;
        // With a duration of 1 s, the fade starts at 1 s and ends at about 1.5 s.
        tween = mask.DelayedCall(durationTime, () => tween2 = group.FadeTo(0f, FadeOutSeconds), ignoreTimeScale: true);
    }
}
