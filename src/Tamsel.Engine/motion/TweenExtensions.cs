using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Engine.Motion;

/// <summary>
/// Typed tween starters. Each returns a running tween owned by the target's node; hand it to a
/// sequence's Append/Insert to make it part of that sequence instead.
/// </summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Node node, Vector2 anchoredPosition, float duration) =>
        node.Tweens.Add(new LerpTween<Vector2>(node, TweenProperty.Position, () => node.AnchoredPosition, v => node.AnchoredPosition = v, default, anchoredPosition, duration, Lerps.Vector2));

    public static Tween LocalMoveTo(this Node node, Vector2 localPosition, float duration) =>
        node.Tweens.Add(new LerpTween<Vector2>(node, TweenProperty.Position, () => node.LocalPosition, v => node.LocalPosition = v, default, localPosition, duration, Lerps.Vector2));

    public static Tween WorldMoveTo(this Node node, Vector2 worldPosition, float duration) =>
        node.Tweens.Add(new LerpTween<Vector2>(node, TweenProperty.Position, () => node.WorldPosition, v => node.WorldPosition = v, default, worldPosition, duration, Lerps.Vector2));

    public static Tween ScaleTo(this Node node, float scale, float duration) => node.ScaleTo(new Vector2(scale, scale), duration);

    public static Tween ScaleTo(this Node node, Vector2 scale, float duration) =>
        node.Tweens.Add(new LerpTween<Vector2>(node, TweenProperty.Scale, () => node.Scale, v => node.Scale = v, default, scale, duration, Lerps.Vector2));

    public static Tween RotateTo(this Node node, float degrees, float duration) =>
        node.Tweens.Add(new LerpTween<float>(node, TweenProperty.Rotation, () => node.Rotation, v => node.Rotation = v, 0f, degrees, duration, Lerps.Float));

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        group.Node.Tweens.Add(new LerpTween<float>(group, TweenProperty.Alpha, () => group.Alpha, v => group.Alpha = v, 0f, alpha, duration, Lerps.Float));

    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        graphic.Node.Tweens.Add(new LerpTween<float>(graphic, TweenProperty.Alpha, () => graphic.Color.A, v => graphic.Color = graphic.Color with { A = v }, 0f, alpha, duration, Lerps.Float));

    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        graphic.Node.Tweens.Add(new LerpTween<Color>(graphic, TweenProperty.Color, () => graphic.Color, v => graphic.Color = v, default, color, duration, Lerps.Color));

    public static Tween FillTo(this Image image, float fillAmount, float duration) =>
        image.Node.Tweens.Add(new LerpTween<float>(image, TweenProperty.Fill, () => image.FillAmount, v => image.FillAmount = v, 0f, fillAmount, duration, Lerps.Float));

    /// <summary>A plain number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> every frame.</summary>
    public static Tween ValueTo(this Node owner, float from, float to, float duration, Action<float> setter) =>
        owner.Tweens.Add(new LerpTween<float>(null, TweenProperty.None, null, setter, from, to, duration, Lerps.Float));

    public static Tween DelayedCall(this Node owner, float seconds, Action callback, bool ignoreTimeScale = false) =>
        owner.Tweens.Add(new DelayTween(seconds).SetUpdate(ignoreTimeScale).OnComplete(callback));

    /// <summary>An empty running sequence owned by <paramref name="owner"/>; fill it in the same frame.</summary>
    public static Sequence Sequence(this Node owner) => owner.Tweens.Add(new Sequence());

    /// <summary>An empty running sequence of the stage as a whole: no node's active flag pauses it.</summary>
    public static Sequence Sequence(this Stage stage) => stage.Tweens.Add(new Sequence());
}
